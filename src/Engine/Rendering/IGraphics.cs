using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// What the engine asks of a drawing host. Every transform maps local units to screen pixels (y down); the host
/// knows nothing of cameras or canvases.
/// </summary>
public interface IGraphics
{
    void Clear(Color color);

    /// <summary>Triangles of a mesh through a transform, each vertex colour multiplied by the tint.</summary>
    void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint);

    /// <summary>One mesh many times, each with its own transform and tint (particles): a host may batch them into one draw.</summary>
    void DrawMeshes(Mesh mesh, ReadOnlySpan<Matrix3x2> toScreen, ReadOnlySpan<Color> tints)
    {
        for (int i = 0; i < toScreen.Length; i++) DrawMesh(mesh, toScreen[i], tints[i]);
    }

    /// <summary>A region of a texture stretched over a local rectangle.</summary>
    void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint);

    /// <summary>One line of text with its top-left corner at a screen point.</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, Color color);

    Vector2 MeasureText(string text, float pixelSize);

    /// <summary>Whose measuring <see cref="MeasureText"/> gives: one that passes it on names that host, so a text measured once stays measured.</summary>
    IGraphics Measurer => this;

    /// <summary>Limits drawing to a screen rectangle until the matching pop.</summary>
    void PushClip(PixelRect screenRect);

    void PopClip();

    /// <summary>Where the host keeps still scenery as one picture; null when it draws every mesh each frame.</summary>
    IStillPicture? StillPicture => null;
}

/// <summary>A rectangle in local units, y up.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>Something drawn in one pass of the frame: the world, then each canvas, then overlays.</summary>
public interface IRenderLayer
{
    /// <summary>Lower first. The world is 0; canvases sit at 1000 plus their order.</summary>
    int LayerOrder { get; }
    void Render(IGraphics graphics);
}

/// <summary>Draws nothing; measures text roughly. The headless host and benches use it.</summary>
public sealed class NullGraphics : IGraphics
{
    public static readonly NullGraphics Instance = new();
    public void Clear(Color color) { }
    public void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint) { }
    public void DrawMeshes(Mesh mesh, ReadOnlySpan<Matrix3x2> toScreen, ReadOnlySpan<Color> tints) { }
    public void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint) { }
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) { }
    public Vector2 MeasureText(string text, float pixelSize) => new(text.Length * pixelSize * 0.55f, pixelSize);
    public void PushClip(PixelRect screenRect) { }
    public void PopClip() { }
}
