/*
 * Stands in for a renderer so that tests can inspect mesh draws without a screen. DrawMesh appends
 * its arguments to a list, while the other calls draw nothing and text measures as zero.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Armatures;

/// <summary>Remembers each mesh drawn with its transform and tint.</summary>
sealed class RecordingGraphics : IGraphics
{
    /// <summary>
    /// Kept in call order, so index 0 is the mesh drawn first, beneath later ones.
    /// </summary>
    public readonly List<(Mesh Mesh, Matrix3x2 ToScreen, Color Tint)> Meshes = new();

    public void Clear(Color color) { }
    public void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint) => Meshes.Add((mesh, toScreen, tint));
    public void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint) { }
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) { }
    public Vector2 MeasureText(string text, float pixelSize) => Vector2.Zero;
    public void PushClip(PixelRect screenRect) { }
    public void PopClip() { }
}
