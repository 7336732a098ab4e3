using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// Collects coloured triangles in drawing pixels while a drawing tessellates. Every triangle is stored
/// counter-clockwise (y up) so hosts see one winding; slivers of no area are dropped.
/// </summary>
internal sealed class MeshBuilder
{
    readonly List<Vector2> positions = new();
    readonly List<Color> colors = new();

    public MeshBuilder(float tolerance) => Tolerance = tolerance;

    /// <summary>Largest distance, in drawing pixels, a flattened curve may stray from the true one.</summary>
    public float Tolerance { get; }

    public int Count => positions.Count;

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Triangle(a, color, b, color, c, color);

    public void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        float cross = Geometry.Cross(b - a, c - a);
        if (MathF.Abs(cross) < 1e-7f) return;
        positions.Add(a);
        colors.Add(ca);
        if (cross > 0)
        {
            positions.Add(b); colors.Add(cb);
            positions.Add(c); colors.Add(cc);
        }
        else
        {
            positions.Add(c); colors.Add(cc);
            positions.Add(b); colors.Add(cb);
        }
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A circular sector around a centre, subdivided to the tolerance.</summary>
    public void Fan(Vector2 centre, float radius, float startAngle, float sweep, Color color)
    {
        int steps = Geometry.ArcSteps(radius, sweep, Tolerance);
        var previous = centre + Geometry.Polar(radius, startAngle);
        for (int i = 1; i <= steps; i++)
        {
            var next = centre + Geometry.Polar(radius, startAngle + sweep * i / steps);
            Triangle(centre, previous, next, color);
            previous = next;
        }
    }

    public Vector2 PositionAt(int index) => positions[index];

    /// <summary>Drops every vertex from <paramref name="count"/> on, so a range can be re-emitted.</summary>
    public void Truncate(int count)
    {
        positions.RemoveRange(count, positions.Count - count);
        colors.RemoveRange(count, colors.Count - count);
    }

    public (Vector2 Min, Vector2 Max) Extent()
    {
        if (positions.Count == 0) return (Vector2.Zero, Vector2.Zero);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>The mesh in local units: drawing pixels moved so the pivot is the origin, divided by pixels per unit.</summary>
    public Mesh Build(Vector2 pivot, float pixelsPerUnit)
    {
        var p = new Vector2[positions.Count];
        for (int i = 0; i < p.Length; i++) p[i] = (positions[i] - pivot) / pixelsPerUnit;
        return new Mesh(p, colors.ToArray());
    }
}
