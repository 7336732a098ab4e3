/*
 * Checks what a pattern takes over from its asset: the range its root may move in, its name,
 * height and direction, and the errors logged for unusable data. The patterns are built through
 * PatternKit, except where a refusal is expected, because the kit throws on a null template.
 * Screen width is static, so the margin test sets its own before building the pattern.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

public class PatternMarginTests
{
    /// <summary>
    /// The root range is half the width less 0.5, shifted by the outermost points: 11.52 gives
    /// 5.26, so points from -2 to 3 allow -5.26 + 2 = -3.26 up to 5.26 - 3 = 2.26. The third row
    /// shows that the root's own 0 counts as an edge when the points all lie left of it, and the
    /// fourth that point order is irrelevant.
    /// </summary>
    [Theory]
    [InlineData(new[] { -2f, 0f, 3f }, 11.52f, -2f, 3f, -3.26f, 2.26f)]
    [InlineData(new[] { 0f, 1f, 2.5f }, 11.52f, 0f, 2.5f, -5.26f, 2.76f)]
    [InlineData(new[] { -1.5f, -0.5f }, 9.4523f, -1.5f, 0f, -2.72615f, 4.22615f)]
    [InlineData(new[] { 3f, -4f, 1f }, 11.52f, -4f, 3f, -1.26f, 2.26f)]
    public void Margins_come_from_the_outermost_points_and_keep_them_half_a_unit_inside(
        float[] xs, float width, float left, float right, float minRoot, float maxRoot)
    {
        _ = new Runtime(1);
        SCR_Camera.screenWidth = width;

        var pattern = PatternKit.Pattern(xs);

        Assert.Equal((left, right), (pattern.marginLeft, pattern.marginRight));
        Assert.Equal(minRoot, pattern.MarginLeft, 4);
        Assert.Equal(maxRoot, pattern.MarginRight, 4);
    }

    [Fact]
    public void A_copy_bears_its_templates_name_and_keeps_its_authored_height_and_settings()
    {
        _ = new Runtime(1);
        var pattern = PatternKit.Pattern(new PatternAsset
        {
            name = "PFB_PatternSlant ",
            height = 12.5f,
            data = new SCR_PatternData { isRandom = false, positionX = -1.5f },
            oneDirection = new PatternDirectionAsset { isRandomDirection = false, moveType = "diagonal_left" },
            points = new[] { new PatternPoint { x = 1, y = 0 }, new PatternPoint { x = 0, y = 1 } },
        });

        // Giving the asset a direction block is what makes the copy a one-direction pattern, and
        // its moveType is read without regard to case.
        var oneDirection = Assert.IsType<SCR_PatternOneDirection>(pattern);
        Assert.Equal("PFB_PatternSlant ", pattern.Name);
        Assert.Equal(12.5f, PatternKit.Root(pattern).Y);
        Assert.Equal((false, -1.5f), (pattern.data.isRandom, pattern.data.positionX));
        Assert.Equal((false, MoveType.DIAGONAL_LEFT), (oneDirection.isRandomDirection, oneDirection.moveType));
        // The second point sits 1 above the root, so its world height is 12.5 + 1.
        Assert.Equal(13.5f, pattern.Transform.GetChild(1).Position.Y);
    }

    [Fact]
    public void Patterns_that_cannot_be_released_are_logged_and_left_out()
    {
        _ = new Runtime(1);
        using var log = new LogRecorder();

        Assert.Null(PatternTemplates.FromAsset(new PatternAsset { name = "", points = new[] { new PatternPoint() } }));
        Assert.Null(PatternTemplates.FromAsset(new PatternAsset { name = "PFB_PatternEmpty" }));
        // An unusable move type is the milder error: the pattern is kept and runs straight, which
        // makes this the third logged error after the two refusals.
        var odd = PatternKit.Pattern(new PatternAsset
        {
            name = "PFB_PatternOdd",
            oneDirection = new PatternDirectionAsset { moveType = "COUNT" },
            points = new[] { new PatternPoint() },
        });

        Assert.Equal(MoveType.STRAIGHT, ((SCR_PatternOneDirection)odd).moveType);
        Assert.Equal(3, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("PFB_PatternEmpty"));
        Assert.Contains(log.Errors, e => e.Contains("'COUNT'"));
    }
}
