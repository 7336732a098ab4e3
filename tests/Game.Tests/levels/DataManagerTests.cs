/*
 * Checks the lookups of SCR_DataManager over tables built in code: the last row index, level
 * descriptions by ID, enemy rows by name, and the results for empty or unset tables. Most tests
 * take a fresh LevelsKit and swap its arrays before asking, so the rows in play stand in the test
 * itself.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

public class DataManagerTests
{
    [Fact]
    public void LevelMax_is_the_row_count_minus_one()
    {
        Assert.Equal(39, new LevelsKit(levelRows: 40).Data.LevelMax);
        Assert.Equal(0, new LevelsKit(levelRows: 1).Data.LevelMax);
    }

    [Fact]
    public void The_manager_registers_itself_and_survives_scene_loads()
    {
        var kit = new LevelsKit();

        Assert.Same(kit.Data, SCR_DataManager.Instance);
        Assert.Same(kit.Runtime.Scenes.Persistent, kit.Data.SceneObject.Scene);
    }

    [Fact]
    public void A_level_description_is_drawn_from_the_row_with_that_id_and_a_missing_id_plays_the_last_row()
    {
        var kit = new LevelsKit();
        // IDs start at 1 while array positions start at 0, so a lookup by position would return
        // the wrong row for LoadLevelData(1). ID 99 matches nothing and falls back to the row with
        // ID 2.
        kit.Data.level!.dataArray = new[]
        {
            new LevelData { ID = 1, Numberstart = 2, Numberfinal = 1, Speedstartrate = 1.1f, Speedendrate = 1.2f, Uprate = 90, Patternstart = new[] { "A:50", "B:50" }, Patternend = new[] { "F:100" }, Enemies = new[] { "Girl:5" } },
            new LevelData { ID = 2, Numberstart = 3, Numberfinal = 2, Speedstartrate = 1.5f, Speedendrate = 1.8f, Uprate = 40, Patternstart = new[] { "C:100", "D:0" }, Patternend = new[] { "G:50", "H:50" }, Enemies = new[] { "Wenlo:12" } },
        };

        var first = kit.Data.LoadLevelData(1);
        var beyond = kit.Data.LoadLevelData(99);

        Assert.Equal((2, 1, 1.1f, 1.2f, 90, 5), (first.normalWave.Length, first.finalWave.Length, first.normalSpeed, first.finalSpeed, first.upRate, first.spawnRateData.Girl));
        Assert.Equal((3, 2, 1.5f, 1.8f, 40, 12), (beyond.normalWave.Length, beyond.finalWave.Length, beyond.normalSpeed, beyond.finalSpeed, beyond.upRate, beyond.spawnRateData.Wenlo));
        // C has weight 100 and D has 0, so the draw is certain; G and H share 50 each, so the next
        // check accepts either.
        Assert.Equal("C", beyond.normalWave[0]!.patternName);
        Assert.All(beyond.finalWave, w => Assert.Contains(w!.patternName, new[] { "G", "H" }));
    }

    [Fact]
    public void An_empty_level_table_gives_a_level_without_waves_and_an_error()
    {
        var kit = new LevelsKit(levelRows: 0);
        using var log = new LogRecorder();

        var creation = kit.Data.LoadLevelData(1);

        Assert.Empty(creation.normalWave);
        Assert.Empty(creation.finalWave);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Enemy_rows_are_found_by_template_name_without_regard_to_case()
    {
        var kit = new LevelsKit();
        var red = new EnemyPropertiesData { ID = "PFB_Enemy_Red" };
        // The wanted row stands second, so returning the first row would fail.
        kit.Data.EnemiesProperties!.dataArray = new[] { new EnemyPropertiesData { ID = "PFB_Enemy_Blue" }, red };

        Assert.Same(red, kit.Data.LoadEnemyData("pfb_enemy_RED"));
        Assert.Null(kit.Data.LoadEnemyData("PFB_Enemy_Purple"));
    }

    [Fact]
    public void Tables_left_unset_read_as_empty()
    {
        // Built for its side effect: the scene object on the next line is given no runtime, so one
        // has to exist first.
        _ = new Runtime(1);
        var data = new SceneObject("data").AddComponent<SCR_DataManager>();

        // No rows counts as 0, and 0 - 1 gives -1; callers must not use LevelMax as an index
        // unchecked.
        Assert.Equal(-1, data.LevelMax);
        Assert.Null(data.LoadEnemyData("PFB_Enemy_Red"));
        Assert.Empty(new Level { dataArray = null! }.dataArray);
    }
}
