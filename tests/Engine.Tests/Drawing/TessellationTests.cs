/*
 * Checks how shapes are cut into triangles: area, winding, curve smoothness and concave outlines.
 * Theory data pairs shape text with an area worked out by hand, and MeshProbe parses the text at
 * one pixel per unit, so areas are in square pixels. Its Area sums signed triangles, which means
 * overlaps count twice and flipped triangles subtract. Area alone can therefore hide errors that
 * cancel out, so cases also look at each triangle's sign or at points which must stay uncovered.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Drawing;

public class TessellationTests
{
    const string Fill = "\"fill\": \"#ff0000\"";

    /// <summary>
    /// Expected areas come from plain geometry: the rounded rectangle loses (4 - π)r² at its
    /// corners, and the ring is π(40² - 20²) = 1200π. In polygons a point of six numbers is a cubic
    /// curve (two controls, then the end) and one of four is quadratic. The last entry is a 5,000
    /// triangle plus the bulge, two thirds of its 5,000 control triangle.
    /// </summary>
    public static TheoryData<string, float> Primitives => new()
    {
        { $"{{ \"type\": \"circle\", \"center\": [10, 5], \"radius\": 50, {Fill} }}", MathF.PI * 2500 },
        { $"{{ \"type\": \"ellipse\", \"center\": [0, 0], \"radii\": [60, 30], \"rotation\": 30, {Fill} }}", MathF.PI * 1800 },
        { $"{{ \"type\": \"rect\", \"center\": [0, 0], \"size\": [100, 40], \"rotation\": 15, {Fill} }}", 4000 },
        { $"{{ \"type\": \"roundRect\", \"center\": [0, 0], \"size\": [100, 60], \"radius\": 20, {Fill} }}", 6000 - (4 - MathF.PI) * 400 },
        { $"{{ \"type\": \"capsule\", \"a\": [0, 0], \"b\": [100, 0], \"radius\": 20, {Fill} }}", 4000 + MathF.PI * 400 },
        { $"{{ \"type\": \"ring\", \"center\": [0, 0], \"inner\": 20, \"outer\": 40, {Fill} }}", MathF.PI * 1200 },
        { $"{{ \"type\": \"arc\", \"center\": [0, 0], \"inner\": 20, \"outer\": 40, \"start\": 0, \"end\": 90, {Fill} }}", MathF.PI * 300 },
        { $"{{ \"type\": \"arc\", \"center\": [0, 0], \"outer\": 40, \"start\": 45, \"end\": 225, {Fill} }}", MathF.PI * 800 },
        // Straight stroke: a band plus two half-disc caps.
        { $"{{ \"type\": \"stroke\", \"points\": [[0, 0], [100, 0]], \"width\": 10, {Fill} }}", 1000 + MathF.PI * 25 },
        // A right-angle turn adds a quarter-disc join on the outside (the inner corner is drawn twice).
        { $"{{ \"type\": \"stroke\", \"points\": [[0, 0], [100, 0], [100, 100]], \"width\": 10, {Fill} }}", 2000 + MathF.PI * 25 * 1.25f },
        // A cubic quarter-circle edge.
        { $"{{ \"type\": \"polygon\", \"points\": [[0, 0], [100, 0], [100, 55.23, 55.23, 100, 0, 100]], {Fill} }}", MathF.PI * 2500 },
        { $"{{ \"type\": \"polygon\", \"points\": [[0, 0], [100, 0], [100, 100, 0, 100]], {Fill} }}", 5000 + 10000f / 3 },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Each_primitive_covers_its_area_with_counter_clockwise_triangles(string shape, float expected)
    {
        var mesh = MeshProbe.Parse(shape).Mesh;

        // The mesh is a plain list of three vertices per triangle; the probe steps by three and
        // would read past the end otherwise.
        Assert.Equal(0, mesh.VertexCount % 3);
        // Chords sag inwards by up to the tolerance: on radii of 20 to 50 that is about 1% of the area.
        Assert.InRange(MeshProbe.Area(mesh), expected * 0.985f, expected * 1.002f);
        // A zero area fails too, so degenerate triangles are rejected along with clockwise ones.
        for (int i = 0; i < mesh.VertexCount; i += 3) Assert.True(MeshProbe.SignedArea(mesh, i) > 0);
    }

    [Fact]
    public void Curves_are_smooth_but_cheap()
    {
        var small = MeshProbe.Parse($"{{ \"type\": \"circle\", \"center\": [0, 0], \"radius\": 10, {Fill} }}").Mesh;
        var big = MeshProbe.Parse($"{{ \"type\": \"circle\", \"center\": [0, 0], \"radius\": 200, {Fill} }}").Mesh;

        // Chord error stays under the tolerance: the polygon's inner radius is within it of the true one.
        int segments = big.VertexCount / 3 + 2;
        // A fan or ear cut of an n-gon has n - 2 triangles, hence the + 2 above. A chord's
        // greatest distance from the circle is r(1 - cos(π/n)): 100 triangles mean 102 segments
        // and an error of about 0.095 at radius 200.
        Assert.True(200 * (1 - MathF.Cos(MathF.PI / segments)) <= VectorDrawing.Tolerance);
        Assert.InRange(small.VertexCount / 3, 10, 40);
        // The upper bounds keep the vertex cost down, as the error check alone would pass with far
        // too many segments.
        Assert.InRange(big.VertexCount / 3, 40, 130);
    }

    public static TheoryData<string, float[]> Concave => new()
    {
        // Crown: two notches from the top.
        { "[[0, 0], [300, 0], [300, 100], [250, 40], [150, 100], [50, 40], [0, 100]]", [50, 70, 250, 70] },
        // Comb given clockwise, with a collinear point on the base.
        { "[[0, 100], [20, 100], [20, 20], [40, 20], [40, 100], [60, 100], [60, 0], [30, 0], [0, 0]]", [30, 60] },
        // Spiral-ish hook.
        { "[[0, 0], [100, 0], [100, 100], [20, 100], [20, 40], [60, 40], [60, 60], [40, 60], [40, 80], [80, 80], [80, 20], [0, 20]]", [50, 70, 30, 30] },
    };

    [Theory]
    [MemberData(nameof(Concave))]
    public void Concave_polygons_fill_exactly_their_outline(string points, float[] outsidePoints)
    {
        var mesh = MeshProbe.Parse($"{{ \"type\": \"polygon\", \"points\": {points}, {Fill} }}").Mesh;
        // The same text is read as plain number pairs, so the points here must be straight
        // corners, not curves.
        var outline = System.Text.Json.JsonSerializer.Deserialize<float[][]>(points)!;

        float shoelace = 0;
        // j trails i and starts at the last point, which closes the loop. The sum is twice the
        // signed area, negative for the clockwise comb, hence the Abs below; the crown comes to
        // 21,000.
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
            shoelace += outline[j][0] * outline[i][1] - outline[i][0] * outline[j][1];
        Assert.Equal(MathF.Abs(shoelace) / 2, MeshProbe.Area(mesh), 1f);
        // outsidePoints is a flat list of x, y pairs lying in the notches, such as (50, 70) above
        // the crown's notch floor at y = 40.
        for (int i = 0; i < outsidePoints.Length; i += 2)
            Assert.False(MeshProbe.Covers(mesh, new Vector2(outsidePoints[i], outsidePoints[i + 1])));
    }

    [Fact]
    public void A_self_crossing_polygon_still_ends()
    {
        var mesh = MeshProbe.Parse($"{{ \"type\": \"polygon\", \"points\": [[0, 0], [100, 100], [100, 0], [0, 100]], {Fill} }}").Mesh;
        // Returning at all is the main check. Four points give at most two triangles, so six
        // vertices is the ceiling, and fewer are accepted.
        Assert.True(mesh.VertexCount <= 6);
    }
}
