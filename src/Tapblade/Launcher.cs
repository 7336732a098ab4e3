using System.Runtime.CompilerServices;
using Tapblade.Engine;
using Tapblade.Engine.Raylib;
using Tapblade.Game;
using Tapblade.Play;

namespace Tapblade;

/// <summary>Sets up the data folder, log, settings and scenes, runs the chosen host and reports.</summary>
public static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    /// <summary>Runs the game; the JSON report, when asked for, goes to <paramref name="reportOut"/>.</summary>
    public static int Run(GameOptions options, TextWriter reportOut)
    {
        RunRecording.Replay? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            replay = RunRecording.Load(replayPath, options, out string problem);
            if (replay is null)
            {
                Console.Error.WriteLine($"tapblade: {problem}");
                return ExitUsage;
            }
            options = replay.Options;
        }
        string data = options.DataDir ?? DataFolder.Default();
        Log.ShowVerbose = options.Verbose;
        // a replay leaves the player's folder alone: no log, no save, no analytics
        if (replay is null) Log.OpenFile(Path.Combine(data, "logs"), options.RotateAt);
        int seed = options.Seed ?? Environment.TickCount;
        var runtime = new Runtime(seed);
        // the headless host moves the clock on from whatever it reads at its start
        if (options.ClockStart is { } clockStart) runtime.Clock.Source = () => clockStart;
        var limits = new RunLimits(options.Frames, options.SimSeconds);
        FolderWatcher? watcher = null;
        InputRecorder? recorder = null;
        try
        {
            if (options.WatchData) watcher = WatchData(runtime);
            string scene = options.Scene ?? SceneCatalog.DefaultScene;
            // before the save is opened: a broken install must not touch the player's progress
            if (GameScenes.IsGame(scene) && InstallCheck.Problem() is { } broken)
            {
                Log.Error($"Tapblade cannot start: {broken}. Reinstall the game; the save was not touched.");
                return ExitFailed;
            }
            runtime.Settings = replay?.Save ?? SettingsStore.Open(data);
            runtime.Screen.SafeTop = options.SafeTop;
            runtime.Screen.Resize(options.Width, options.Height);
            if (options.LevelCheat is { } cheat) SCR_Config.LEVEL_CHEAT = cheat;
            SimulatedAdNetwork.Of(runtime).FailRate = options.AdsFailRate;
            if (replay is null) AnalyticsFiles.Of(runtime).Open(data, options.RotateAt);
            if (options.AnalyticsUnavailable) AnalyticsSdk.Of(runtime).Status = DependencyStatus.UnavailableMissing;
            runtime.Service<SCR_Cheat.Option>().showPanel = options.CheatPanel;
            // a headless run is a simulation: what the desktop prefers to see plays no part in it. A replay takes the
            // recorded answer in on its frame, so the options are there from the start as in the run
            if (!options.Headless && replay is null) DesktopMotion.ReadInto(PlayerOptions.Of(runtime));
            else if (replay is not null) PlayerOptions.Of(runtime);
            PlayRecord.Of(runtime);
            if (replay is not null) InputPlayer.Attach(runtime, replay.Record);
            else if (options.RecordPath != null || !options.Headless)
            {
                // a window run always keeps its input, for the crash report's replay
                recorder = InputRecorder.Attach(runtime, RunRecording.NewRecord(limits));
                RunRecording.Describe(recorder.Record, options, seed, runtime.Settings);
            }
            // the bot's presses are kept as input: a replay plays them without it
            if (options.Autoplay && replay is null) AutoPlayer.Attach(runtime, seed, options.AutoplaySkill, options.AutoplayVideos);

            var scenes = SceneCatalog.RegisterAll(runtime);
            if (!runtime.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"tapblade: unknown scene '{scene}' (scenes: {string.Join(", ", scenes)})");
                return ExitUsage;
            }
            string mode = replay is null ? (options.Headless ? "headless" : "window") : $"replay ({(options.Headless ? "headless" : "window")}) of {options.ReplayPath}";
            Log.Info($"Tapblade starting in {mode} mode: scene {scene}, seed {seed}, data folder {(replay is null ? data : "none")}");
            runtime.Scenes.LoadScene(scene);

            HostRunResult? run;
            int exit;
            Action<RunReport>? windowReport;
            // an error on another thread ends the process: its report is written on the way out
            UnhandledExceptionEventHandler? onWorkerCrash = recorder != null && !options.Headless
                ? (_, e) => { if (e.ExceptionObject is Exception error) Crashed(data, error, recorder.Record); }
                : null;
            AppDomain.CurrentDomain.UnhandledException += onWorkerCrash;
            try
            {
                (run, exit, windowReport) = options.Headless
                    ? (RunHeadless(runtime, options, limits), ExitOk, null)
                    : RunWindow(runtime, options, limits);
            }
            catch (Exception e) when (recorder != null && !options.Headless)
            {
                Crashed(data, e, recorder.Record);
                if (options.RecordPath is { } asked) SaveRecord(recorder.Record, asked);
                return ExitFailed;
            }
            finally
            {
                AppDomain.CurrentDomain.UnhandledException -= onWorkerCrash;
            }
            if (run is { } ended) Log.Info($"Tapblade stopped after {ended.Frames} frames, {runtime.Time.Time:0.##} game seconds");
            if (options.ReportJson && run is { } done)
            {
                var report = RunReport.Of(runtime, done, seed);
                windowReport?.Invoke(report);
                PlayReport.AddTo(report, runtime);
                reportOut.WriteLine(report.ToJson());
            }
            // a replay asked for and not written is a run that did not do what it was asked
            if (options.RecordPath is { } path && recorder != null && !SaveRecord(recorder.Record, path)) exit = ExitFailed;
            return exit;
        }
        finally
        {
            watcher?.Dispose();
            DataErrors.LogRepeats();
            // the writers work in the background: exit waits for the last values and events to reach the disk
            if (!runtime.Settings.Flush())
                Log.Error($"Exiting with progress not saved to {runtime.Settings.FilePath}; the file keeps the last progress saved there.");
            AnalyticsFiles.Of(runtime).Close();
            Log.CloseFile();
            Log.ShowVerbose = false;
        }
    }

    /// <summary>The crash report and its replay, and one line saying where they are.</summary>
    static void Crashed(string data, Exception e, InputRecord record)
    {
        if (CrashReport.Write(data, e, record, DateTime.Now) is { } report)
            Log.Error($"Tapblade stopped on an unexpected error ({e.Message}); attach {report} and {Path.ChangeExtension(report, ".replay")} to a bug report.");
        else Log.Error($"Tapblade stopped on an unexpected error: {e}");
    }

    static bool SaveRecord(InputRecord record, string path)
    {
        try
        {
            RunRecording.Save(record, path);
            Log.Info($"Replay of {record.Frames} frames written to {path}{(record.Full ? " (the record filled up before the run ended)" : "")}");
            return true;
        }
        catch (Exception e) when (DiskFaults.IsWriteError(e))
        {
            Log.Error($"The replay could not be written to {path} ({e.Message}).");
            return false;
        }
    }

    /// <summary>
    /// Plays from the source tree's assets when the binary was built inside one, so a designer edits the files under
    /// version control; else from the copy beside the binary. Either way the folder is watched for saves.
    /// </summary>
    static FolderWatcher WatchData(Runtime runtime)
    {
        if (Resources.SourceRoot(AppContext.BaseDirectory, SOLUTION) is { } source) Resources.Root = source;
        else Log.Warning($"--watch-data: no {SOLUTION} above {AppContext.BaseDirectory}; the assets beside the binary are watched");
        return DataReload.Watch(runtime, Resources.Root);
    }

    const string SOLUTION = "Tapblade.sln";

    static HostRunResult RunHeadless(Runtime runtime, GameOptions options, RunLimits limits)
    {
        using var recorder = options.AudioOutPath is { } wav ? AudioRecorder.Attach(runtime, wav, options.Mute) : null;
        return HeadlessHost.Run(runtime, limits);
    }

    // kept apart so a headless run never touches the window code
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (HostRunResult?, int, Action<RunReport>?) RunWindow(Runtime runtime, GameOptions options, RunLimits limits)
    {
        var host = new WindowHost(new WindowSettings
        {
            Width = options.Width,
            Height = options.Height,
            Mute = options.Mute,
            Antialiasing = options.Antialiasing,
            FixedStep = options.FixedStep,
            ScreenshotPath = options.ScreenshotPath,
            AudioOutPath = options.AudioOutPath,
            IconPath = WindowIcon.Find(AppContext.BaseDirectory),
        });
        var run = host.Run(runtime, limits);
        int exit = run is null || !host.ScreenshotSaved ? ExitFailed : ExitOk;
        return (run, exit, report => report
            .Set("firstFrameSeconds", host.FirstFrameSeconds is { } first ? Math.Round(first, 3) : null)
            .Set("frameMsP50", host.FrameTimes.Percentile(0.5))
            .Set("frameMsP99", host.FrameTimes.Percentile(0.99))
            .Set("workMsP50", host.WorkTimes.Percentile(0.5))
            .Set("workMsP99", host.WorkTimes.Percentile(0.99))
            .Set("verticesPerFrame", PerFrame(host.DrawTotals.Vertices, host.WorkTimes.Count))
            .Set("drawCallsPerFrame", PerFrame(host.DrawTotals.DrawCalls, host.WorkTimes.Count)));
    }

    static double PerFrame(long total, long frames) => frames == 0 ? 0 : Math.Round((double)total / frames, 1);
}
