using System.Text.Json.Serialization.Metadata;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The developer's live data (--watch-data): tables, patterns, tutorials, missions and scene numbers saved while the
/// game runs are read again, off the frame thread, with the loaders the game starts with. A file that does not read
/// whole changes nothing: the last good data stays, the loader's own line says what is wrong and one more says so.
/// What reads whole waits for the next level start, so a level never changes under the player; the pattern bench
/// takes patterns at once.
/// </summary>
public sealed class DataReload
{
    const string LEVELS = LevelTable.ASSET_PATH;
    const string ENEMIES = EnemyTable.ASSET_PATH;
    const string PATTERNS = PatternTemplates.FOLDER + "/";
    const string MISSIONS = MissionList.FOLDER + "/";
    const string SCENES = "scenes/";

    readonly string root;

    // read whole, waiting for the next level start
    Level? levels;
    EnemyProperties? enemies;
    List<Template<SCR_PatternEnemies>>? patterns;
    TutorialFile? tutorials;
    List<SCR_Mission>? missions;
    ScreensSceneData? screens;
    GameplaySceneData? gameplay;
    Template[]? enemyTemplates;
    readonly SortedSet<string> waiting = new(StringComparer.Ordinal);

    DataReload(string root) => this.root = root;

    /// <summary>Watches <paramref name="root"/> (an assets folder) for this run; the watcher lives as long as the runtime.</summary>
    public static FolderWatcher Watch(Runtime runtime, string root)
    {
        var watcher = Attach(runtime, root);
        if (watcher.Start()) Log.Info($"Watching data in {watcher.Folder}: tables, patterns, tutorials, missions and scenes are read again on save");
        return watcher;
    }

    /// <summary>The reload and its watcher, hooked into the frame but not yet listening to the file system.</summary>
    internal static FolderWatcher Attach(Runtime runtime, string root)
    {
        var reload = new DataReload(root);
        // what was read whole since the last level start comes in as the next one starts
        runtime.Service<LevelStart>().BeforeWaves += reload.TakeWaiting;
        var watcher = new FolderWatcher(root, reload.Read);
        runtime.AddPlayer(watcher);
        return watcher;
    }

    /// <summary>Reads one changed file (off the frame thread); what comes back runs on the frame thread.</summary>
    internal Action? Read(string relative)
    {
        string path = Path.Combine(root, relative);
        if (relative == LEVELS)
            return Reread(relative, NextLevel, () =>
            {
                var table = LevelTable.Read(path);
                return (table, table.ReadWhole && table.dataArray.Length > 0, $"{table.dataArray.Length} rows");
            }, table => levels = table);
        if (relative == ENEMIES)
            return Reread(relative, NextLevel, () =>
            {
                var table = EnemyTable.Read(path, out bool whole);
                return (table, whole && table.dataArray.Length > 0, $"{table.dataArray.Length} rows");
            }, table => enemies = table);
        if (relative == SCR_TutorialManager.FILE)
            return Reread(relative, NextLevel, () => Typed(path, LevelsJson.Default.TutorialFile), file => tutorials = file);
        // one level down only: a folder's own files, not what an editor keeps in a folder of its own
        if (!relative.EndsWith(".json", StringComparison.Ordinal) || relative.IndexOf('/') != relative.LastIndexOf('/')) return null;
        if (relative.StartsWith(PATTERNS, StringComparison.Ordinal))
            return Reread(relative, InTheBench, () =>
            {
                // the list is every file of the folder, so the folder is read again as a whole
                var read = PatternTemplates.LoadAll(Path.Combine(root, PatternTemplates.FOLDER), out bool whole);
                return (read, whole && read.Count > 0, $"{read.Count} patterns");
            }, read =>
            {
                patterns = read;
                RebuildBench();
            });
        if (relative.StartsWith(MISSIONS, StringComparison.Ordinal))
            return Reread(relative, NextLevel, () =>
            {
                var assets = Resources.ReadJsonFolder(Path.Combine(root, MissionList.FOLDER), DailyJson.Default.SCR_Mission, out bool whole);
                var list = MissionList.Load(assets);
                return (list, whole && list.Count == assets.Count && list.Count > 0, $"{list.Count} missions");
            }, list => missions = list);
        if (!relative.StartsWith(SCENES, StringComparison.Ordinal)) return null;
        // the numbers a live object reads as it plays come in at the next level start; the rest waits for the
        // next build of its scene, which reads the file itself
        if (relative == ScreensSetup.DATA)
            return Reread(relative, NextLevel, () => Typed(path, GameJson.Default.ScreensSceneData), data => screens = data);
        if (relative == GameplayScene.DATA)
            return Reread(relative, NextLevel, () => Typed(path, GameJson.Default.GameplaySceneData), data => gameplay = data);
        if (relative == EnemySetup.DATA)
            return Reread(relative, NextLevel, () =>
            {
                // the templates only describe what a spawn makes: they are made here and used from the next level on
                var data = Resources.ReadJsonFile(path, GameJson.Default.EnemySceneData);
                return (data == null ? null! : EnemySetup.Templates(data), data != null, $"{data?.templates.Length ?? 0} templates");
            }, made => enemyTemplates = made);
        if (!SceneFiles.TryGetValue(relative, out var readScene)) return null;
        if (relative == PatternBenchScene.DATA)
            return Reread(relative, BenchOrNextBuild, () => Checked(readScene(path)), _ => RebuildBench());
        return Reread(relative, NextBuild, () => Checked(readScene(path)), _ => { });
    }

