/*
 * Holds the level and enemy tables to the rules that the spawning code and the difficulty curve
 * depend on. LevelRows and EnemyRows read a table afresh and fail at once on any logged error, so
 * the tests below them start from rows that parsed. The checks then cover row numbering, pattern
 * weights, progress from level to level, spawn weights and crossing times. Anyone tuning the
 * tables should expect these limits to answer first.
 */
using System.Globalization;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

/// <summary>The authored tables load cleanly and keep the shape the wave draw and the wave count rely on.</summary>
public class ShippedTableTests
{
    /// <summary>
    /// In the same world units that the speeds cover per second, so distance over speed gives
    /// seconds.
    /// </summary>
    const float FieldHeight = 20.48f;

    static LevelData[] LevelRows()
    {
        using var log = new LogRecorder();
        var rows = LevelTable.Read().dataArray;
        Assert.Empty(log.Errors);
        return rows;
    }

    static EnemyPropertiesData[] EnemyRows()
    {
        using var log = new LogRecorder();
        var rows = EnemyTable.Read().dataArray;
        Assert.Empty(log.Errors);
        return rows;
    }

    [Fact]
    public void The_level_table_has_at_least_forty_playable_rows_numbered_from_zero()
    {
        var rows = LevelRows();

        // Row 0 is not counted among the forty, hence 41.
        Assert.True(rows.Length >= 41, $"{rows.Length} rows");
        // The ID must equal the index, because other checks pick rows by position.
        for (int i = 0; i < rows.Length; i++) Assert.Equal(i, rows[i].ID);
    }

    [Fact]
    public void Every_pattern_list_sums_to_a_hundred_and_can_fill_all_its_slots()
    {
        foreach (var row in LevelRows())
        {
            CheckPatternList(row.ID, row.Patternstart, row.Numberstart);
            CheckPatternList(row.ID, row.Patternend, row.Numberfinal);
        }
    }

    static void CheckPatternList(int level, string[] entries, int slots)
    {
        var names = new HashSet<string>();
        double sum = 0;
        foreach (string entry in entries)
        {
            string[] parts = entry.Split(':');
            Assert.True(parts.Length == 2, $"level {level}: '{entry}'");
            Assert.StartsWith("PFB_Pattern", parts[0]);
            // Invariant culture keeps a decimal point readable on machines that write a comma.
            double weight = double.Parse(parts[1], CultureInfo.InvariantCulture);
            // A pattern of weight 0 can never be drawn, so it does not count as an alternative;
            // the set also folds repeated names into one.
            if (weight > 0) names.Add(parts[0]);
            sum += weight;
        }
        // The tolerance lets fractional weights such as 33.3, 33.3 and 33.4 pass despite binary
        // rounding.
        Assert.True(Math.Abs(sum - 100) < 1e-9, $"level {level}: weights sum to {sum}");
        // the draw skips the previous slot's pattern, so more than one slot needs a second pattern
        Assert.True(slots <= 1 || names.Count >= 2, $"level {level}: {slots} slots from {names.Count} patterns");
    }

    [Fact]
    public void Levels_get_longer_faster_and_less_likely_to_move_up()
    {
        var rows = LevelRows();
        // Comparison starts with level 2 against level 1, leaving row 0 outside the curve.
        for (int i = 2; i < rows.Length; i++)
        {
            var (before, row) = (rows[i - 1], rows[i]);
            // Neighbouring levels may be equal, so plateaus are allowed; only a step backwards
            // fails.
            Assert.True(row.Numberstart >= before.Numberstart && row.Numberfinal >= before.Numberfinal, $"level {i}: fewer waves");
            Assert.True(row.Speedstartrate >= before.Speedstartrate && row.Speedendrate >= before.Speedendrate, $"level {i}: slower");
            Assert.True(row.Uprate <= before.Uprate, $"level {i}: uprate rises");
            Assert.True(row.Speedendrate >= row.Speedstartrate, $"level {i}: final waves slower than normal ones");
        }
        // Since plateaus pass above, a table that never changes would too; comparing the last
        // level with the first demands real progress.
        Assert.True(rows[^1].Numberstart > rows[1].Numberstart && rows[^1].Speedstartrate > rows[1].Speedstartrate);
        Assert.True(rows[^1].Uprate < rows[1].Uprate);
    }

    [Fact]
    public void Spawn_weights_parse_cleanly_leave_room_for_basic_enemies_and_never_drop_a_kind_once_introduced()
    {
        var kit = new LevelsKit();
        using var log = new LogRecorder();
        SCR_SpawnRateData? before = null;
        foreach (var row in LevelRows())
        {
            // The parser is reached through a kit, and its errors go to the recorder opened above,
            // which is checked once after the whole loop.
            var w = kit.Data.ReadSpawnRateData(row.Enemies);
            // With the special kinds held to 50, at least half of the rolls from 0 to 100 remain
            // for basic enemies.
            Assert.True(w.Wenlo + w.Glimmet + w.Tarrow + w.Girl <= 50, $"level {row.ID}: specials crowd out basics");
            // Level 1 is not compared with row 0, so row 0 may carry weights that level 1 lacks.
            if (before != null && row.ID > 1)
                Assert.True(w.Wenlo >= before.Wenlo && w.Glimmet >= before.Glimmet && w.Tarrow >= before.Tarrow && w.Girl >= before.Girl, $"level {row.ID}");
            before = w;
        }
        Assert.Empty(log.Errors);
        // After the loop this holds the last row, where all four special kinds must have appeared.
        Assert.True(before!.Wenlo > 0 && before.Glimmet > 0 && before.Tarrow > 0 && before.Girl > 0);
    }

    [Fact]
    public void The_enemy_table_has_one_row_per_template_with_the_death_counts_the_waves_wait_for()
    {
        // A duplicate ID makes ToDictionary throw, so one row per name is enforced before the
        // counts are compared.
        var rows = EnemyRows().ToDictionary(r => r.ID, r => r.Numberofenemies);

        Assert.Equal(new Dictionary<string, int>
        {
            ["PFB_Girl_1"] = 1, ["PFB_Girl_2"] = 1,
            ["PFB_Enemy_Blue"] = 1, ["PFB_Enemy_Green"] = 1, ["PFB_Enemy_Red"] = 1, ["PFB_Enemy_Yellow"] = 1,
            ["PFB_Glimmet"] = 3, ["PFB_Wenlo"] = 1, ["PFB_Tarrow"] = 1,
        }, rows);
    }

    [Fact]
    public void At_level_one_every_enemy_takes_four_to_seven_seconds_to_cross_the_field()
    {
        float rate = LevelRows()[1].Speedstartrate;
        foreach (var row in EnemyRows())
        {
            // The sideways speed is left out because it does not shorten the way down.
            foreach (float speed in new[] { row.Straightspeed, row.Diagonalspeedy })
            {
                // A speed of 4 at rate 1 takes 20.48 / 4 = 5.12 seconds; the limits allow a
                // product of speed and rate from about 2.93 to 5.12.
                float seconds = FieldHeight / (speed * rate);
                Assert.InRange(seconds, 4f, 7f);
            }
        }
    }
}
