using System.Numerics;

namespace Tapblade.Engine;

/// <summary>Any simple closed outline, concave or not, with curved edges already flattened.</summary>
internal sealed class PolygonShape : DrawingShape
{
    readonly List<Vector2> points;

    public PolygonShape(ShapeStyle style, List<Vector2> points) : base(style)
    {
        Geometry.DropRepeats(points, closed: true);
        if (points.Count < 3) throw new FormatException("a polygon needs at least 3 points");
        this.points = points;
    }

    protected override void Fill(MeshBuilder mesh, Color color) => EarClipper.Fill(mesh, points, color);

    // Concave corners cannot simply grow, so the ink is a closed stroke along the edge; the fill covers its inner half.
    protected override void Outline(MeshBuilder mesh, float width, Color color) =>
        StrokeTessellator.Stroke(mesh, new List<Vector2>(points), 2 * width, 2 * width, closed: true, color);
}
