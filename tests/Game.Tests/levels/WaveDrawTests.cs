/*
 * Checks ReadData, which fills a number of wave slots by weighted draw from entries written as
 * "name:weight". The draw adds up weights until the sum passes a roll, and leaves out the pattern
 * chosen for the slot before. LevelsKit supplies the data object and lets a test fix the coming
 * rolls or reseed the random source, which has to happen before ReadData is called. A slot with
 * nothing to choose is null.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

public class WaveDrawTests
{
    /// <summary>
    /// Each row holds the entries, the fixed roll and the expected name, or null for an empty slot.
    /// The 12.5 rows show that fractions count: a roll of 12 is below 12.5 and takes A, which a
    /// weight cut to 12 would not, and 13 goes on to B.
    /// </summary>
    public static TheoryData<string[], int, string?> OneSlot => new()
    {
        // the running sum must pass the roll strictly
        { new[] { "P1:30", "P2:70" }, 29, "P1" },
        { new[] { "P1:30", "P2:70" }, 30, "P2" },
        // a roll past every sum falls back to the last entry of positive weight
        { new[] { "P1:30" }, 30, "P1" },
        { new[] { "A:40", "B:0", "C:0" }, 70, "A" },
        { new[] { "A:0", "B:0" }, 5, null },
        { new[] { "A:12.5", "B:87.5" }, 12, "A" },
        { new[] { "A:12.5", "B:87.5" }, 13, "B" },
        // names are kept exactly as written
        { new[] { " Wall :100" }, 50, " Wall " },
        { Array.Empty<string>(), 0, null },
    };

    [Theory]
    [MemberData(nameof(OneSlot))]
    public void A_slot_takes_the_first_entry_whose_running_weight_passes_the_roll(string[] entries, int roll, string? expected)
    {
        var kit = new LevelsKit();
        kit.NextRolls(roll);

        var slots = kit.Data.ReadData(entries, 1);

        // The slot itself must exist even when nothing could be drawn, so an empty entry list
        // still gives one slot, holding null.
        Assert.Equal(expected, Assert.Single(slots)?.patternName);
    }

    [Fact]
    public void The_pattern_of_the_slot_before_is_left_out_so_two_patterns_alternate()
    {
        var kit = new LevelsKit();
        var seen = new HashSet<string>();
        // After the first slot one pattern is left out each time, so the other must follow. Only
        // the first draw is open, and over forty seeds both orders have to turn up.
        for (int seed = 0; seed < 40; seed++)
        {
            kit.Runtime.Random.Reseed(seed);
            var slots = kit.Data.ReadData(new[] { "A:50", "B:50" }, 3);
            string order = string.Concat(slots.Select(s => s!.patternName));
            Assert.Contains(order, new[] { "ABA", "BAB" });
            seen.Add(order);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Leaving_out_the_previous_pattern_shrinks_the_sum_and_the_last_remaining_entry_takes_the_rest()
    {
        var kit = new LevelsKit();
        // first slot: 10 < 20 gives A; second: A is skipped, B's 30 does not pass 90, C is the last positive entry
        kit.NextRolls(10, 90);

        // In the second slot the sums without A are 30 and 80, so a roll of 90 passes neither.
        var slots = kit.Data.ReadData(new[] { "A:20", "B:30", "C:50" }, 2);

        Assert.Equal(new[] { "A", "C" }, slots.Select(s => s!.patternName));
    }

    [Fact]
    public void A_single_pattern_list_empties_every_slot_after_the_first_and_reports_from_the_third()
    {
        var kit = new LevelsKit();
        using var log = new LogRecorder();

        // Once A is used there is nothing else to draw. Two slots stay empty but only one error is
        // logged, and it quotes the list and the level.
        var slots = kit.Data.ReadData(new[] { "A:100" }, 3);

        Assert.Equal("A", slots[0]!.patternName);
        Assert.Null(slots[1]);
        Assert.Null(slots[2]);
        Assert.Equal(new[] { "[ERROR] when read Level with data : A:100 in level 1" }, log.Errors);
    }

    [Fact]
    public void Unreadable_entries_are_reported_with_the_current_level_and_skipped()
    {
        var kit = new LevelsKit();
        SCR_LevelManager.Instance.Level = 7;
        // A roll of 0 is passed by the first positive weight. The first entry has no weight and
        // the second has one that is no number, so the draw falls to C.
        kit.NextRolls(0);
        using var log = new LogRecorder();

        var slots = kit.Data.ReadData(new[] { "A", "B:x", "C:100" }, 1);

        Assert.Equal("C", slots[0]!.patternName);
        Assert.Equal(new[]
        {
            "[ERROR] when read Level with data : A in level 7",
            "[ERROR] when read Level with data : B:x in level 7",
        }, log.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_slots_are_drawn_for_a_count_of_zero_or_less(int number)
    {
        var kit = new LevelsKit();

        Assert.Empty(kit.Data.ReadData(new[] { "A:100" }, number));
    }
}
