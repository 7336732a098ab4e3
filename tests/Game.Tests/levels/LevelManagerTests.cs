/*
 * Checks how SCR_LevelManager moves two counters: the row being played, which is clamped to the
 * table, and the displayed level, which rises by one with each win. Started prepares the table,
 * the settings and the cheat, then calls Start; tests go on with UpLevel and compare the counters
 * in memory with the stored ones. The key names are written out as text, so renaming a key, which
 * would lose players' progress, fails here.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

public sealed class LevelManagerTests
{
    /// <summary>
    /// A null counter leaves its key absent, as on a first run. Everything is set before Start,
    /// which reads it. The cheat is static, so it is assigned even when unused, or a value from an
    /// earlier test would remain.
    /// </summary>
    static (LevelsKit kit, SCR_LevelManager levels) Started(int rows = 40, int? storedLevel = null, int? storedDisplay = null, int cheat = -1, bool whole = true)
    {
        var kit = new LevelsKit(levelRows: rows);
        kit.Data.level!.ReadWhole = whole;
        if (storedLevel is { } l) kit.Runtime.Settings.SetInt("save_wave", l);
        if (storedDisplay is { } d) kit.Runtime.Settings.SetInt("save_wave_display", d);
        SCR_Config.LEVEL_CHEAT = cheat;
        var levels = SCR_LevelManager.Instance;
        levels.Start();
        return (kit, levels);
    }

    [Fact]
    public void A_first_run_starts_at_level_one_and_stores_nothing()
    {
        var (kit, levels) = Started();

        Assert.Equal((1, 1), (levels.Level, levels.LevelDisplay));
        Assert.False(kit.Runtime.Settings.HasKey("save_wave"));
        Assert.False(kit.Runtime.Settings.HasKey("save_wave_display"));
    }

    /// <summary>
    /// Forty rows make 39 the last index: 50 is clamped to 39 and written back, while 20 and 39
    /// pass unchanged. The displayed level is not tied to the table and keeps its 73.
    /// </summary>
    [Theory]
    [InlineData(20, 20)]
    [InlineData(39, 39)]
    [InlineData(50, 39)]
    public void The_stored_counter_is_held_to_the_last_row_and_the_clamp_is_stored(int stored, int level)
    {
        var (kit, levels) = Started(storedLevel: stored, storedDisplay: 73);

        Assert.Equal((level, 73), (levels.Level, levels.LevelDisplay));
        Assert.Equal(level, kit.Runtime.Settings.GetInt("save_wave"));
    }

    /// <summary>
    /// The ends hold: UP from 39 stays at 39 and DOWN from 0 stays at 0. The display goes from 7 to
    /// 8 whichever type is given, even for DOWN.
    /// </summary>
    [Theory]
    [InlineData(38, UpLevelType.UP, 39)]
    [InlineData(39, UpLevelType.UP, 39)]
    [InlineData(12, UpLevelType.NONE, 12)]
    [InlineData(12, UpLevelType.DOWN, 11)]
    [InlineData(0, UpLevelType.DOWN, 0)]
    public void A_won_level_moves_the_counter_by_its_type_raises_the_display_and_stores_both(int from, UpLevelType type, int to)
    {
        var (kit, levels) = Started(storedLevel: from, storedDisplay: 7);

        int result = levels.UpLevel(type);

        Assert.Equal((to, to, 8), (result, levels.Level, levels.LevelDisplay));
        Assert.Equal(to, kit.Runtime.Settings.GetInt("save_wave"));
        Assert.Equal(8, kit.Runtime.Settings.GetInt("save_wave_display"));
    }

    [Fact]
    public void A_cheat_level_plays_for_the_run_without_being_stored_until_a_win()
    {
        var (kit, levels) = Started(storedLevel: 20, cheat: 7);

        Assert.Equal(7, levels.Level);
        Assert.Equal(20, kit.Runtime.Settings.GetInt("save_wave"));

        // The win counts from the cheated row, so 7 + 1 = 8 replaces the stored 20.
        levels.UpLevel(UpLevelType.UP);

        Assert.Equal(8, kit.Runtime.Settings.GetInt("save_wave"));
    }

    [Fact]
    public void A_cheat_beyond_the_table_is_clamped_and_stored()
    {
        // Unlike a cheat inside the table, 45 has to be clamped, and the clamp is written: the
        // stored 3 becomes 39.
        var (kit, levels) = Started(storedLevel: 3, cheat: 45);

        Assert.Equal(39, levels.Level);
        Assert.Equal(39, kit.Runtime.Settings.GetInt("save_wave"));
    }

    [Fact]
    public void A_single_row_table_holds_the_counter_at_zero()
    {
        var (kit, levels) = Started(rows: 1);

        Assert.Equal(0, levels.Level);
        // The first-run level 1 is clamped to 0 and stored. The default of -5 tells a stored 0
        // from a missing key.
        Assert.Equal(0, kit.Runtime.Settings.GetInt("save_wave", -5));
        Assert.Equal(0, levels.UpLevel(UpLevelType.UP));
        Assert.Equal(2, levels.LevelDisplay);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_table_not_read_whole_never_lowers_the_stored_counter(int rows)
    {
        using var log = new LogRecorder();
        var (kit, levels) = Started(rows: rows, storedLevel: 12, storedDisplay: 30, whole: false);

        // Five rows give row 4; no rows would give -1, which is held at 0.
        Assert.Equal(Math.Max(rows - 1, 0), levels.Level);
        Assert.Equal(12, kit.Runtime.Settings.GetInt("save_wave"));
        Assert.Contains(log.Errors, e => e.Contains("level table was not read whole") && e.Contains("level 12"));

        levels.UpLevel(UpLevelType.UP);

        Assert.Equal(12, kit.Runtime.Settings.GetInt("save_wave"));
        Assert.Equal(31, kit.Runtime.Settings.GetInt("save_wave_display"));
    }

    [Fact]
    public void A_table_not_read_whole_still_stores_counters_it_does_not_clamp()
    {
        // Row 12 lies below the last index 29, so nothing is clamped and the win is stored as
        // usual, although the table is not whole.
        var (kit, levels) = Started(rows: 30, storedLevel: 12, whole: false);

        Assert.Equal(13, levels.UpLevel(UpLevelType.UP));
        Assert.Equal(13, kit.Runtime.Settings.GetInt("save_wave"));
    }
}
