/*
 * Checks that a recorded run plays back to the same report, and that a damaged, foreign or
 * unwritable replay file ends the run with the right exit code. Runs are made through
 * Launcher.Run, directly on a Runtime, or as a separate process where the output streams or a real
 * window matter. Reports are compared through Played, which drops the figures that differ between
 * equal runs. The window test has its own collection, tied by NAME to the definition at the end,
 * so that it does not run in parallel.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Tapblade.Game.Tests;

public class ReplayTests
{
    /// <summary>The report without what the machine measures of itself (wall time, memory, the window's frame times).</summary>
    internal static string Played(string reportJson)
    {
        // The report is the last line of the output; Trim drops the final line break, which would
        // otherwise leave an empty last piece to parse.
        var root = JsonNode.Parse(reportJson.Trim().Split('\n')[^1])!.AsObject();
        // Removing an absent key does nothing, so one list serves every kind of run. A new report
        // field that depends on the machine must be added here, or equal runs will compare as
        // different.
        foreach (var measured in new[] { "wallSeconds", "peakWorkingSetMB", "firstFrameSeconds", "frameMsP50", "frameMsP99", "workMsP50", "workMsP99", "verticesPerFrame", "drawCallsPerFrame" })
            root.Remove(measured);
        return root.ToJsonString();
    }

    /// <summary>
    /// Maps each path to its last write time, so comparing two of these catches a file added,
    /// removed or rewritten.
    /// </summary>
    static Dictionary<string, DateTime> FilesIn(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc);

    [Fact]
    public void A_recorded_bot_run_replays_to_the_same_report_from_the_save_it_started_with_and_touches_nothing()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("settings.json"), """{"version":1,"ints":{"save_coin":1234,"save_wave":3},"strings":{}}""");
        string replay = data.File("run.replay");
        var recorded = new StringWriter();
        Assert.Equal(Launcher.ExitOk, Launcher.Run(new GameOptions
        {
            Headless = true, Autoplay = true, SimSeconds = 240, Seed = 9, ReportJson = true, DataDir = data.Path, RecordPath = replay, AdsFailRate = 0.3f,
        }, recorded));
        var files = FilesIn(data.Path);

        var replayed = new StringWriter();
        // Only the replay path is given, so the seed, length, autoplay and ad failure rate have to
        // come from the file for the reports to match.
        Assert.Equal(Launcher.ExitOk, Launcher.Run(new GameOptions { Headless = true, ReportJson = true, ReplayPath = replay }, replayed));

        Assert.Equal(Played(recorded.ToString()), Played(replayed.ToString()));
        var report = JsonNode.Parse(replayed.ToString())!;
        // Two runs in which nothing happened would match too, so the run must have won levels and
        // watched a video.
        Assert.True((int)report["levelsWon"]! >= 2 && (int)report["videosWatched"]! >= 1, replayed.ToString());
        // the run's save has moved on since; the replay started from the one the run started from, and wrote nothing
        Assert.NotEqual(1234, SettingsStore.Open(data.Path).GetInt(SCR_CoinManager.KEY_SAVE_COIN));
        Assert.Equal(files, FilesIn(data.Path));
    }

    [Fact]
    public void A_replay_cut_in_half_or_from_another_build_is_refused_in_one_line_with_exit_2()
    {
        using var data = new TempFolder();
        string replay = data.File("run.replay");
        Assert.Equal(Launcher.ExitOk, Launcher.Run(new GameOptions { Headless = true, Frames = 300, Seed = 2, DataDir = data.Path, RecordPath = replay }, TextWriter.Null));
        string text = File.ReadAllText(replay);
        File.WriteAllText(data.File("half.replay"), text[..(text.Length / 2)]);
        var other = InputRecord.Read(text);
        other.Header = other.Header.Replace(BuildInfo.Version.Replace("+", "\\u002B"), "0.9.0+0123456");
        Assert.DoesNotContain(BuildInfo.Version.Replace("+", "\\u002B"), other.Header);
        using (var file = File.CreateText(data.File("other.replay"))) other.Write(file);

        foreach (var (name, said) in new[] { ("half.replay", "cut short"), ("other.replay", "not by this build") })
        {
            // A separate process shows the exit code and both streams as a shell would see them;
            // the refusal must go to stderr and leave stdout empty.
            var run = TapbladeProcess.Run(TimeSpan.FromSeconds(60), "--replay", data.File(name), "--headless", "--report", "json");

            Assert.Equal(Launcher.ExitUsage, run.ExitCode);
            Assert.Equal("", run.StdOut);
            var line = Assert.Single(run.StdErr.Trim().Split('\n'));
            Assert.Contains(said, line);
        }
    }

    [Fact]
    public void The_desktop_s_motion_answer_is_taken_in_on_the_frame_it_was_and_never_asked_in_a_replay()
    {
        var live = new Runtime(1);
        var recorder = InputRecorder.Attach(live, new InputRecord(32, 32));
        var options = PlayerOptions.Of(live);
        var liveSeen = new List<bool>();
        for (int f = 0; f < 12; f++)
        {
            // Set before the sixth frame, so the live list turns true at index 5. The replayed
            // runtime below gets no such call, so its change has to come from the record.
            if (f == 5) options.SetDesktopReducedMotion(true);
            live.Frame();
            liveSeen.Add(options.ReducedMotion);
        }
        var text = new StringWriter();
        recorder.Record.Write(text);

        var replayed = new Runtime(1);
        InputPlayer.Attach(replayed, InputRecord.Read(text.ToString()));
        var replayedOptions = PlayerOptions.Of(replayed);
        var seen = new List<bool>();
        for (int f = 0; f < 12; f++)
        {
            replayed.Frame();
            seen.Add(replayedOptions.ReducedMotion);
        }

        Assert.Equal(liveSeen, seen);
        // Two lists of nothing but false would be equal too; this pins the change to its frame.
        Assert.Equal(5, seen.IndexOf(true));
    }

    [Fact]
    public void A_replay_that_cannot_be_written_fails_the_run()
    {
        using var data = new TempFolder();
        using var log = new LogRecorder();

        // The folder named missing is not created beforehand, so the replay file has nowhere to
        // go.
        int exit = Launcher.Run(new GameOptions { Headless = true, Frames = 30, DataDir = data.Path, RecordPath = data.File("missing/run.replay") }, TextWriter.Null);

        Assert.Equal(Launcher.ExitFailed, exit);
        Assert.Single(log.Containing("The replay could not be written"));
    }

}

/// <summary>
/// The window driven from outside: runs alone, since moving the pointer into its window takes the focus from any
/// other test's window (a level there would pause).
/// </summary>
[Collection(NAME)]
public class WindowReplayTests
{
    public const string NAME = "Window driven by xdotool";

    [XdotoolFact]
    public void A_window_run_driven_by_xdotool_replays_to_the_same_report_headless()
    {
        using var data = new TempFolder();
        string replay = data.File("window.replay");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Tapblade.dll"), "--frames", "900", "--mute", "--seed", "6", "--data-dir", data.Path, "--record", replay, "--report", "json" })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        // Both pipes are drained while the game runs; if one filled up, the game would block on
        // writing and not reach its last frame.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            string window = Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Trim().Split('\n')[0];
            // away from the other tests' windows, which open at the corner
            Xdotool("windowmove", "--sync", window, "700", "40");
            Xdotool("windowraise", window);
            Thread.Sleep(3000);
            Xdotool("mousemove", "--window", window, "270", "500");
            Xdotool("key", "--window", window, "space");
            Thread.Sleep(1500);
            // over the field where the first wave comes down, a row at a time
            foreach (var (x, y) in Enumerable.Range(0, 15).Select(i => (160 + i % 5 * 55, 200 + i / 5 * 60)))
            {
                // Five points to a row, three rows: i = 7 gives x = 160 + 2 * 55 = 270 and y = 200
                // + 1 * 60 = 260.
                Xdotool("mousemove", "--window", window, x.ToString(), y.ToString());
                Xdotool("click", "1");
                Thread.Sleep(200);
            }
        }
        finally
        {
            // In finally, so that a failing xdotool step does not leave the game running; it gets
            // 90 seconds to finish its frames before it is killed.
            if (!game.WaitForExit(TimeSpan.FromSeconds(90))) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{stderr.Result}");
        var played = JsonNode.Parse(stdout.Result.Trim())!;
        Assert.True(played["frameMsP50"] != null, "a window run");
        Assert.True(played["levels"]!.AsArray().Count >= 1, stdout.Result);
        var presses = 0;
        // Counts pointer events whose lowest code bit is set: codes 1 and 3 count, 2 does not.
        // Fifteen clicks were sent and at least ten must be in the record.
        foreach (var e in InputRecord.Read(File.ReadAllText(replay)).Events)
            if (e.Kind == InputKind.Pointer && (e.Code & 1) != 0) presses++;
        Assert.True(presses >= 10, $"{presses} clicks kept");

        var replayed = TapbladeProcess.Run(TimeSpan.FromSeconds(90), "--replay", replay, "--headless", "--report", "json");

        Assert.True(replayed.ExitCode == 0, replayed.StdErr);
        Assert.Equal(ReplayTests.Played(stdout.Result), ReplayTests.Played(replayed.StdOut));
    }

    static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Read to the end before waiting, since a full output pipe would keep xdotool from
        // exiting.
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30000)) p.Kill();
        return output;
    }
}

[CollectionDefinition(WindowReplayTests.NAME, DisableParallelization = true)]
public sealed class WindowDrivenFromOutside { }
