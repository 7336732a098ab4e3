using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// Fills a simple polygon, convex or not, by cutting off ears. Collinear points are dropped; a polygon that
/// crosses itself still ends (a vertex is forced off when no ear is left) so bad art never hangs the loader.
/// </summary>
internal static class EarClipper
{
    [ThreadStatic] static List<int>? scratch;

    public static void Fill(MeshBuilder mesh, List<Vector2> points, Color color)
    {
        if (points.Count < 3) return;
        var index = scratch ??= new List<int>();
        index.Clear();
        bool ccw = Geometry.SignedArea2(points) >= 0;
        for (int i = 0; i < points.Count; i++) index.Add(ccw ? i : points.Count - 1 - i);

        int at = 0;
        int stuck = 0;
        while (index.Count > 3)
        {
            int n = index.Count;
            if (at >= n) at = 0;
            int prev = index[(at + n - 1) % n], cur = index[at], next = index[(at + 1) % n];
            var a = points[prev];
            var b = points[cur];
            var c = points[next];
            float turn = Geometry.Cross(b - a, c - b);
            bool flat = MathF.Abs(turn) <= 1e-6f * (Vector2.DistanceSquared(a, b) + Vector2.DistanceSquared(b, c));
            bool ear = !flat && turn > 0 && !AnyInside(points, index, prev, cur, next);
            // After a full round without an ear the outline crosses itself: cut here anyway and go on.
            if (flat || ear || stuck >= n)
            {
                if (!flat) mesh.Triangle(a, b, c, color);
                index.RemoveAt(at);
                stuck = 0;
            }
            else
            {
                at++;
                stuck++;
            }
        }
        if (index.Count == 3) mesh.Triangle(points[index[0]], points[index[1]], points[index[2]], color);
    }

    static bool AnyInside(List<Vector2> points, List<int> index, int ia, int ib, int ic)
    {
        var a = points[ia];
        var b = points[ib];
        var c = points[ic];
        foreach (int i in index)
        {
            if (i == ia || i == ib || i == ic) continue;
            var p = points[i];
            if (p == a || p == b || p == c) continue;
            if (Geometry.Cross(b - a, p - a) >= 0 && Geometry.Cross(c - b, p - b) >= 0 && Geometry.Cross(a - c, p - c) >= 0) return true;
        }
        return false;
    }
}
