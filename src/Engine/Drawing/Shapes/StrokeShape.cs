/*
 * Draws a path through StrokeTessellator, once at its own width for the fill and once wider for
 * the outline.
 */
using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A thick line along a path with round caps and joins; its fill colour is the line's colour.</summary>
internal sealed class StrokeShape : DrawingShape
{
    readonly List<Vector2> points;
    readonly float startWidth;
    readonly float endWidth;
    readonly bool closed;

    public StrokeShape(ShapeStyle style, List<Vector2> points, float startWidth, float endWidth, bool closed) : base(style)
    {
        if (points.Count == 0) throw new FormatException("a stroke needs at least 1 point");
        // An end width of 0 is allowed and tapers the line to a point.
        if (startWidth <= 0 || endWidth < 0) throw new FormatException("width must be positive");
        // Kept without copying, and StrokeTessellator removes near-repeated points from this same
        // list.
        this.points = points;
        this.startWidth = startWidth;
        this.endWidth = endWidth;
        this.closed = closed;
    }

    protected override void Fill(MeshBuilder mesh, Color color) =>
        StrokeTessellator.Stroke(mesh, points, startWidth, endWidth, closed, color);

    /// <summary>
    /// Widths span both sides of the path, so the outline adds its width twice.
    /// </summary>
    protected override void Outline(MeshBuilder mesh, float width, Color color) =>
        StrokeTessellator.Stroke(mesh, points, startWidth + 2 * width, endWidth + 2 * width, closed, color);
}
