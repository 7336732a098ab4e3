/*
 * Checks how a drawing's JSON shapes become coloured layers of one mesh: outline, z order, shade,
 * pivot and scale. A case sends shape text through MeshProbe.Parse, which wraps it in a document
 * and returns a MeshSprite, then samples its mesh. TopColorAt returns the colour of the last
 * triangle over a point, so order in the vertex list stands for what is seen on top. Unless a case
 * passes its own header, parsing uses one pixel per unit and a pivot at the origin, so sample
 * points are in drawing pixels.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Drawing;

public class DrawingLayersTests
{
    /// <summary>
    /// Parsed from the same hex strings the shapes use, so mesh colours can be compared exactly.
    /// </summary>
    static readonly Color Red = Color.ParseHex("#ff0000")!.Value;
    static readonly Color Blue = Color.ParseHex("#0000ff")!.Value;
    static readonly Color Ink = Color.ParseHex("#000000")!.Value;

    [Theory]
    [InlineData("{ \"type\": \"circle\", \"center\": [0, 0], \"radius\": 40, \"fill\": \"#ff0000\", \"outline\": \"#000000\", \"outlineWidth\": 6 }")]
    [InlineData("{ \"type\": \"polygon\", \"points\": [[-40, -40], [40, -40], [40, 40], [0, 0], [-40, 40]], \"fill\": \"#ff0000\", \"outline\": \"#000000\", \"outlineWidth\": 6 }")]
    [InlineData("{ \"type\": \"stroke\", \"points\": [[0, -40], [0, 40]], \"width\": 80, \"fill\": \"#ff0000\", \"outline\": \"#000000\", \"outlineWidth\": 6 }")]
    [InlineData("{ \"type\": \"ring\", \"center\": [0, 0], \"inner\": 10, \"outer\": 40, \"fill\": \"#ff0000\", \"outline\": \"#000000\", \"outlineWidth\": 6 }")]
    [InlineData("{ \"type\": \"arc\", \"center\": [0, 0], \"outer\": 40, \"start\": 0, \"end\": 180, \"fill\": \"#ff0000\", \"outline\": \"#000000\", \"outlineWidth\": 6 }")]
    public void Outline_lies_under_the_fill_and_shows_only_outside_it(string shape)
    {
        var mesh = MeshProbe.Parse(shape).Mesh;

        // All five shapes have their left edge at x = -40 for y = 1, so three samples serve them
        // all: -20 is fill, -43 is in the 6-wide outline that reaches -46, and -47 is past it. The
        // samples sit at y = 1 because the half-disc arc has its straight edge on y = 0.
        Assert.Equal(Red, MeshProbe.TopColorAt(mesh, new Vector2(-20, 1)));
        Assert.Equal(Ink, MeshProbe.TopColorAt(mesh, new Vector2(-43, 1)));
        Assert.Null(MeshProbe.TopColorAt(mesh, new Vector2(-47, 1)));
    }

    [Fact]
    public void Higher_z_draws_on_top_and_equal_z_shares_one_silhouette()
    {
        const string ink = "\"outline\": \"#000000\", \"outlineWidth\": 4";
        // Listed first but z 1: on top of the blue one. The two red circles overlap at z 0 with no ink between them.
        var mesh = MeshProbe.Parse(
            $"{{ \"type\": \"circle\", \"center\": [0, 0], \"radius\": 10, \"fill\": \"#0000ff\", \"z\": 1 }}," +
            $"{{ \"type\": \"circle\", \"center\": [0, 0], \"radius\": 30, \"fill\": \"#ff0000\", {ink} }}," +
            $"{{ \"type\": \"circle\", \"center\": [40, 0], \"radius\": 30, \"fill\": \"#ff0000\", {ink} }}").Mesh;

        Assert.Equal(Blue, MeshProbe.TopColorAt(mesh, Vector2.Zero));
        // The red circles span x from -30 to 30 and from 10 to 70. At 30 and 11 a sample sits on
        // or just inside a rim, where an outline drawn per circle could show through; -32 is
        // outside both, within the 4-wide ink.
        Assert.Equal(Red, MeshProbe.TopColorAt(mesh, new Vector2(30, 0)));
        Assert.Equal(Red, MeshProbe.TopColorAt(mesh, new Vector2(11, 0)));
        Assert.Equal(Ink, MeshProbe.TopColorAt(mesh, new Vector2(-32, 0)));
    }

    [Fact]
    public void Equal_z_keeps_file_order()
    {
        var mesh = MeshProbe.Parse(
            "{ \"type\": \"rect\", \"center\": [0, 0], \"size\": [20, 20], \"fill\": \"#0000ff\", \"z\": 2 }," +
            "{ \"type\": \"rect\", \"center\": [0, 0], \"size\": [20, 20], \"fill\": \"#ff0000\", \"z\": 2 }").Mesh;
        // Both squares cover the origin, so the one listed later must have its triangles later in
        // the mesh.
        Assert.Equal(Red, MeshProbe.TopColorAt(mesh, Vector2.Zero));
    }

    [Fact]
    public void Shade_takes_the_far_part_of_the_fill_without_adding_area()
    {
        var flat = MeshProbe.Parse("{ \"type\": \"circle\", \"center\": [0, 0], \"radius\": 50, \"fill\": \"#ff0000\", \"shade\": \"#0000ff\" }").Mesh;
        var soft = MeshProbe.Parse("{ \"type\": \"rect\", \"center\": [0, 0], \"size\": [100, 100], \"fill\": \"#ff0000\", " +
            "\"shade\": { \"color\": \"#0000ff\", \"angle\": 0, \"amount\": 0.5, \"soft\": true } }").Mesh;

        // Default: the lower 40% of the height.
        Assert.Equal(Blue, MeshProbe.TopColorAt(flat, new Vector2(0, -40)));
        // The circle is 100 high from y = -50, so 40% puts the boundary at y = -10; the samples at
        // -11 and -9 straddle it.
        Assert.Equal(Blue, MeshProbe.TopColorAt(flat, new Vector2(0, -11)));
        Assert.Equal(Red, MeshProbe.TopColorAt(flat, new Vector2(0, -9)));
        // Area adds up overlapping triangles twice. A shade laid over the whole fill would add
        // about 2,900 to the 7,854 expected, far beyond the 1.5% allowed for flattened curves.
        Assert.Equal(MathF.PI * 2500, MeshProbe.Area(flat), MathF.PI * 2500 * 0.015f);

        // Soft, to the right: red up to the middle, then fading to blue at the right edge.
        Assert.Equal(10000, MeshProbe.Area(soft), 0.5f);
        for (int i = 0; i < soft.VertexCount; i++)
        {
            float x = soft.Positions[i].X;
            // Half of the 100-wide square is shaded, so the fade starts at x = 0 and is complete
            // at x = 50; a vertex at x = 25 would be an even mix of red and blue.
            var expected = x <= 0 ? Red : Color.Lerp(Red, Blue, x / 50);
            var c = soft.Colors[i];
            Assert.Equal(expected.R, c.R, 0.01f);
            Assert.Equal(expected.B, c.B, 0.01f);
        }
    }

    [Fact]
    public void Pivot_and_pixels_per_unit_map_drawing_pixels_to_local_units()
    {
        const string square = "{ \"type\": \"rect\", \"center\": [150, 50], \"size\": [100, 100], \"fill\": \"#ff0000\" }";

        var pinned = MeshProbe.Parse(square, "\"pixelsPerUnit\": 50, \"pivot\": [100, 0],").Mesh;
        // The square covers x 100 to 200 and y 0 to 100. Taking off the pivot (100, 0) and
        // dividing by 50 gives 0 to 2 on both axes.
        Assert.Equal(new RectF(0, 0, 2, 2), pinned.Bounds);

        // No pivot: the middle of what is drawn, outline included.
        var centred = MeshProbe.Parse("{ \"type\": \"rect\", \"center\": [150, 50], \"size\": [100, 100], \"fill\": \"#ff0000\", " +
            "\"outline\": \"#000000\", \"outlineWidth\": 10 }", "").Mesh;
        // The empty header leaves pivot and scale at their defaults. The outline adds 10 on each
        // side, so 120 pixels become 1.2 units, which means 100 pixels per unit, centred from -0.6
        // to 0.6.
        Assert.Equal(-0.6f, centred.Bounds.X, 1e-4f);
        Assert.Equal(-0.6f, centred.Bounds.Y, 1e-4f);
        Assert.Equal(1.2f, centred.Bounds.Width, 1e-4f);
    }
}