    // the other scene files, each with the reader its scene is built with: a save its scene could not read is refused
    static readonly Dictionary<string, Func<string, object?>> SceneFiles = new(StringComparer.Ordinal)
    {
        [BootScene.DATA] = Reader(GameJson.Default.BootSceneData),
        [CalendarSetup.FILE] = Reader(GameJson.Default.CalendarSceneData),
        [CheatSetup.DATA] = Reader(GameJson.Default.CheatSceneData),
        [CombatScene.DATA] = Reader(GameJson.Default.CombatData),
        [EffectsSetup.DATA] = Reader(GameJson.Default.EffectsSceneData),
        [HeroSetup.FILE] = Reader(GameJson.Default.HeroSceneData),
        [MenuSetup.FILE] = Reader(GameJson.Default.MenuSceneData),
        [MissionSceneData.FILE] = Reader(DailyJson.Default.MissionSceneData),
        [PatternBenchScene.DATA] = Reader(GameJson.Default.PatternBenchData),
        [ResultsSetup.DATA] = Reader(GameJson.Default.ResultsSceneData),
        [ScenerySetup.DATA] = Reader(GameJson.Default.SceneryData),
        [SoundSetup.DATA] = Reader(GameJson.Default.SoundSceneData),
    };

    static Func<string, object?> Reader<T>(JsonTypeInfo<T> type) where T : class => file => Resources.ReadJsonFile(file, type);

    static (object, bool, string) Checked(object? data) => (data!, data != null, "");

    enum Taken { AtLevelStart, AtSceneBuild, Now }

    static Taken NextLevel() => Taken.AtLevelStart;
    static Taken NextBuild() => Taken.AtSceneBuild;
    static bool InBench => PatternBenchScene.IsOpen(Runtime.Current);
    static Taken InTheBench() => InBench ? Taken.Now : Taken.AtLevelStart;
    static Taken BenchOrNextBuild() => InBench ? Taken.Now : Taken.AtSceneBuild;

    static (T, bool, string) Typed<T>(string path, JsonTypeInfo<T> type) where T : class
    {
        var data = Resources.ReadJsonFile(path, type);
        return (data!, data != null, "");
    }

    /// <summary>
    /// Reads one file with the loader's own reader, which logs what is wrong with it. What did not read whole becomes
    /// one line on the frame thread; what did is kept, and the line says when the game takes it.
    /// </summary>
    Action Reread<T>(string relative, Func<Taken> when, Func<(T data, bool whole, string what)> read, Action<T> keep)
    {
        var result = read();
        if (!result.whole)
            return () => Log.Error($"[ERROR] Data reload: {relative} did not read whole; the last good data stays");
        return () =>
        {
            var taken = when();
            if (taken == Taken.AtLevelStart) waiting.Add(relative);
            string what = result.what.Length > 0 ? $" ({result.what})" : "";
            Log.Info($"Data reload: {relative} read again{what}; " + taken switch
            {
                Taken.Now => "taken now",
                Taken.AtSceneBuild => "its scene takes it when it is next built",
                _ => "taken at the next level start",
            });
            keep(result.data);
        };
    }

    void RebuildBench()
    {
        if (!InBench) return;
        if (patterns != null) SCR_PatternSpawner.Instance.ReplacePatterns(patterns);
        patterns = null;
        Runtime.Current.Scenes.LoadScene(PatternBenchScene.NAME);
    }

    void TakeWaiting()
    {
        if (waiting.Count == 0) return;
        var data = SCR_DataManager.Instance;
        if (levels != null)
        {
            data.level = levels;
            // only a table read whole gets here, so the stored counter may follow it
            SCR_LevelManager.Instance.HoldToTable();
        }
        if (enemies != null) data.EnemiesProperties = enemies;
        if (patterns != null) SCR_PatternSpawner.Instance.ReplacePatterns(patterns);
        if ((patterns != null || tutorials != null) && SCR_TutorialManager.HasInstance
            && !SCR_TutorialManager.Instance.Rebuild(tutorials, patterns))
            Log.Error("[ERROR] Data reload: a tutorial cannot be made from the data read again; the last good tutorials stay");
        if (missions != null) MissionList.Replace(missions);
        if (screens != null && SCR_UIDirector.HasInstance) SCR_UIDirector.Instance.delayToResult = screens.delayToResult;
        if (gameplay != null && SCR_Gameplay.instance?.OBJ_Camera is { } camera) camera.CAMERA_POSITION_PLAY = gameplay.cameraPositionPlay;
        if (enemyTemplates != null && SCR_CharacterManager.instance is { } characters) characters.PFB_CHARACTERS = enemyTemplates;
        Log.Info("Data reload: this level starts with " + string.Join(", ", waiting));
        waiting.Clear();
        (levels, enemies, patterns, tutorials, missions, screens, gameplay, enemyTemplates) = (null, null, null, null, null, null, null, null);
    }
}
