/*
 * Drives the reload of data files from end to end over a temporary asset folder. A test starts a
 * game, attaches a FolderWatcher to the folder, writes or copies files into it and reports them
 * through Saved. It then calls SetupPattern to stand for the next level start, except on the
 * pattern bench, which has no level to wait for. Results are read from the managers and from the
 * recorded log, whose wording is part of what is checked.
 */
namespace Tapblade.Game.Tests.Levels;

/// <summary>
/// The designer's live data: files saved while the game runs are read again; what reads whole is taken at the next
/// level start (the pattern bench: at once), what does not changes nothing and says why.
/// </summary>
[Collection(AllocationChecks.NAME)]
public sealed class DataReloadTests : IDisposable
{
    static readonly string[] ShippedLevels = File.ReadAllLines(Resources.PathOf(LevelTable.ASSET_PATH));

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder starts empty and the
    /// log holds only what that test caused. The checks for a single log line depend on this.
    /// </summary>
    readonly TempFolder assets = new();
    readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        assets.Dispose();
    }

    string Write(string relative, IEnumerable<string> lines)
    {
        string path = assets.File(relative);
        // Asset names carry subfolders such as Patterns or scenes, which a new temporary folder
        // does not have yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllLines(path, lines);
        return path;
    }

    string Copy(string relative) => Write(relative, File.ReadAllLines(Resources.PathOf(relative)));

    /// <summary>
    /// Reports a change without relying on the file system's own events. The file must already be
    /// in its final state, or absent for a deletion. Waiting for the read and then stepping a frame
    /// lets the game act on the result before the test looks at it.
    /// </summary>
    static void Saved(GameHarness game, FolderWatcher watcher, string path)
    {
        watcher.Notify(path);
        watcher.WaitRead();
        game.Step();
    }

    /// <summary>
    /// The level is stored before the boot, so that the game starts on it. SetupPattern then begins
    /// that level and 90 frames bring it a second and a half in, with a fixed seed to keep runs
    /// repeatable.
    /// </summary>
    static GameHarness PlayingLevel(int level)
    {
        var game = new GameHarness(seed: 3);
        game.Runtime.Settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL, level);
        game.BootToGameplay();
        SCR_Gameplay.instance!.state = GameState.PLAY;
        SCR_PatternSpawner.Instance.SetupPattern();
        game.Step(90);
        return game;
    }

    public static TheoryData<string, string[]?, bool, string> Tables() => new()
    {
        // what the designer saved; whether it reads whole; what the log says about it
        { "rows 0 to 3", ShippedLevels.Take(5).ToArray(), true, "tables/levels.csv read again (4 rows); taken at the next level start" },
        { "row 3 with a bad number", ShippedLevels.Take(4).Append("3,two,1,1.0,1.1,100,0,PFB_PatternOne:100,PFB_PatternTwo:100,Basic:100").ToArray(), false, "levels.csv line 5: column 'numberstart' is not a whole number: 'two'" },
        { "a column gone", ShippedLevels.Take(5).Select(l => l[(l.IndexOf(',') + 1)..]).ToArray(), false, "the header has no column 'id'" },
        { "header only", ShippedLevels.Take(1).ToArray(), false, "tables/levels.csv did not read whole" },
        { "file deleted", null, false, "levels.csv could not be read" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_level_table_saved_mid_level_is_taken_at_the_next_level_start_only_when_it_read_whole(string edit, string[]? lines, bool whole, string said)
    {
        _ = edit;
        // the player is on row 10 of the shipped table, in the middle of a level
        var game = PlayingLevel(10);
        var boot = SCR_DataManager.Instance.level;
        var watcher = DataReload.Attach(game.Runtime, assets.Path);
        // For the deletion case only the path is made and nothing is written, so the watcher is
        // told of a file that is not there.
        string path = lines == null ? assets.File(LevelTable.ASSET_PATH) : Write(LevelTable.ASSET_PATH, lines);

        Saved(game, watcher, path);
        game.Step(30);

        Assert.Single(log.Containing(said));
        // The same table object must still be in use 30 frames after the read, since even a good
        // table has to wait for the level start.
        Assert.Same(boot, SCR_DataManager.Instance.level);
        Assert.Equal(10, SCR_LevelManager.Instance.Level);
        if (!whole) Assert.Single(log.Containing("did not read whole", LogLevel.Error), l => l.EndsWith("the last good data stays"));

        SCR_PatternSpawner.Instance.SetupPattern();

        var settings = game.Runtime.Settings;
        if (whole)
        {
            // With rows 0 to 3 there is no row 10, so the counter comes down to 3, the last row,
            // and the stored level follows.
            Assert.Equal(4, SCR_DataManager.Instance.level!.dataArray.Length);
            // the counter follows a table read whole, in play and in the save
            Assert.Equal(3, SCR_LevelManager.Instance.Level);
            Assert.Equal(3, settings.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL));
            Assert.Single(log.Containing("Data reload: this level starts with tables/levels.csv"));
        }
        else
        {
            Assert.Same(boot, SCR_DataManager.Instance.level);
            Assert.Equal(10, SCR_LevelManager.Instance.Level);
            Assert.Equal(10, settings.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL));
            Assert.Empty(log.Containing("this level starts with"));
        }
    }

    [Fact]
    public void A_whole_table_after_a_cut_one_gives_the_held_counter_its_stored_level_back()
    {
        var game = PlayingLevel(40);
        // the run started on a table cut at row 20: the counter is held there, the store keeps 40
        SCR_DataManager.Instance.level = LevelTable.Read(Write("cut.csv", ShippedLevels.Take(21).Append("21,2")));
        // Start is called again so that the stored 40 is weighed against the cut table.
        SCR_LevelManager.Instance.Start();
        Assert.Equal((19, 40), (SCR_LevelManager.Instance.Level, game.Runtime.Settings.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL)));
        var watcher = DataReload.Attach(game.Runtime, assets.Path);

        Saved(game, watcher, Copy(LevelTable.ASSET_PATH));
        SCR_PatternSpawner.Instance.SetupPattern();
        // A win that keeps its row, so the checks cover the counter after a win as well as after
        // the reload.
        SCR_LevelManager.Instance.UpLevel(UpLevelType.NONE);

        Assert.Equal(40, SCR_LevelManager.Instance.Level);
        Assert.Equal(40, game.Runtime.Settings.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL));
    }

    [Fact]
    public void A_broken_save_after_a_good_one_keeps_the_good_one_for_the_next_level()
    {
        var game = PlayingLevel(2);
        var watcher = DataReload.Attach(game.Runtime, assets.Path);
        string path = Write(LevelTable.ASSET_PATH, ShippedLevels.Take(3));
        Saved(game, watcher, path);
        Write(LevelTable.ASSET_PATH, ShippedLevels.Take(3).Append("2,2,1,1.0,1.1,100"));
        Saved(game, watcher, path);

        SCR_PatternSpawner.Instance.SetupPattern();

        // Two rows can only come from the good save: the shipped table has more, and the broken
        // one would have added a third.
        Assert.Equal(2, SCR_DataManager.Instance.level!.dataArray.Length);
        Assert.Single(log.Containing("levels.csv line 4: column"));
    }

    [Fact]
    public void Enemies_patterns_tutorials_missions_and_play_numbers_come_in_together_at_the_next_level_start()
    {
        var game = PlayingLevel(2);
        var watcher = DataReload.Attach(game.Runtime, assets.Path);
        var spawner = SCR_PatternSpawner.Instance;
        // Holds on to the copy in use now, so that the test can later show it was destroyed and
        // not just replaced in the lookup.
        var line = spawner.GetPattern("PFB_PatternLine")!;
        int shippedBlueCoins = SCR_DataManager.Instance.LoadEnemyData("PFB_Enemy_Blue")!.Coinreceived;
        // Guards the test itself: if the shipped value were already 9, the edit below would change
        // nothing and prove nothing.
        Assert.NotEqual(9, shippedBlueCoins);

        // The edits work on the shipped text. "PFB_Enemy_Blue," is 15 characters long, so the
        // comma searched for from there ends the first value, and only that value becomes 9. For
        // the delay, the old number is handed to an extra key named "unused", which keeps the JSON
        // valid.
        var saved = new List<string>
        {
            Write(EnemyTable.ASSET_PATH, File.ReadAllLines(Resources.PathOf(EnemyTable.ASSET_PATH))
                .Select(l => l.StartsWith("PFB_Enemy_Blue,") ? "PFB_Enemy_Blue,9" + l[l.IndexOf(',', 15)..] : l)),
            Write(SCR_TutorialManager.FILE, File.ReadAllLines(Resources.PathOf(SCR_TutorialManager.FILE)).Select(l => l.Replace("\"level\": 5,", "\"level\": 6,"))),
            Write("scenes/screens.json", File.ReadAllLines(Resources.PathOf("scenes/screens.json")).Select(l => l.Replace("\"delayToResult\"", "\"delayToResult\": 4.5, \"unused\""))),
            Write(EnemySetup.DATA, File.ReadAllLines(Resources.PathOf(EnemySetup.DATA)).Select(l => l.Replace("\"scale\": 1.0", "\"scale\": 1.5"))),
        };
        // The rest of the folder is copied too, because patterns are read as a set. The copies are
        // not reported to the watcher, and the changed pattern is written after them so that it
        // replaces its copy.
        foreach (var file in Resources.Files(PatternTemplates.FOLDER)) Copy(PatternTemplates.FOLDER + "/" + Path.GetFileName(file));
        saved.Add(Write("Patterns/05_PatternLine.json", PatternWithPoints("PFB_PatternLine", 2)));
        foreach (var file in Resources.Files(MissionList.FOLDER)) Copy(MissionList.FOLDER + "/" + Path.GetFileName(file));
        saved.Add(Write("DailyMissionDatas/Mission1.json", File.ReadAllLines(Resources.PathOf("DailyMissionDatas/Mission1.json")).Select(l => l.Replace("Warm-up", "Warm-up again"))));
        foreach (var path in saved) Saved(game, watcher, path);
        game.Step(30);

        Assert.Equal(5, spawner.GetPattern("PFB_PatternLine")!.Transform.ChildCount);
        Assert.Equal(shippedBlueCoins, SCR_DataManager.Instance.LoadEnemyData("PFB_Enemy_Blue")!.Coinreceived);
        Assert.Equal("Warm-up", MissionList.Get()[0].title);
        Assert.Equal(1f, BlueScale());
        // One line for each reported file: four from the list, one pattern and one mission.
        Assert.Equal(6, log.Containing("taken at the next level start").Count);

        spawner.SetupPattern();
        game.Step();

        Assert.True(line.SceneObject.IsDestroyed);
        Assert.Equal(2, spawner.GetPattern("PFB_PatternLine")!.Transform.ChildCount);
        Assert.Equal(9, SCR_DataManager.Instance.LoadEnemyData("PFB_Enemy_Blue")!.Coinreceived);
        Assert.Contains(SCR_TutorialManager.Instance.datas, t => t.level == 6);
        Assert.DoesNotContain(SCR_TutorialManager.Instance.datas, t => t.level == 5);
        Assert.Equal("Warm-up again", SCR_DailyMissionMgr.Instance.GetCurrentMission()!.title);
        Assert.Equal(4.5f, SCR_UIDirector.Instance.delayToResult);
        Assert.Equal(1.5f, BlueScale());
        // All six files are taken in one go, so the level start is logged once and not once per
        // file.
        Assert.Single(log.Containing("Data reload: this level starts with"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_scene_file_that_builds_objects_is_checked_at_once_and_left_to_its_next_build()
    {
        var game = PlayingLevel(2);
        var watcher = DataReload.Attach(game.Runtime, assets.Path);
        float delay = SCR_UIDirector.Instance.delayToResult;

        // An unchanged copy is enough here: the point is that the file reads well and still waits
        // for its scene to be built.
        string path = Copy("scenes/results.json");
        Saved(game, watcher, path);
        // Valid JSON, but with text where a number belongs, so the file fails on its content and
        // the old delay has to stay.
        Write("scenes/screens.json", new[] { "{ \"delayToResult\": \"soon\" }" });
        Saved(game, watcher, assets.File("scenes/screens.json"));
        SCR_PatternSpawner.Instance.SetupPattern();

        Assert.Single(log.Containing("Data reload: scenes/results.json read again; its scene takes it when it is next built"));
        Assert.Single(log.Containing("Asset 'screens.json' could not be read"));
        Assert.Single(log.Containing("[ERROR] Data reload: scenes/screens.json did not read whole"));
        Assert.Equal(delay, SCR_UIDirector.Instance.delayToResult);
        // Neither file leaves anything waiting for a level start: the first is left to its scene
        // and the second was refused.
        Assert.Empty(log.Containing("this level starts with"));
    }

    [Fact]
    public void The_pattern_bench_takes_a_saved_pattern_at_once_and_keeps_it_through_a_broken_save()
    {
        var game = new GameHarness();
        SceneCatalog.RegisterAll(game.Runtime);
        game.Open(PatternBenchScene.NAME);
        game.Step();
        var watcher = DataReload.Attach(game.Runtime, assets.Path);
        foreach (var file in Resources.Files(PatternTemplates.FOLDER)) Copy(PatternTemplates.FOLDER + "/" + Path.GetFileName(file));

        string path = Write("Patterns/05_PatternLine.json", PatternWithPoints("PFB_PatternLine", 2));
        Saved(game, watcher, path);
        game.Step();

        Assert.Single(log.Containing("Patterns/05_PatternLine.json read again (13 patterns); taken now"));
        // The count of 13 needs the whole folder in place, which is why all the patterns were
        // copied first.
        var line = SCR_PatternSpawner.Instance.GetPattern("PFB_PatternLine")!;
        Assert.Equal(2, line.Transform.ChildCount);
        // the bench was built again over the new patterns: its button places the new formation
        var button = Test.Instance.buttonGrid!.Transform.Find("PFB_PatternLine")!;
        Assert.Equal(13, Test.Instance.buttonGrid.Transform.ChildCount);
        Test.Instance.Spawn(line);
        game.Step();
        // Each point of the formation places one runner, so the two-point pattern puts two live
        // EnemyTest objects at the root of the scene.
        Assert.Equal(2, game.Runtime.Scenes.ActiveScene!.Roots.Count(r => !r.IsDestroyed && r.GetComponent<EnemyTest>() != null));
        Assert.NotNull(button);

        // Cut off inside the second value, as a half-written file would be. The two points from
        // the good save must survive it.
        Write("Patterns/05_PatternLine.json", new[] { "{ \"name\": \"PFB_PatternLine\", \"points\": [ {\"x\": 1," });
        Saved(game, watcher, path);
        game.Step();

        Assert.Equal(2, SCR_PatternSpawner.Instance.GetPattern("PFB_PatternLine")!.Transform.ChildCount);
        Assert.Single(log.Containing("Asset '05_PatternLine.json' could not be read"));
        Assert.Single(log.Containing("[ERROR] Data reload: Patterns/05_PatternLine.json did not read whole"));
    }

    /// <summary>
    /// Measures a fresh instance of the current template, so a change of setup data shows up here.
    /// The instance is destroyed again to leave nothing behind in the scene.
    /// </summary>
    static float BlueScale()
    {
        var blue = SCR_CharacterManager.GetTemplate(Character.ENEMY_BLUE).Instantiate();
        float scale = blue.Transform.LocalScale.X;
        Runtime.Current.Destroy(blue);
        return scale;
    }

    /// <summary>
    /// Points lie one unit apart on a line: a count of 2 gives (0, 0) and (1, 0). The tests use 2
    /// because the shipped line has 5, so the child count tells which version is loaded.
    /// </summary>
    static string[] PatternWithPoints(string name, int count) =>
    [
        "{",
        $"  \"name\": \"{name}\",",
        "  \"data\": {\"isRandom\": false, \"positionX\": 0},",
        "  \"oneDirection\": {\"isRandomDirection\": false, \"moveType\": \"STRAIGHT\"},",
        "  \"height\": 11.0,",
        "  \"points\": [" + string.Join(", ", Enumerable.Range(0, count).Select(i => $"{{\"x\": {i}, \"y\": 0}}")) + "]",
        "}",
    ];
}
