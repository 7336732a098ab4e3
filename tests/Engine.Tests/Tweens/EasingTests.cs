/*
 * Checks the easing curves that tweens use, and the parsing of their names. Midpoints holds one
 * expected value per ease at t = 0.5; one test runs through that table, and another makes sure no
 * ease is missing from it. A new EaseType member therefore needs a row there before the tests pass
 * again.
 */
namespace Tapblade.Engine.Tests.Tweens;

public class EasingTests
{
    // value at t = 1/2, worked out by hand from the Penner formulas
    public static TheoryData<EaseType, float> Midpoints => new()
    {
        { EaseType.linear, 0.5f },
        { EaseType.easeInQuad, 0.25f }, { EaseType.easeOutQuad, 0.75f }, { EaseType.easeInOutQuad, 0.5f },
        { EaseType.easeInCubic, 0.125f }, { EaseType.easeOutCubic, 0.875f }, { EaseType.easeInOutCubic, 0.5f },
        { EaseType.easeInQuart, 0.0625f }, { EaseType.easeOutQuart, 0.9375f }, { EaseType.easeInOutQuart, 0.5f },
        { EaseType.easeInQuint, 0.03125f }, { EaseType.easeOutQuint, 0.96875f }, { EaseType.easeInOutQuint, 0.5f },
        { EaseType.easeInSine, 0.2928932f }, { EaseType.easeOutSine, 0.7071068f }, { EaseType.easeInOutSine, 0.5f },
        { EaseType.easeInExpo, 0.03125f }, { EaseType.easeOutExpo, 0.96875f }, { EaseType.easeInOutExpo, 0.5f },
        { EaseType.easeInCirc, 0.1339746f }, { EaseType.easeOutCirc, 0.8660254f }, { EaseType.easeInOutCirc, 0.5f },
        { EaseType.easeInBack, -0.0876975f }, { EaseType.easeOutBack, 1.0876975f }, { EaseType.easeInOutBack, 0.5f },
        { EaseType.easeInElastic, -0.015625f }, { EaseType.easeOutElastic, 1.015625f }, { EaseType.easeInOutElastic, 0.5f },
        { EaseType.easeInBounce, 0.234375f }, { EaseType.easeOutBounce, 0.765625f }, { EaseType.easeInOutBounce, 0.5f },
        { EaseType.spring, 1.0510158f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Every_ease_starts_at_zero_ends_at_one_and_has_its_midpoint(EaseType ease, float half)
    {
        // The two ends are compared exactly, since a tween must land on its target; only the
        // midpoint gets a tolerance. Back, elastic and spring curves may leave the 0 to 1 range in
        // between.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void The_table_covers_every_ease()
    {
        var covered = new HashSet<EaseType>();
        // A set is used so that a row entered twice counts once and cannot cover up a missing
        // ease.
        foreach (var row in Midpoints) covered.Add((EaseType)row[0]);
        Assert.Equal(Enum.GetValues<EaseType>().Length, covered.Count);
    }

    [Fact]
    public void Out_curves_mirror_in_curves()
    {
        // Samples ten points from 0.05 to 0.95, because the table only looks at the middle. The
        // rule is out(t) = 1 - in(1 - t); at one half, elastic gives 1 - (-0.015625) = 1.015625.
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - Easing.Evaluate(EaseType.easeInElastic, 1f - t), Easing.Evaluate(EaseType.easeOutElastic, t), 4);
            Assert.Equal(1f - Easing.Evaluate(EaseType.easeInBounce, 1f - t), Easing.Evaluate(EaseType.easeOutBounce, t), 4);
        }
    }

    [Fact]
    public void Names_parse_in_any_case_and_unknown_names_log_once_and_read_as_linear()
    {
        Assert.Equal(EaseType.easeInOutSine, Easing.Parse("easeInOutSine"));
        Assert.Equal(EaseType.easeOutExpo, Easing.Parse("EASEOUTEXPO"));
        // Recording has to begin before the unknown name is first parsed, as the second parse of
        // the same name adds no message.
        using var log = new LogRecorder();
        Assert.Equal(EaseType.linear, Easing.Parse("easeSideways"));
        Assert.Equal(EaseType.linear, Easing.Parse("easeSideways"));
        Assert.Single(log.Containing("easeSideways"));
    }
}
