/*
 * Checks how ChooseKind turns a roll and a set of spawn weights into one character. The roll is
 * passed in and picks the band, while the seeded GameRandom beside it settles which kind within a
 * band comes out. The tests fix the roll at band edges, repeat one roll many times to measure the
 * split, and overload the weights to see which bands stay reachable.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

public class PatternKindTests
{
    static readonly Character[] Civilians = { Character.GIRL_1, Character.GIRL_2 };
    static readonly Character[] Basics = { Character.ENEMY_BLUE, Character.ENEMY_GREEN, Character.ENEMY_RED, Character.ENEMY_YELLOW };

    [Theory]
    [InlineData(0f, "wenlo")]
    [InlineData(9.99f, "wenlo")]
    [InlineData(10f, "glimmet")]
    [InlineData(19.99f, "glimmet")]
    [InlineData(20f, "civilian")]
    [InlineData(24.99f, "civilian")]
    [InlineData(25f, "basic")]
    [InlineData(100f, "basic")]
    public void The_draw_walks_wenlo_glimmet_tarrow_girl_and_leaves_the_rest_to_the_basic_kinds(float r, string expected)
    {
        // The bands end at 10, 20, 20 and 25 and exclude their upper end, so a roll of 10 is
        // already glimmet and the zero Tarrow band is passed over. Basic = 90 stretches nothing:
        // 25 and above is basic.
        var weights = new SCR_SpawnRateData { Basic = 90, Wenlo = 10, Glimmet = 10, Tarrow = 0, Girl = 5 };

        var kind = SCR_PatternEnemies.ChooseKind(weights, r, new GameRandom(3));

        var allowed = expected switch
        {
            "wenlo" => new[] { Character.WENLO },
            "glimmet" => new[] { Character.GLIMMET },
            "civilian" => Civilians,
            _ => Basics,
        };
        Assert.Contains(kind, allowed);
    }

    [Fact]
    public void Civilians_split_51_to_50_and_the_basic_kinds_evenly()
    {
        var random = new GameRandom(11);
        var girls = new SCR_SpawnRateData { Girl = 100 };
        var counts = new Dictionary<Character, int>();
        const int draws = 40_000;
        for (int i = 0; i < draws; i++)
        {
            var girl = SCR_PatternEnemies.ChooseKind(girls, 50f, random);
            // Null weights leave no special band, so the same roll of 50 lands on a basic kind.
            var basic = SCR_PatternEnemies.ChooseKind(null, 50f, random);
            counts[girl] = counts.GetValueOrDefault(girl) + 1;
            counts[basic] = counts.GetValueOrDefault(basic) + 1;
        }

        Assert.Equal(6, counts.Count);
        Assert.InRange(counts[Character.GIRL_1] / (double)draws, 51 / 101.0 - 0.01, 51 / 101.0 + 0.01);
        foreach (var basic in Basics) Assert.InRange(counts[basic] / (double)draws, 0.24, 0.26);
    }

    [Fact]
    public void Weights_above_a_hundred_squeeze_out_the_later_kinds_first()
    {
        // Wenlo ends at 60 and Glimmet at 110, so even the roll of 100 stops before Tarrow and
        // Girl.
        var weights = new SCR_SpawnRateData { Wenlo = 60, Glimmet = 50, Tarrow = 30, Girl = 30 };

        Assert.Equal(Character.GLIMMET, SCR_PatternEnemies.ChooseKind(weights, 100f, new GameRandom(1)));
    }
}
