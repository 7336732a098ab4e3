/*
 * Drives the pattern bench, a scene with a button for each pattern, where plain EnemyTest runners
 * show a formation without combat. OpenBench starts the scene, Click works its widgets through
 * pointer input, and Runners lists the live runners. Some tests call Test.Instance directly where
 * the button itself is not the point. Speeds and distances are in world units, with 60 frames to
 * the second.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

/// <summary>
/// xUnit runs the classes of one collection one after another, so DataReloadTests, which is in the
/// same one, cannot run beside the allocation check here.
/// </summary>
[Collection(AllocationChecks.NAME)]
public class PatternBenchTests
{
    /// <summary>
    /// Scenes are registered first because Open finds the bench by name. The size sets the aspect
    /// ratio and with it the width of the field.
    /// </summary>
    static GameHarness OpenBench(int width = 540, int height = 960)
    {
        var game = new GameHarness(width: width, height: height);
        SceneCatalog.RegisterAll(game.Runtime);
        game.Open(PatternBenchScene.NAME);
        game.Step();
        return game;
    }

    /// <summary>
    /// Takes the middle of the widget in its own coordinates and maps it to the screen, so it works
    /// at any window size. Press and release go in separate frames at the same point.
    /// </summary>
    static void Click(GameHarness game, SceneObject widget)
    {
        var rect = widget.GetComponent<RectTransform>()!;
        var centre = Vector2.Transform(new Vector2(rect.Rect.X + rect.Rect.Width / 2f, rect.Rect.Y + rect.Rect.Height / 2f), rect.LocalToScreen);
        game.Step(1, new PointerSample(true, true, false, centre));
        game.Step(1, new PointerSample(false, false, true, centre));
    }

    /// <summary>
    /// A destroyed root can still be in the scene's list, so it is skipped.
    /// </summary>
    static List<EnemyTest> Runners(GameHarness game)
    {
        var found = new List<EnemyTest>();
        foreach (var root in game.Runtime.Scenes.ActiveScene!.Roots)
            if (!root.IsDestroyed && root.GetComponent<EnemyTest>() is { } runner) found.Add(runner);
        return found;
    }

    [Fact]
    public void The_bench_offers_one_captioned_button_per_pattern_and_shows_the_field_size()
    {
        var game = OpenBench();
        var test = Test.Instance;

        var buttons = test.buttonGrid!.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(SCR_PatternSpawner.Instance.PFB_patterns.Select(p => p.Name), buttons.Select(b => b.Name));
        Assert.Equal(13, buttons.Count);
        var one = buttons[0];
        Assert.Equal(new Vector2(210, 100), one.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(new Color(1f, 1f, 1f, 0.3f), one.GetComponent<UIImage>()!.Color);
        var caption = one.Transform.Find("Text")!.SceneObject.GetComponent<UIText>()!;
        // The caption is the template name without its "PFB_Pattern" prefix.
        Assert.Equal(("One", 45f, Color.Black), (caption.Text, caption.FontSize, caption.Color));
        Assert.Equal("SZW : 11.52\nSZH : 20.48", test.screen!.Text);
        // the grid lays the buttons out in a column, top down
        var tops = buttons.Select(b => b.GetComponent<RectTransform>()!.CanvasRect.Y).ToList();
        Assert.Equal(tops.OrderByDescending(y => y), tops);
    }

    /// <summary>
    /// The side is -1 or 1 and gives the sign of the expected edge. On the left the smallest X is
    /// compared with -(half - 0.5), on the right the largest X with half - 0.5.
    /// </summary>
    [Theory]
    [InlineData("Left", -1)]
    [InlineData("Right", 1)]
    public void Margin_placement_puts_the_outermost_runner_half_a_unit_inside_that_edge(string placement, int side)
    {
        var game = OpenBench(1080, 2340);
        var test = Test.Instance;
        float half = SCR_Camera.screenWidth / 2f;
        var canvas = test.buttonGrid!.Transform.Parent!;

        Click(game, canvas.Find(placement)!.SceneObject);
        Click(game, test.buttonGrid.Transform.Find("PFB_PatternLine")!.SceneObject);

        var xs = Runners(game).Select(r => r.Transform.Position.X).ToList();
        Assert.Equal(5, xs.Count);
        float outer = side < 0 ? xs.Min() : xs.Max();
        Assert.Equal(side * (half - 0.5f), outer, 3);
        Assert.Equal("MLeft : -1.43f\nMRight : 1.43f", test.margin!.Text);
    }

    [Fact]
    public void The_margin_label_shows_two_decimals_and_the_letter_f()
    {
        _ = OpenBench();
        var test = Test.Instance;
        var pattern = PatternKit.Pattern(-2f, 0f, 3f);

        test.Spawn(pattern);

        // The field is 11.52 wide, so half is 5.76 and the margin lies at 5.26. Moving the point
        // at -2 to -5.26 takes -3.26, and moving the point at 3 to 5.26 takes 2.26.
        Assert.Equal("MLeft : -3.26f\nMRight : 2.26f", test.margin!.Text);
    }

    [Fact]
    public void Sideways_runners_move_five_across_and_four_down_a_second_bounce_at_both_edges_and_leave_below()
    {
        var game = OpenBench();
        var test = Test.Instance;
        Assert.Equal(4f, test.speedEnemy);
        Click(game, test.buttonGrid!.Transform.Parent!.Find("Sideways")!.SceneObject);
        Assert.True(test.isDialogMove);

        // Starting at the left edge leaves room to move right: in 30 frames, half a second, the
        // runner goes 2.5 across and 2 down without meeting an edge.
        test.SetTypeSpawn((int)TypeSpawn.MARGIN_LEFT);
        test.Spawn(SCR_PatternSpawner.Instance.PFB_patterns.First(p => p.Name == "PFB_PatternOne"));
        var runner = Assert.Single(Runners(game));
        var start = runner.Transform.Position;
        game.Step(30);
        var moved = runner.Transform.Position - start;
        Assert.Equal(4f * 0.5f, -moved.Y, 2);
        Assert.Equal(5f * 0.5f, moved.X, 2);

        float half = SCR_Camera.screenWidth / 2f;
        // Holds the direction of travel before each turn: 1 for a bounce on the right edge, -1 for
        // one on the left.
        var seenSides = new HashSet<int>();
        for (int i = 0; i < 600 && !runner.SceneObject.IsDestroyed; i++)
        {
            // Read before the step, so a change of sign afterwards marks a bounce in that frame.
            // At 5 units a second a frame covers about 0.083, which the 0.1 allowed beyond the
            // edge takes in.
            float before = runner.speedX;
            game.Step();
            if (runner.SceneObject.IsDestroyed) break;
            Assert.InRange(runner.Transform.Position.X, -half - 0.1f, half + 0.1f);
            if (Math.Sign(before) != Math.Sign(runner.speedX))
            {
                seenSides.Add(Math.Sign(before));
                Assert.Equal(before > 0 ? 1f : -1f, runner.Transform.LocalScale.X);
            }
        }

        Assert.Equal(new HashSet<int> { -1, 1 }, seenSides);
        Assert.True(runner.SceneObject.IsDestroyed);
        Assert.Empty(Runners(game));
    }

    [Fact]
    public void Running_and_bouncing_runners_allocate_nothing_per_frame()
    {
        var game = OpenBench();
        var test = Test.Instance;
        test.isDialogMove = true;
        test.Spawn(SCR_PatternSpawner.Instance.PFB_patterns.First(p => p.Name == "PFB_PatternSwarm"));
        // long enough for the first bounces, whose turn animation is set up on first use
        game.Step(60);

        long allocated = AllocationMeter.FewestBytes(() => game.Step(20));

        // All ten runners must still be there, or a count of zero bytes would say nothing about
        // moving them.
        Assert.Equal(10, Runners(game).Count);
        Assert.True(allocated == 0, $"{allocated} bytes");
    }

    [Fact]
    public void Until_the_first_tap_the_bench_shows_its_formations_by_itself()
    {
        var game = OpenBench();
        Assert.Empty(Runners(game));
        game.Step(100);
        int shown = Runners(game).Count;
        Assert.True(shown > 0);

        Test.Instance.Spawn(SCR_PatternSpawner.Instance.PFB_patterns[0]);
        // At 4 units a second the 20.48 high field takes about 5 seconds to cross, so after 10
        // seconds the earlier runners are gone. Any left would mean that the bench still spawns by
        // itself.
        game.Step(600);
        Assert.Empty(Runners(game));
    }
}
