using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// The second tone of a shape: the part of the fill farthest along a direction (by default the lower part) takes
/// another colour, either flat (a hard cartoon edge) or fading in from the edge. The fill's triangles are split
/// along the edge line, so it costs a few vertices and no overdraw.
/// </summary>
internal sealed class Shade
{
    [ThreadStatic] static List<Vector2>? scratch;

    public Shade(Color color, float angleDegrees, float amount, bool soft)
    {
        Color = color;
        Direction = Geometry.Polar(1, Geometry.Radians(angleDegrees));
        Amount = amount;
        Soft = soft;
    }

    public Color Color { get; }
    public Vector2 Direction { get; }
    /// <summary>Share of the shape's extent along the direction that is shaded, 0 to 1.</summary>
    public float Amount { get; }
    public bool Soft { get; }

    public void Apply(MeshBuilder mesh, int start, Color fill)
    {
        if (mesh.Count == start || Amount <= 0) return;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = start; i < mesh.Count; i++)
        {
            float d = Vector2.Dot(mesh.PositionAt(i), Direction);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        if (max - min < 1e-4f) return;
        float edge = max - Math.Min(Amount, 1f) * (max - min);

        var triangles = scratch ??= new List<Vector2>();
        triangles.Clear();
        for (int i = start; i < mesh.Count; i++) triangles.Add(mesh.PositionAt(i));
        mesh.Truncate(start);
        for (int i = 0; i < triangles.Count; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            Emit(mesh, a, b, c, fill, edge, max, lit: true);
            Emit(mesh, a, b, c, fill, edge, max, lit: false);
        }
    }

    // One side of the edge line of a triangle: at most a quad, emitted as a fan.
    void Emit(MeshBuilder mesh, Vector2 a, Vector2 b, Vector2 c, Color fill, float edge, float max, bool lit)
    {
        Span<Vector2> piece = stackalloc Vector2[4];
        int n = 0;
        ClipEdge(a, b, edge, lit, piece, ref n);
        ClipEdge(b, c, edge, lit, piece, ref n);
        ClipEdge(c, a, edge, lit, piece, ref n);
        for (int k = 1; k + 1 < n; k++)
            mesh.Triangle(piece[0], Tone(piece[0], fill, edge, max, lit),
                piece[k], Tone(piece[k], fill, edge, max, lit),
                piece[k + 1], Tone(piece[k + 1], fill, edge, max, lit));
    }

    void ClipEdge(Vector2 from, Vector2 to, float edge, bool lit, Span<Vector2> piece, ref int n)
    {
        float df = Vector2.Dot(from, Direction) - edge;
        float dt = Vector2.Dot(to, Direction) - edge;
        bool fromIn = lit ? df <= 0 : df >= 0;
        bool toIn = lit ? dt <= 0 : dt >= 0;
        if (fromIn) piece[n++] = from;
        if (fromIn != toIn && df != dt) piece[n++] = Vector2.Lerp(from, to, df / (df - dt));
    }

    Color Tone(Vector2 p, Color fill, float edge, float max, bool lit)
    {
        if (lit) return fill;
        if (!Soft) return Color;
        float t = Math.Clamp((Vector2.Dot(p, Direction) - edge) / (max - edge), 0f, 1f);
        return Color.Lerp(fill, Color, t);
    }
}
