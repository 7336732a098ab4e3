/*
 * Samples an ellipse at even parameter steps for ContourShape, which fills it with grow 0 and inks
 * it with grow set to the outline width.
 */
using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A circle or an ellipse, optionally turned about its centre.</summary>
internal sealed class EllipseShape : ContourShape
{
    readonly Vector2 centre;
    readonly Vector2 radii;
    readonly float rotation;

    public EllipseShape(ShapeStyle style, Vector2 centre, Vector2 radii, float rotationDegrees) : base(style)
    {
        if (radii.X <= 0 || radii.Y <= 0) throw new FormatException("radii must be positive");
        this.centre = centre;
        this.radii = radii;
        rotation = Geometry.Radians(rotationDegrees);
    }

    protected override void Contour(List<Vector2> into, float grow, float tolerance)
    {
        var r = radii + new Vector2(grow);
        // The larger radius sets the step count, as its curve needs the most segments.
        int steps = Geometry.ArcSteps(MathF.Max(r.X, r.Y), 2 * MathF.PI, tolerance);
        // Stops short of a full turn, since the outline is closed and another point would repeat
        // the first.
        for (int i = 0; i < steps; i++)
        {
            float a = 2 * MathF.PI * i / steps;
            into.Add(centre + Geometry.Rotate(new Vector2(r.X * MathF.Cos(a), r.Y * MathF.Sin(a)), rotation));
        }
    }
}
