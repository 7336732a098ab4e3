/*
 * Checks the shipped formations as data: that they load, differ from each other, cover the names
 * in the level table, and keep their points clear of the field's edges and of each other. Most
 * tests go through ShippedCopies, which loads all patterns and hands back the errors logged on the
 * way. A Runtime has to be made first, because the copies are scene objects. The last test feeds
 * the loader an oversized file of its own.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

/// <summary>The shipped patterns load cleanly, match the level table and fit every phone field.</summary>
public class PatternSetTests
{
    const float Inset = 0.5f;
    /// <summary>
    /// Allowance for float rounding, so that a point exactly on a limit passes.
    /// </summary>
    const float Slack = 1e-4f;

    static List<SCR_PatternEnemies> ShippedCopies(out List<string> errors)
    {
        // Recording covers only the loading and copying, so errors logged at any other time do not
        // get into the list.
        using var log = new LogRecorder();
        var copies = PatternTemplates.MakeCopies(PatternTemplates.LoadAll(), new SceneObject("Spawner").Transform);
        errors = log.Errors;
        return copies;
    }

    [Fact]
    public void Thirteen_distinct_formations_load_without_errors_and_the_developer_indexes_come_first()
    {
        _ = new Runtime(1);
        var copies = ShippedCopies(out var errors);

        Assert.Empty(errors);
        Assert.Equal(13, copies.Count);
        // the developer release indexes the list by ONE, TWO, THREE, ARROW, CROSS
        Assert.Equal(new[] { "PFB_PatternOne", "PFB_PatternTwo", "PFB_PatternThree", "PFB_PatternArrow", "PFB_PatternCross" },
            copies.Take(5).Select(c => c.Name));
        Assert.Equal(copies.Count, copies.Select(c => c.Name).Distinct().Count());
        Assert.Equal(copies.Count, copies.Select(Shape).Distinct().Count());
    }

    // the formation's points relative to its lowest-leftmost point, so a shifted copy reads as the same shape
    static string Shape(SCR_PatternEnemies pattern)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < pattern.Transform.ChildCount; i++)
        {
            var p = pattern.Transform.GetChild(i).LocalPosition;
            points.Add(new Vector2(p.X, p.Y));
        }
        // The smallest x and the smallest y are taken separately, so the origin need not be a
        // point of the formation. Points (2, 1) and (3, 1) read as "0.00,0.00;1.00,0.00", and the
        // sorting makes child order irrelevant. A pattern without points would throw at Min.
        var origin = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        return string.Join(";", points.Select(p => p - origin).OrderBy(p => p.X).ThenBy(p => p.Y).Select(p => $"{p.X:0.00},{p.Y:0.00}"));
    }

    [Fact]
    public void Every_pattern_a_level_row_names_exists()
    {
        _ = new Runtime(1);
        var names = ShippedCopies(out _).Select(c => c.Name).ToHashSet();
        var missing = new List<string>();
        foreach (var row in LevelTable.Read().dataArray)
            foreach (var entry in row.Patternstart.Concat(row.Patternend))
            {
                // An entry is a pattern name and a number, as in "PFB_PatternOne:100", and only
                // the part before the colon is looked up.
                string name = entry.Split(':')[0];
                if (!names.Contains(name)) missing.Add($"level {row.ID}: {name}");
            }

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(9.216f)]   // the narrowest field the window keeps
    [InlineData(9.4523f)]  // a 19.5:9 phone
    [InlineData(15.36f)]   // the widest field
    public void Every_point_starts_above_the_field_and_at_least_half_a_unit_inside_both_edges(float width)
    {
        _ = new Runtime(1);
        SCR_Camera.screenWidth = width;
        float half = width / 2f;
        foreach (var pattern in ShippedCopies(out _))
        {
            Assert.True(pattern.MarginLeft <= pattern.MarginRight, $"{pattern.Name} is too wide for {width}");
            // A random pattern can stand anywhere between its margins, so testing both ends covers
            // the places between. A fixed one has a single place.
            var places = pattern.data.isRandom ? new[] { pattern.MarginLeft, pattern.MarginRight } : new[] { pattern.data.positionX };
            foreach (float x in places)
            {
                var p = pattern.Transform.Position;
                pattern.Transform.Position = new Vector3(x, p.Y, 0f);
                for (int i = 0; i < pattern.Transform.ChildCount; i++)
                {
                    var point = pattern.Transform.GetChild(i).Position;
                    // At a width of 9.216 half is 4.608, so x must lie within 4.108 of the centre
                    // on either side.
                    Assert.InRange(point.X, -half + Inset - Slack, half - Inset + Slack);
                    Assert.True(point.Y > SCR_Camera.screenHeight / 2f, $"{pattern.Name} point {i} starts on the field");
                }
            }
        }
    }

    [Fact]
    public void No_two_points_of_a_formation_are_so_close_that_one_tap_takes_both()
    {
        // the widest runner's capsule is 1.0 across and 1.5 high; a little air on top of that
        const float apartX = 1.1f, apartY = 1.6f;
        _ = new Runtime(1);
        var crowded = new List<string>();
        foreach (var pattern in ShippedCopies(out _))
        {
            var t = pattern.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                for (int j = i + 1; j < t.ChildCount; j++)
                {
                    var d = t.GetChild(i).LocalPosition - t.GetChild(j).LocalPosition;
                    // Two points crowd each other only when they are close on both axes. An offset
                    // of (1.0, 1.0) fails, while (0, 1.6) passes because the height alone keeps
                    // them apart.
                    if (MathF.Abs(d.X) < apartX - Slack && MathF.Abs(d.Y) < apartY - Slack) crowded.Add($"{pattern.Name} points {i} and {j}");
                }
        }

        Assert.Empty(crowded);
    }

    [Fact]
    public void A_pattern_file_of_too_many_points_keeps_the_first_ten_thousand_and_says_so_naming_its_file()
    {
        _ = new Runtime(1);
        using var folder = new TempFolder();
        // Each point's y is its own index, so the y of the last point kept tells which points were
        // kept.
        var points = string.Join(",", Enumerable.Range(0, 250_000).Select(i => $"{{\"x\":{i % 7},\"y\":{i}}}"));
        File.WriteAllText(folder.File("00_Huge.json"), $"{{\"name\":\"PFB_Huge\",\"height\":11,\"points\":[{points}]}}");
        File.WriteAllText(folder.File("01_Small.json"), "{\"name\":\"PFB_Small\",\"height\":11,\"points\":[{\"x\":0,\"y\":0}]}");
        using var log = new LogRecorder();

        var templates = PatternTemplates.LoadAll(folder.Path, out bool whole);

        // The loader still returns templates here, so a caller must look at this flag to learn
        // that something was dropped.
        Assert.False(whole);
        var error = Assert.Single(log.Errors);
        Assert.Contains("00_Huge.json", error);
        var huge = templates[0].Instantiate();
        Assert.Equal(PatternTemplates.MAX_POINTS, huge.Transform.ChildCount);
        // The last child has the y of the last allowed index, so the points kept are the first
        // ones in their order and not a later stretch.
        Assert.Equal(PatternTemplates.MAX_POINTS - 1, huge.Transform.GetChild(PatternTemplates.MAX_POINTS - 1).LocalPosition.Y);
        // The oversized file must not stop the one after it from loading.
        Assert.Equal(1, templates[1].Instantiate().Transform.ChildCount);
    }
}
