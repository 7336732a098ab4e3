/*
 * Tessellates a ring or arc directly as a band of quads, or as a fan when the inner radius is
 * zero. Fill and Outline both go through Band; the outline is the same band widened on both sides,
 * and lengthened at the ends when the ring is not full.
 */
using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A ring, or a part of one between two angles (counter-clockwise from +x); an inner radius of 0 makes a pie.</summary>
internal sealed class RingShape : DrawingShape
{
    readonly Vector2 centre;
    readonly float inner;
    readonly float outer;
    readonly float start;
    readonly float sweep;

    public RingShape(ShapeStyle style, Vector2 centre, float inner, float outer, float startDegrees, float endDegrees) : base(style)
    {
        if (inner < 0 || outer <= inner) throw new FormatException("radii must satisfy 0 <= inner < outer");
        if (endDegrees <= startDegrees) throw new FormatException("end angle must be past the start angle");
        this.centre = centre;
        this.inner = inner;
        this.outer = outer;
        start = Geometry.Radians(startDegrees);
        // More than a full turn is cut to 360 degrees so the band does not overlap itself.
        sweep = Geometry.Radians(MathF.Min(endDegrees - startDegrees, 360f));
    }

    /// <summary>
    /// The small margin absorbs rounding in the conversion from degrees.
    /// </summary>
    bool Full => sweep >= 2 * MathF.PI - 1e-4f;

    protected override void Fill(MeshBuilder mesh, Color color) => Band(mesh, inner, outer, start, sweep, color);

    protected override void Outline(MeshBuilder mesh, float width, Color color)
    {
        if (Full)
        {
            Band(mesh, MathF.Max(0, inner - width), outer + width, start, sweep, color);
            return;
        }
        // The ends of an arc are pushed out along the arc by about the outline width.
        float extra = width / MathF.Max((inner + outer) / 2, width);
        // With inner 20, outer 30 and width 5, extra is 5 / 25 = 0.2 radians, which is 5 pixels at
        // the middle radius. The divisor is at least the width, so extra stays within 1 radian.
        Band(mesh, MathF.Max(0, inner - width), outer + width, start - extra, sweep + 2 * extra, color);
    }

    void Band(MeshBuilder mesh, float r0, float r1, float from, float angle, Color color)
    {
        if (r0 <= 0)
        {
            mesh.Fan(centre, r1, from, angle, color);
            return;
        }
        // Counted from the outer radius, where chords stray farthest from the arc.
        int steps = Geometry.ArcSteps(r1, angle, mesh.Tolerance);
        for (int i = 0; i < steps; i++)
        {
            float a0 = from + angle * i / steps, a1 = from + angle * (i + 1) / steps;
            mesh.Quad(centre + Geometry.Polar(r0, a0), centre + Geometry.Polar(r1, a0),
                centre + Geometry.Polar(r1, a1), centre + Geometry.Polar(r0, a1), color);
        }
    }
}
