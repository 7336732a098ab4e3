using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A convex primitive given by its outline; the ink line is the same primitive grown by the outline width.</summary>
internal abstract class ContourShape : DrawingShape
{
    [ThreadStatic] static List<Vector2>? scratch;

    protected ContourShape(ShapeStyle style) : base(style) { }

    /// <summary>The closed outline, grown outwards by <paramref name="grow"/> drawing pixels.</summary>
    protected abstract void Contour(List<Vector2> into, float grow, float tolerance);

    protected override void Fill(MeshBuilder mesh, Color color) => FillGrown(mesh, 0, color);

    protected override void Outline(MeshBuilder mesh, float width, Color color) => FillGrown(mesh, width, color);

    void FillGrown(MeshBuilder mesh, float grow, Color color)
    {
        var points = scratch ??= new List<Vector2>();
        points.Clear();
        Contour(points, grow, mesh.Tolerance);
        Geometry.DropRepeats(points, closed: true);
        EarClipper.Fill(mesh, points, color);
    }
}
