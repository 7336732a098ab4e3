/*
 * Stands in for a real renderer, so tests can read back what the UI drew and get text sizes that
 * need no font. Draw and clip calls are appended to one list in the order they arrive, while Clear
 * leaves no trace and measuring only raises a counter.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.UI;

/// <summary>Remembers every draw call; measures text as half a pixel size per character.</summary>
sealed class RecordingGraphics : IGraphics
{
    /// <summary>
    /// One shape serves every kind of call, and what a kind does not use stays default or null. For
    /// a texture, Text holds its relative path.
    /// </summary>
    public readonly record struct Call(string Kind, string? Text, Matrix3x2 Matrix, Vector2 Position, float Size, Color Color, PixelRect Clip, Mesh? Mesh);

    public readonly List<Call> Calls = new();
    public int Measures;

    public void Clear(Color color) { }

    public void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint) =>
        Calls.Add(new Call("mesh", null, toScreen, default, 0, tint, default, mesh));

    public void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint) =>
        Calls.Add(new Call("texture", texture.RelativePath, toScreen, default, 0, tint, default, null));

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) =>
        Calls.Add(new Call("text", text, default, topLeft, pixelSize, color, default, null));

    public Vector2 MeasureText(string text, float pixelSize)
    {
        // Counted apart from Calls, so measuring does not disturb the recorded drawing order.
        Measures++;
        return new Vector2(text.Length * pixelSize * 0.5f, pixelSize);
    }

    public void PushClip(PixelRect screenRect) => Calls.Add(new Call("clip", null, default, default, 0, default, screenRect, null));

    public void PopClip() => Calls.Add(new Call("unclip", null, default, default, 0, default, default, null));

    public List<Call> Of(string kind) => Calls.FindAll(c => c.Kind == kind);

    /// <summary>Screen bounds of a drawn unit quad or a mesh's bounds.</summary>
    public static PixelRect ScreenRect(Call c)
    {
        // Needs a "mesh" call, since other kinds carry no mesh.
        var b = c.Mesh!.Bounds;
        var a = Vector2.Transform(new Vector2(b.X, b.Y), c.Matrix);
        var d = Vector2.Transform(new Vector2(b.XMax, b.YMax), c.Matrix);
        // The y flip can swap which corner is smaller, hence the min and max. Two opposite corners
        // give the true bounds only while the matrix keeps edges parallel to the axes.
        var min = Vector2.Min(a, d);
        var max = Vector2.Max(a, d);
        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
