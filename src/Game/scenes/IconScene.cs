using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// "icon": a developer scene that draws the first hero's head alone on the grass colour, filling a square window.
/// tools/package/icon.sh renders the app icon from it, so the icon is always our own art at any size.
/// </summary>
public static class IconScene
{
    public const string NAME = "icon";
    const string HEAD = "vessik_head";
    /// <summary>Share of the window's height the head takes.</summary>
    const float FILL = 0.84f;
    /// <summary>Curve flatness in drawing pixels: the head fills 512 px here, several times its size in play.</summary>
    const float TOLERANCE = 0.05f;

    public static void Build()
    {
        var head = Drawings.Fine(HEAD, TOLERANCE);
        var bounds = head?.Bounds ?? new RectF(-1f, -1f, 2f, 2f);
        var centre = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(centre, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = MathF.Max(bounds.Width, bounds.Height) / (2f * FILL);
        camera.Background = new Color(0.42f, 0.71f, 0.31f);

        var obj = new SceneObject(HEAD);
        obj.AddComponent<SpriteRenderer>().Sprite = head;
    }
}
