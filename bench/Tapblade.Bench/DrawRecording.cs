using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Bench;

/// <summary>The draw calls of one frame, kept so a bare raylib loop can issue the very same primitives.</summary>
sealed class DrawRecording : IGraphics
{
    public enum Kind { Clear, Mesh, Texture, Text, PushClip, PopClip }

    public readonly record struct Command(Kind Kind, Color Color, Mesh? Mesh = null, Matrix3x2 ToScreen = default,
        string? Text = null, Vector2 TopLeft = default, float PixelSize = 0f, PixelRect Clip = default);

    public List<Command> Commands { get; } = new();

    public int Count(Kind kind) => Commands.Count(c => c.Kind == kind);

    public int MeshVertices => Commands.Where(c => c.Kind == Kind.Mesh).Sum(c => c.Mesh!.VertexCount);

    public void Clear(Color color) => Commands.Add(new Command(Kind.Clear, color));

    public void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint) => Commands.Add(new Command(Kind.Mesh, tint, mesh, toScreen));

    // the busy scene is all vector drawings; a texture is counted so a change of scene would show in the summary
    public void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint) =>
        Commands.Add(new Command(Kind.Texture, tint));

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) =>
        Commands.Add(new Command(Kind.Text, color, Text: text, TopLeft: topLeft, PixelSize: pixelSize));

    public Vector2 MeasureText(string text, float pixelSize) => NullGraphics.Instance.MeasureText(text, pixelSize);

    public void PushClip(PixelRect screenRect) => Commands.Add(new Command(Kind.PushClip, default, Clip: screenRect));

    public void PopClip() => Commands.Add(new Command(Kind.PopClip, default));
}
