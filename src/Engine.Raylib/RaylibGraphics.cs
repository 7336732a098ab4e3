using System.Numerics;
using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// Draws the engine's meshes, textures and text in screen pixels. Meshes are static: each lives in a GPU buffer
/// (<see cref="MeshBuffers"/>) and is drawn with its transform and tint. What changes every frame (text, textures,
/// particle batches) goes through rlgl's batch. The engine's transforms flip y, which reverses triangle winding, so
/// back-face culling is switched off for the whole 2D pass.
/// </summary>
public sealed class RaylibGraphics : IGraphics, IDisposable
{
    // vertices sent per rlgl batch check; a multiple of three so no triangle is split
    const int ChunkVertices = 3 * 1024;

    readonly UiFont font;
    readonly TextureCache textures = new();
    readonly ClipStack clips = new();
    readonly MeshBuffers meshes = new();
    readonly StillPicture still;

    /// <summary>Vertices this frame sent from the CPU (text quads left out) and what it drew: meshes, particle batches, textures, texts.</summary>
    public DrawCounts Counts { get; private set; }

    /// <summary>Needs the window to exist: the font texture is made here.</summary>
    public RaylibGraphics()
    {
        font = UiFont.Load();
        still = new StillPicture(this, meshes);
    }

    public IStillPicture StillPicture => still;

    /// <summary>Called by the host before the frame draws anything; a scene without a camera shows black.</summary>
    public void BeginFrame()
    {
        Counts = default;
        Rlgl.DisableBackfaceCulling();
        RL.ClearBackground(ColorBytes.From(Color.Black));
    }

    /// <summary>Called by the host after the frame drew everything.</summary>
    public void EndFrame()
    {
        meshes.End();
        clips.Reset();
        font.EndFrame();
    }

    public void Clear(Color color)
    {
        meshes.End();
        RL.ClearBackground(ColorBytes.From(color));
    }

    public void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint)
    {
        Counts = Counts.Add(0);
        meshes.Draw(mesh, toScreen, tint);
    }

    /// <summary>The copies go into rlgl's batch vertex by vertex, so a whole particle system costs one draw.</summary>
    public void DrawMeshes(Mesh mesh, ReadOnlySpan<Matrix3x2> toScreen, ReadOnlySpan<Color> tints)
    {
        meshes.End();
        for (int i = 0; i < toScreen.Length; i++) Push(mesh, toScreen[i], tints[i]);
        Counts = Counts.Add(0);
    }

    void Push(Mesh mesh, in Matrix3x2 toScreen, Color tint)
    {
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        int count = positions.Length - positions.Length % 3;
        Counts = Counts.Send(count);
        for (int start = 0; start < count; start += ChunkVertices)
        {
            int end = Math.Min(count, start + ChunkVertices);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = start; i < end; i++)
            {
                var c = ColorBytes.Multiply(colors[i], tint);
                var p = Vector2.Transform(positions[i], toScreen);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
        }
    }

    public void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint)
    {
        if (!textures.TryGet(texture, out var native)) return;
        meshes.End();
        float w = native.Width, h = native.Height;
        float u0 = source.X / w, u1 = (source.X + source.Width) / w;
        float v0 = source.Y / h, v1 = (source.Y + source.Height) / h;
        var c = ColorBytes.From(tint);
        Counts = Counts.Add(4);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(native.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // local space is y up, image rows run down: the local top edge shows the source's first row
        Corner(local.X, local.YMax, u0, v0, toScreen);
        Corner(local.X, local.Y, u0, v1, toScreen);
        Corner(local.XMax, local.Y, u1, v1, toScreen);
        Corner(local.XMax, local.YMax, u1, v0, toScreen);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(float x, float y, float u, float v, in Matrix3x2 toScreen)
    {
        var p = Vector2.Transform(new Vector2(x, y), toScreen);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color)
    {
        if (text.Length == 0 || pixelSize <= 0f || color.A <= 0f) return;
        Counts = Counts.Add(0);
        meshes.End();
        font.Draw(text, topLeft, pixelSize, ColorBytes.From(color));
    }

    public Vector2 MeasureText(string text, float pixelSize) => font.Measure(text, MathF.Max(0f, pixelSize));

    public void PushClip(PixelRect screenRect)
    {
        meshes.End();
        clips.Push(screenRect);
    }

    public void PopClip()
    {
        meshes.End();
        clips.Pop();
    }

    public void Dispose()
    {
        still.Dispose();
        meshes.Dispose();
        textures.Dispose();
        font.Dispose();
    }
}

/// <summary>What one frame asked of the GPU.</summary>
public readonly record struct DrawCounts(long Vertices, long DrawCalls)
{
    /// <summary>One more draw, which sent this many vertices.</summary>
    public DrawCounts Add(long vertices) => new(Vertices + vertices, DrawCalls + 1);
    /// <summary>Vertices sent for a draw counted apart.</summary>
    public DrawCounts Send(long vertices) => new(Vertices + vertices, DrawCalls);
    public static DrawCounts operator +(DrawCounts a, DrawCounts b) => new(a.Vertices + b.Vertices, a.DrawCalls + b.DrawCalls);
}
