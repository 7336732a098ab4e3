using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests;

/// <summary>
/// One frame drawn into a list, layer by layer as the runtime draws it (the world, then the shown canvases by their
/// order), so a test can read what each text looks like and point-sample the colours drawn behind it. Texts are
/// measured as the headless host measures them, so the layout is the one the tests lay out.
/// </summary>
sealed class DrawnFrame : IGraphics
{
    /// <summary>The font's capital height over the pixel size raylib draws it at (Quicksand Bold: 700 / (1000 + 250)).</summary>
    public const float CAP_HEIGHT = 0.56f;
    // where the capitals begin under the top of the line: (ascent − cap height) / line
    const float CAP_TOP = 0.24f;

    public readonly record struct Call(Mesh? Mesh, Matrix3x2 Matrix, Color Color, PixelRect Bounds);

    /// <summary>A text as drawn: its fill, its outline if any, where its capitals lie and what was drawn before it.</summary>
    public readonly record struct DrawnText(string Text, float PixelSize, Color Fill, Color? Outline, PixelRect Caps, int Before, Canvas? Canvas)
    {
        public float CapPixels => PixelSize * CAP_HEIGHT;
    }

    readonly List<Call> calls = new();
    readonly List<DrawnText> texts = new();
    string? lastText;
    float lastSize;
    Vector2 lastTopLeft;

    public IReadOnlyList<DrawnText> Texts => texts;

    Canvas? drawing;

    public static DrawnFrame Of(Runtime runtime)
    {
        var frame = new DrawnFrame();
        runtime.WorldLayer.Render(frame);
        var canvases = new List<Canvas>();
        runtime.FindAll(canvases);
        foreach (var canvas in canvases.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.LayerOrder))
        {
            frame.drawing = canvas;
            canvas.Render(frame);
        }
        return frame;
    }

    public void Clear(Color color) { }

    public void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint)
    {
        var b = mesh.Bounds;
        var corners = new[] { new Vector2(b.X, b.Y), new Vector2(b.XMax, b.Y), new Vector2(b.X, b.YMax), new Vector2(b.XMax, b.YMax) };
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, toScreen);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        calls.Add(new Call(mesh, toScreen, tint, new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y)));
    }

    public void DrawMeshes(Mesh mesh, ReadOnlySpan<Matrix3x2> toScreen, ReadOnlySpan<Color> tints)
    {
        for (int i = 0; i < toScreen.Length; i++) DrawMesh(mesh, toScreen[i], tints[i]);
    }

    public void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint) { }

    /// <summary>
    /// A text's outline is drawn as offset copies before its fill; the copies share the text and size and lie
    /// round where the fill goes.
    /// </summary>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color)
    {
        bool copy = ReferenceEquals(text, lastText) && pixelSize == lastSize && Vector2.Distance(topLeft, lastTopLeft) < pixelSize * 0.6f;
        if (copy && texts.Count > 0 && texts[^1].Text == text && texts[^1].PixelSize == pixelSize)
        {
            // the fill came after its outline: the last copy is the fill, the ones before the outline's colour
            var previous = texts[^1];
            texts[^1] = previous with { Fill = color, Outline = previous.Fill, Caps = CapsAt(text, topLeft, pixelSize) };
        }
        else texts.Add(new DrawnText(text, pixelSize, color, null, CapsAt(text, topLeft, pixelSize), calls.Count, drawing));
        lastText = text;
        lastSize = pixelSize;
        lastTopLeft = topLeft;
    }

    PixelRect CapsAt(string text, Vector2 topLeft, float pixelSize)
    {
        var size = MeasureText(text, pixelSize);
        return new PixelRect(topLeft.X, topLeft.Y + CAP_TOP * pixelSize, size.X, CAP_HEIGHT * pixelSize);
    }

    public Vector2 MeasureText(string text, float pixelSize) => NullGraphics.Instance.MeasureText(text, pixelSize);

    public void PushClip(PixelRect screenRect) { }

    public void PopClip() { }

    /// <summary>The colour the frame holds at a pixel once the first <paramref name="count"/> calls are drawn, over black.</summary>
    public Color ColourAt(Vector2 point, int count)
    {
        var colour = new Color(0f, 0f, 0f);
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            var b = call.Bounds;
            if (point.X < b.X || point.X > b.X + b.Width || point.Y < b.Y || point.Y > b.Y + b.Height) continue;
            if (!Matrix3x2.Invert(call.Matrix, out var inverse)) continue;
            var local = Vector2.Transform(point, inverse);
            var mesh = call.Mesh!;
            // the last triangle of a mesh under the point is the one seen
            for (int t = 0; t + 2 < mesh.VertexCount; t += 3)
            {
                if (!Inside(local, mesh.Positions[t], mesh.Positions[t + 1], mesh.Positions[t + 2], out var w)) continue;
                Color ca = mesh.Colors[t], cb = mesh.Colors[t + 1], cc = mesh.Colors[t + 2];
                var c = new Color(ca.R * w.X + cb.R * w.Y + cc.R * w.Z, ca.G * w.X + cb.G * w.Y + cc.G * w.Z,
                    ca.B * w.X + cb.B * w.Y + cc.B * w.Z, ca.A * w.X + cb.A * w.Y + cc.A * w.Z) * call.Color;
                colour = Over(colour, c);
            }
        }
        return colour;
    }

    /// <summary>A colour laid over an opaque one by its alpha.</summary>
    public static Color Over(Color under, Color c) =>
        new(under.R + (c.R - under.R) * c.A, under.G + (c.G - under.G) * c.A, under.B + (c.B - under.B) * c.A);

    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c, out Vector3 weights)
    {
        weights = default;
        float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        if (MathF.Abs(d) < 1e-9f) return false;
        float wa = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
        float wb = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
        float wc = 1f - wa - wb;
        if (wa < 0f || wb < 0f || wc < 0f) return false;
        weights = new Vector3(wa, wb, wc);
        return true;
    }

    /// <summary>WCAG's contrast ratio of two opaque colours, 1 to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
