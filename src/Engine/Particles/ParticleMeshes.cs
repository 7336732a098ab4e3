/*
 * Two meshes are built once, when the class is first used, and For hands out the same instance on
 * each call. Both are plain triangle lists with one colour per vertex, so three consecutive
 * positions form a triangle. White vertices leave the colour to the tint given at draw time.
 */
using System.Numerics;

namespace Tapblade.Engine;

/// <summary>The built-in particle shapes, one unit across and centred, shared by every system.</summary>
public static class ParticleMeshes
{
    const int Segments = 20;

    public static Mesh SoftDisc { get; } = BuildSoftDisc();
    public static Mesh Quad { get; } = BuildQuad();

    /// <summary>
    /// A value other than Quad falls back to the disc.
    /// </summary>
    public static Mesh For(ParticleShape shape) => shape == ParticleShape.Quad ? Quad : SoftDisc;

    // an opaque core and a ring that fades to the rim
    static Mesh BuildSoftDisc()
    {
        const float core = 0.25f, rim = 0.5f;
        var positions = new List<Vector2>();
        var colors = new List<Color>();
        var clear = Color.White.WithAlpha(0f);
        for (int i = 0; i < Segments; i++)
        {
            var a = Direction(i);
            var b = Direction(i + 1);
            // Each of the 20 segments spans 18 degrees and adds three triangles: this solid wedge,
            // then the ring piece outside it, split in two along the line from a's core point to
            // b's rim point. That makes 180 vertices in all.
            Add(positions, colors, (Vector2.Zero, Color.White), (a * core, Color.White), (b * core, Color.White));
            Add(positions, colors, (a * core, Color.White), (a * rim, clear), (b * rim, clear));
            Add(positions, colors, (a * core, Color.White), (b * rim, clear), (b * core, Color.White));
        }
        return new Mesh(positions.ToArray(), colors.ToArray());
    }

    static Mesh BuildQuad()
    {
        var positions = new[]
        {
            new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f),
        };
        var colors = new Color[positions.Length];
        Array.Fill(colors, Color.White);
        return new Mesh(positions, colors);
    }

    static Vector2 Direction(int i)
    {
        float a = i * (2f * MathF.PI / Segments);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    static void Add(List<Vector2> positions, List<Color> colors, params (Vector2 p, Color c)[] triangle)
    {
        foreach (var (p, c) in triangle)
        {
            positions.Add(p);
            colors.Add(c);
        }
    }
}
