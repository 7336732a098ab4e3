using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A screen rectangle by its edges, in pixels (y down); empty when nothing was added to it.</summary>
internal readonly record struct ScreenBox(float X0, float Y0, float X1, float Y1)
{
    public static readonly ScreenBox Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public bool IsEmpty => X0 > X1 || Y0 > Y1;

    public bool Overlaps(in ScreenBox o) => !IsEmpty && !o.IsEmpty && X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;

    public ScreenBox Union(in ScreenBox o) =>
        new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public ScreenBox Grown(float by) => IsEmpty ? this : new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public PixelRect ToPixelRect() => new(X0, Y0, X1 - X0, Y1 - Y0);
}

/// <summary>
/// Draws nothing: adds up the screen rectangle that a renderer's drawing covers, so the world layer knows what a
/// moving renderer may overlap before it draws anything. Text is measured by the real host.
/// </summary>
internal sealed class BoundsProbe : IGraphics
{
    IGraphics measurer = NullGraphics.Instance;

    public ScreenBox Box { get; private set; } = ScreenBox.Empty;

    public void Begin(IGraphics measurer)
    {
        this.measurer = measurer;
        Box = ScreenBox.Empty;
    }

    public void Clear(Color color) { }

    public void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint)
    {
        if (mesh.VertexCount > 0) Add(mesh.Bounds, toScreen);
    }

    public void DrawMeshes(Mesh mesh, ReadOnlySpan<Matrix3x2> toScreen, ReadOnlySpan<Color> tints)
    {
        if (mesh.VertexCount == 0) return;
        foreach (var m in toScreen) Add(mesh.Bounds, m);
    }

    public void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint) =>
        Add(local, toScreen);

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color)
    {
        if (text.Length == 0 || pixelSize <= 0f) return;
        var size = measurer.MeasureText(text, pixelSize);
        // glyphs may reach past the measured line (descenders, the last glyph's overhang)
        float pad = pixelSize * 0.5f;
        Add(new ScreenBox(topLeft.X - pad, topLeft.Y - pad, topLeft.X + size.X + pad, topLeft.Y + size.Y + pad));
    }

    public Vector2 MeasureText(string text, float pixelSize) => measurer.MeasureText(text, pixelSize);

    // a world text measured for the real host needs no measuring again for the probe
    public IGraphics Measurer => measurer.Measurer;

    public void PushClip(PixelRect screenRect) { }

    public void PopClip() { }

    void Add(RectF local, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), toScreen);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        Add(new ScreenBox(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y))));
    }

    void Add(in ScreenBox box) => Box = Box.Union(box);
}
