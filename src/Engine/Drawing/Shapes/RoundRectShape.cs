/*
 * Traces the outline as four quarter arcs, one about each corner centre; the straight sides are
 * simply the gaps between consecutive arcs.
 */
using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A rectangle with rounded corners (radius 0: a plain rectangle), optionally turned about its centre.</summary>
internal sealed class RoundRectShape : ContourShape
{
    readonly Vector2 centre;
    readonly Vector2 halfSize;
    readonly float radius;
    readonly float rotation;

    public RoundRectShape(ShapeStyle style, Vector2 centre, Vector2 size, float radius, float rotationDegrees) : base(style)
    {
        if (size.X <= 0 || size.Y <= 0) throw new FormatException("size must be positive");
        if (radius < 0) throw new FormatException("radius must not be negative");
        this.centre = centre;
        halfSize = size / 2;
        // Capped at the shorter half side, or the corner centres would cross over; a size of 20 by
        // 10 allows at most 5.
        this.radius = MathF.Min(radius, MathF.Min(halfSize.X, halfSize.Y));
        rotation = Geometry.Radians(rotationDegrees);
    }

    protected override void Contour(List<Vector2> into, float grow, float tolerance)
    {
        // Growing keeps the straight edges where they were and rounds the corners by the grown radius.
        float r = radius + grow;
        // Uses the ungrown radius, so the corner centres stay put: half width 10, radius 2 and
        // grow 3 give a centre at 8 and a side at 8 + 5 = 13.
        var inner = halfSize - new Vector2(radius);
        Span<Vector2> corners = [new(inner.X, inner.Y), new(-inner.X, inner.Y), new(-inner.X, -inner.Y), new(inner.X, -inner.Y)];
        // A sharp corner needs one point, so zero steps; the Math.Max below then avoids dividing
        // by zero.
        int steps = r > 0 ? Geometry.ArcSteps(r, MathF.PI / 2, tolerance) : 0;
        for (int c = 0; c < 4; c++)
        {
            float from = c * MathF.PI / 2;
            for (int i = 0; i <= steps; i++)
            {
                var p = corners[c] + Geometry.Polar(r, from + MathF.PI / 2 * i / Math.Max(steps, 1));
                into.Add(centre + Geometry.Rotate(p, rotation));
                if (steps == 0) break;
            }
        }
    }
}
