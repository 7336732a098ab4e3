using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A stadium: every point within a radius of the segment between two points.</summary>
internal sealed class CapsuleShape : ContourShape
{
    readonly Vector2 a;
    readonly Vector2 b;
    readonly float radius;

    public CapsuleShape(ShapeStyle style, Vector2 a, Vector2 b, float radius) : base(style)
    {
        if (radius <= 0) throw new FormatException("radius must be positive");
        this.a = a;
        this.b = b;
        this.radius = radius;
    }

    protected override void Contour(List<Vector2> into, float grow, float tolerance)
    {
        float r = radius + grow;
        var d = b - a;
        float along = d.LengthSquared() > 0 ? MathF.Atan2(d.Y, d.X) : 0;
        int steps = Geometry.ArcSteps(r, MathF.PI, tolerance);
        // Half a circle around b from its right side to its left, then around a back again.
        for (int i = 0; i <= steps; i++) into.Add(b + Geometry.Polar(r, along - MathF.PI / 2 + MathF.PI * i / steps));
        for (int i = 0; i <= steps; i++) into.Add(a + Geometry.Polar(r, along + MathF.PI / 2 + MathF.PI * i / steps));
    }
}
