/*
 * Replays one recorded frame in a fresh raylib window and times each pass, as a baseline to set
 * the engine's own window against. Run owns the window, font, encoded texts and optional mesh
 * buffers, and hands them to Replay once per frame. Replay walks the commands in recorded order,
 * since later ones paint over earlier ones and clips cover what follows them. Meshes go to the
 * buffers when there are any, otherwise through Triangles one vertex at a time.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tapblade.Engine;
using Tapblade.Engine.Raylib;
using EColor = Tapblade.Engine.Color;
using RColor = Raylib_cs.Color;
using Mesh = Tapblade.Engine.Mesh;

namespace Tapblade.Bench;

/// <summary>
/// What a hand-written raylib program would do to show a recorded frame: every mesh's vertices transformed and sent
/// through rlgl (or, with GPU meshes, each uploaded once and drawn with the window's own shader and uniforms), text
/// with DrawTextEx from bytes encoded once, scissor for clips. No engine code runs per frame.
/// </summary>
static unsafe class BareRaylibLoop
{
    /// <summary>Opens a window, replays the frame, closes it; the times of the frames after the warm-up go into the histograms.</summary>
    public static void Run(DrawRecording recording, int width, int height, int warmUp, int frames, FrameTimeHistogram work,
        FrameTimeHistogram frame, bool gpuMeshes = false, bool msaa = true)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, "bare raylib");
        // Created after InitWindow, because GPU resources need the window's OpenGL context.
        var buffers = gpuMeshes ? new MeshBuffers() : null;
        Raylib.SetTargetFPS(0);
        var font = Raylib.LoadFontEx(Resources.PathOf("fonts/Quicksand-Bold.ttf"), 96, null, 0);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        var texts = new Dictionary<string, byte[]>();
        // Each distinct text is encoded once, with the zero byte that raylib's C strings end on,
        // so replaying allocates no strings.
        foreach (var c in recording.Commands)
            if (c.Kind == DrawRecording.Kind.Text && !texts.ContainsKey(c.Text!)) texts[c.Text!] = Encoding.UTF8.GetBytes(c.Text! + "\0");
        try
        {
            for (int i = 0; i < warmUp + frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                // Without this, a triangle whose winding a mirroring matrix flips would vanish.
                Rlgl.DisableBackfaceCulling();
                Replay(recording, font, texts, buffers);
                buffers?.End();
                // Taken before EndDrawing, so work leaves out the final batch flush and buffer
                // swap, while frame includes them.
                double workMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                Raylib.EndDrawing();
                if (i < warmUp) continue;
                work.Add(workMs);
                frame.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        finally
        {
            // GPU resources must be released while the context still exists, so CloseWindow comes
            // last, even after an exception.
            buffers?.Dispose();
            Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
    }

    static void Replay(DrawRecording recording, Font font, Dictionary<string, byte[]> texts, MeshBuffers? buffers)
    {
        var commands = recording.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == DrawRecording.Kind.Mesh && buffers != null)
            {
                buffers.Draw(c.Mesh!, c.ToScreen, c.Color);
                continue;
            }
            // Consecutive buffered meshes run without a break; any other command ends the run
            // first, and Run ends one still open after the last command.
            buffers?.End();
            switch (c.Kind)
            {
                case DrawRecording.Kind.Clear:
                    Raylib.ClearBackground(Bytes(c.Color));
                    break;
                case DrawRecording.Kind.Mesh:
                    Triangles(c.Mesh!, c.ToScreen, c.Color);
                    break;
                case DrawRecording.Kind.Text:
                    fixed (byte* bytes = texts[c.Text!])
                        Raylib.DrawTextEx(font, (sbyte*)bytes, c.TopLeft, c.PixelSize, c.PixelSize * 0.02f, Bytes(c.Color));
                    break;
                case DrawRecording.Kind.PushClip:
                    // The origin is cut to whole pixels and the size rounded up, so a width of
                    // 20.2 becomes 21.
                    Raylib.BeginScissorMode((int)c.Clip.X, (int)c.Clip.Y, (int)MathF.Ceiling(c.Clip.Width), (int)MathF.Ceiling(c.Clip.Height));
                    break;
                case DrawRecording.Kind.PopClip:
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }

    static void Triangles(Mesh mesh, in Matrix3x2 toScreen, EColor tint)
    {
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        // Drops a trailing incomplete triangle: 8 positions give 6 vertices.
        int count = positions.Length - positions.Length % 3;
        // Must come before Begin: it flushes the batch if these vertices would not fit.
        Rlgl.CheckRenderBatchLimit(count);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < count; i++)
        {
            var c = Bytes(colors[i] * tint);
            var p = Vector2.Transform(positions[i], toScreen);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
    }

    static RColor Bytes(EColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    static byte Byte(float channel)
    {
        // Adding a half makes the cast round to nearest: 0.5 gives 128. Tinted channels outside 0
        // to 1 are clamped, so 1.2 gives 255 instead of wrapping.
        float v = channel * 255f + 0.5f;
        return v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)v;
    }
}
