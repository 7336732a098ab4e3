using System.Numerics;

namespace Tapblade.Engine;

/// <summary>An orthographic camera: its transform's x and y are the view centre, the size is half the view height.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 10.24f;
    public Color Background { get; set; } = new(0.2f, 0.3f, 0.2f);

    /// <summary>How far (world units) the view may move, a shake say, before still scenery is drawn again.</summary>
    public float StillMargin { get; set; } = 0.5f;

    /// <summary>The first enabled camera of the open scenes, in creation order.</summary>
    public static Camera? Main => Runtime.Current.WorldLayer.MainCamera;

    protected internal override void OnEnable() => Runtime.WorldLayer.Add(this);
    protected internal override void OnDisable() => Runtime.WorldLayer.Remove(this);

    /// <summary>World (y up) to screen pixels (y down).</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var screen = Runtime.Screen;
            var c = Transform.Position;
            float pixelsPerUnit = screen.Height / (2f * OrthographicSize);
            return Matrix3x2.CreateTranslation(-c.X, -c.Y)
                   * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
                   * Matrix3x2.CreateTranslation(screen.Width / 2f, screen.Height / 2f);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector2 screenPixels)
    {
        Matrix3x2.Invert(WorldToScreen, out var inv);
        var p = Vector2.Transform(screenPixels, inv);
        return new Vector3(p, Transform.Position.Z);
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreen);

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => OrthographicSize * Runtime.Screen.Aspect;
}
