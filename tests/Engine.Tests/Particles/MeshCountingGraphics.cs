/*
 * Stands in for a real graphics backend so that particle tests can see what was drawn without a
 * window. The other operations do nothing, so only mesh draws leave a trace.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Particles;

/// <summary>Counts mesh draws and keeps the last one's tint and transform; allocates nothing while drawing.</summary>
sealed class MeshCountingGraphics : IGraphics
{
    public int Meshes;
    public Color LastTint;
    public Matrix3x2 LastTransform;
    public Mesh? LastMesh;

    public void Clear(Color color) { }

    public void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint)
    {
        // The count runs on over frames and is not reset here, while the fields below hold just
        // the latest draw.
        Meshes++;
        LastMesh = mesh;
        LastTint = tint;
        LastTransform = toScreen;
    }

    public void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint) { }
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) { }
    public Vector2 MeasureText(string text, float pixelSize) => Vector2.Zero;
    public void PushClip(PixelRect screenRect) { }
    public void PopClip() { }
}
