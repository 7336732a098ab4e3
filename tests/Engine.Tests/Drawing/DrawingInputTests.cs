/*
 * Feeds faulty drawing text to VectorDrawing.Parse and checks both the result and the log. A fault
 * in the file as a whole gives null and one error line, while a fault in a single shape costs just
 * that shape. Each test passes a name with a fresh GUID and searches the log for it, so lines
 * about other drawings are not counted.
 */
namespace Tapblade.Engine.Tests.Drawing;

public class DrawingInputTests
{
    [Theory]
    [InlineData("{ \"shapes\": [ ", "not valid JSON")]
    [InlineData("[1, 2]", "must hold an object")]
    [InlineData("{ \"pixelsPerUnit\": 100 }", "'shapes' must be a list")]
    [InlineData("{ \"pixelsPerUnit\": 0, \"shapes\": [] }", "'pixelsPerUnit' must be positive")]
    [InlineData("{ \"pivot\": [1], \"shapes\": [] }", "'pivot' must be [x, y]")]
    public void A_bad_file_logs_one_line_and_gives_nothing(string json, string reason)
    {
        string name = "bad_file_" + Guid.NewGuid().ToString("N");
        using var log = new LogRecorder();

        Assert.Null(VectorDrawing.Parse(json, name));

        var line = Assert.Single(log.Containing(name, LogLevel.Error));
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_bad_shape_is_logged_and_the_rest_kept()
    {
        string name = "bad_shape_" + Guid.NewGuid().ToString("N");
        using var log = new LogRecorder();
        // A square of 10 by 10, drawn at one pixel per unit, covers an area of exactly 100.
        const string good = "{ \"type\": \"rect\", \"center\": [0, 0], \"size\": [10, 10], \"fill\": \"#ff0000\" }";

        var sprite = VectorDrawing.Parse("{ \"pixelsPerUnit\": 1, \"shapes\": [" +
            "{ \"type\": \"hexagon\", \"fill\": \"#ff0000\" }," +
            good + "," +
            "{ \"type\": \"circle\", \"center\": [0, 0], \"fill\": \"#ff0000\" }," +
            "{ \"type\": \"circle\", \"center\": [0, 0], \"radius\": 5, \"fill\": \"red\" }," +
            "{ \"type\": \"polygon\", \"points\": [[0, 0], [1, 2, 3]], \"fill\": \"#ff0000\" }," +
            "{ \"type\": \"ring\", \"center\": [0, 0], \"inner\": 9, \"outer\": 3, \"fill\": \"#ff0000\" }," +
            "{ \"type\": \"stroke\", \"points\": [[0, 0], [5, 5]], \"width\": \"wide\", \"fill\": \"#ff0000\" }," +
            "42" +
            "] }", name);

        Assert.NotNull(sprite);
        // An area of 100 shows that the good shape was kept and that no rejected one left
        // triangles in the mesh.
        Assert.Equal(100, MeshProbe.Area(sprite.Mesh), 1e-3f);
        var lines = log.Containing(name, LogLevel.Error);
        // Eight entries less the good one give seven errors.
        Assert.Equal(7, lines.Count);
        // Shapes are numbered by their place in the list, from zero and with the kept one counted,
        // so number 1 is missing here.
        string[] expected = ["shape 0 skipped: unknown type 'hexagon'", "shape 2 skipped: 'radius' is missing",
            "shape 3 skipped: 'fill' must be a colour", "shape 4 skipped: a point has 2, 4 or 6 numbers",
            "shape 5 skipped: radii must satisfy", "shape 6 skipped: 'width' must be a number", "shape 7 skipped: a shape must be an object"];
        for (int i = 0; i < expected.Length; i++) Assert.Contains(expected[i], lines[i]);
    }
}
