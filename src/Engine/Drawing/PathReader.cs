/*
 * Flattens the outlines of polygons and strokes from JSON into straight-line vertices, so the
 * tessellators meet no curves. Read walks the entries in order, Numbers turns each into floats,
 * and the number of floats selects a plain point, Quadratic or Cubic. Both curve methods start
 * from the last point already in the list, so the order of entries matters. A malformed entry
 * throws FormatException.
 */
using System.Numerics;
using System.Text.Json;

namespace Tapblade.Engine;

/// <summary>
/// Reads a point list into flattened points. Each entry is [x, y] (a line to it), [cx, cy, x, y] (a quadratic
/// curve) or [c1x, c1y, c2x, c2y, x, y] (a cubic curve); the first entry must be a plain point.
/// </summary>
internal static class PathReader
{
    /// <summary>
    /// Caps the vertices one curve can add; a curve that would need more steps than this may stray
    /// beyond the tolerance.
    /// </summary>
    const int MaxCurveSteps = 64;

    /// <summary>
    /// An empty list comes back empty; the PolygonShape and StrokeShape constructors reject it.
    /// </summary>
    public static List<Vector2> Read(JsonElement list, float tolerance)
    {
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException("'points' must be a list");
        var points = new List<Vector2>();
        foreach (var entry in list.EnumerateArray())
        {
            var n = Numbers(entry);
            // A curve takes its start from points[^1], which needs a point to be there already.
            if (points.Count == 0 && n.Length != 2) throw new FormatException("the first point must be [x, y]");
            switch (n.Length)
            {
                case 2:
                    points.Add(new Vector2(n[0], n[1]));
                    break;
                case 4:
                    Quadratic(points, new Vector2(n[0], n[1]), new Vector2(n[2], n[3]), tolerance);
                    break;
                case 6:
                    Cubic(points, new Vector2(n[0], n[1]), new Vector2(n[2], n[3]), new Vector2(n[4], n[5]), tolerance);
                    break;
                default:
                    throw new FormatException("a point has 2, 4 or 6 numbers");
            }
        }
        return points;
    }

    static float[] Numbers(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Array) throw new FormatException("a point must be a list of numbers");
        var n = new float[entry.GetArrayLength()];
        int i = 0;
        foreach (var v in entry.EnumerateArray())
        {
            if (v.ValueKind != JsonValueKind.Number) throw new FormatException("a point must be a list of numbers");
            n[i++] = v.GetSingle();
        }
        return n;
    }

    // Wang's bound: this many even steps keep a curve's chords within the tolerance.
    static int Steps(float secondDifference, float degreeFactor, float tolerance) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(degreeFactor * secondDifference / tolerance)), 1, MaxCurveSteps);

    static void Quadratic(List<Vector2> points, Vector2 c, Vector2 end, float tolerance)
    {
        var start = points[^1];
        // With start (0,0), control (10,10), end (20,0) and tolerance 0.25, the second difference
        // is 20 long, so sqrt(0.25 * 20 / 0.25) = 4.47 gives 5 steps.
        int steps = Steps((start - 2 * c + end).Length(), 0.25f, tolerance);
        // Starts at 1 because the start point is already in the list; the last step has t = 1 and
        // lands on the end.
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps, u = 1 - t;
            points.Add(u * u * start + 2 * u * t * c + t * t * end);
        }
    }

    static void Cubic(List<Vector2> points, Vector2 c1, Vector2 c2, Vector2 end, float tolerance)
    {
        var start = points[^1];
        // A cubic has two second differences; the larger one bounds the error over the whole
        // curve.
        float dd = MathF.Max((start - 2 * c1 + c2).Length(), (c1 - 2 * c2 + end).Length());
        int steps = Steps(dd, 0.75f, tolerance);
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps, u = 1 - t;
            points.Add(u * u * u * start + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * end);
        }
    }
}
