using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// A thick polyline with round caps and round joins: a quad per segment plus a sector on the outer side of each
/// turn. Pieces overlap on the inner side of turns, so strokes are meant to be opaque. The width may taper
/// linearly along the length.
/// </summary>
internal static class StrokeTessellator
{
    [ThreadStatic] static List<float>? halfWidths;

    public static void Stroke(MeshBuilder mesh, List<Vector2> points, float startWidth, float endWidth, bool closed, Color color)
    {
        Geometry.DropRepeats(points, closed);
        if (points.Count == 0) return;
        if (points.Count == 1)
        {
            mesh.Fan(points[0], startWidth / 2, 0, 2 * MathF.PI, color);
            return;
        }
        var half = HalfWidths(points, startWidth, endWidth, closed);
        int count = points.Count;
        int segments = closed ? count : count - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % count;
            var normal = Normal(points[i], points[j]);
            mesh.Quad(points[i] + normal * half[i], points[i] - normal * half[i],
                points[j] - normal * half[j], points[j] + normal * half[j], color);
        }
        for (int i = closed ? 0 : 1; i < (closed ? count : count - 1); i++)
        {
            var before = points[(i + count - 1) % count];
            var after = points[(i + 1) % count];
            Join(mesh, before, points[i], after, half[i], color);
        }
        if (!closed)
        {
            var n0 = Normal(points[0], points[1]);
            mesh.Fan(points[0], half[0], MathF.Atan2(n0.Y, n0.X), MathF.PI, color);
            var n1 = Normal(points[count - 2], points[count - 1]);
            mesh.Fan(points[count - 1], half[count - 1], MathF.Atan2(-n1.Y, -n1.X), MathF.PI, color);
        }
    }

    static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = Vector2.Normalize(to - from);
        return new Vector2(-d.Y, d.X);
    }

    // The gap on the outer side of a turn is a sector between the two segment normals.
    static void Join(MeshBuilder mesh, Vector2 before, Vector2 at, Vector2 after, float half, Color color)
    {
        var d0 = Vector2.Normalize(at - before);
        var d1 = Vector2.Normalize(after - at);
        float turn = MathF.Atan2(Geometry.Cross(d0, d1), Vector2.Dot(d0, d1));
        if (MathF.Abs(turn) < 1e-4f) return;
        var outer = turn > 0 ? new Vector2(d0.Y, -d0.X) : new Vector2(-d0.Y, d0.X);
        mesh.Fan(at, half, MathF.Atan2(outer.Y, outer.X), turn, color);
    }

    static List<float> HalfWidths(List<Vector2> points, float startWidth, float endWidth, bool closed)
    {
        var half = halfWidths ??= new List<float>();
        half.Clear();
        float total = 0;
        for (int i = 1; i < points.Count; i++) total += Vector2.Distance(points[i - 1], points[i]);
        if (closed) total += Vector2.Distance(points[^1], points[0]);
        float along = 0;
        for (int i = 0; i < points.Count; i++)
        {
            if (i > 0) along += Vector2.Distance(points[i - 1], points[i]);
            float t = total > 0 ? along / total : 0;
            half.Add((startWidth + (endWidth - startWidth) * t) / 2);
        }
        return half;
    }
}
