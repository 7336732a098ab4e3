using System.Numerics;

namespace Tapblade.Engine;

/// <summary>Small plane-geometry helpers shared by the tessellators.</summary>
internal static class Geometry
{
    const int MinCircleSteps = 12;
    const int MaxCircleSteps = 128;

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static Vector2 Polar(float radius, float angle) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    /// <summary>Segments for an arc so its chords stay within the tolerance of the true curve.</summary>
    public static int ArcSteps(float radius, float sweep, float tolerance)
    {
        float fraction = MathF.Abs(sweep) / (2 * MathF.PI);
        int full = MinCircleSteps;
        if (radius > tolerance)
        {
            float step = 2 * MathF.Acos(1 - tolerance / radius);
            full = Math.Clamp((int)MathF.Ceiling(2 * MathF.PI / step), MinCircleSteps, MaxCircleSteps);
        }
        return Math.Max(1, (int)MathF.Ceiling(full * fraction));
    }

    /// <summary>Twice the signed area of a closed polygon; positive when counter-clockwise (y up).</summary>
    public static float SignedArea2(List<Vector2> points)
    {
        float sum = 0;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++) sum += Cross(points[j], points[i]);
        return sum;
    }

    /// <summary>Removes points closer than a hair to the one before (and a closing copy of the first when closed).</summary>
    public static void DropRepeats(List<Vector2> points, bool closed)
    {
        const float hair = 1e-4f;
        for (int i = points.Count - 1; i > 0; i--)
            if (Vector2.DistanceSquared(points[i], points[i - 1]) < hair * hair) points.RemoveAt(i);
        if (closed && points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) < hair * hair) points.RemoveAt(points.Count - 1);
    }
}
