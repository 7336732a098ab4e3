using System.Text.Json;

namespace Tapblade.Game.Tests;

/// <summary>
/// Three hours of the bot, seeded, with the files rotated small, then tools/analytics/report.py on its data folder:
/// the reader reads the rotated files with the current ones, oldest first, and says so; the analyst's figures agree
/// with the run's own report; play times follow the clocks (a start from the menu restarts them); every event has
/// reached both backends' files; and the calendar days come from the save.
/// </summary>
public class AnalyticsReportToolTests
{
    /// <summary>
    /// The seeded run must produce each of these at least once, so a change in bot play can fail
    /// the test without any event being lost.
    /// </summary>
    static readonly string[] Events =
    {
        "StartGame", "PassedLevel", "FailedLevel", "BuyItem", "WatchAdsContinue", "NoThanksContinue",
        "WatchAdsGetCoinNormal", "NoThanksGetCoinNormal", "WatchAdsGetCoinPassedLevel", "NoThanksGetCoinPassedLevel",
    };

    // the three hours write about 75 KB of engine events and 105 KB of SDK ones: each file is rotated at least once,
    // and nothing is dropped (two rotated files are kept)
    const string RotateAt = "45000";

    [Fact]
    public void The_analysts_reader_agrees_with_the_run_report_on_a_seeded_run_that_rotated_its_files()
    {
        using var data = new TempFolder();
        var run = TapbladeProcess.Run(TimeSpan.FromSeconds(180), "--headless", "--autoplay", "--seed", "2", "--sim-seconds", "10800",
            "--rotate-at", RotateAt, "--report", "json", "--data-dir", data.Path);
        Assert.True(run.ExitCode == 0, run.StdErr);
        var report = JsonDocument.Parse(run.StdOut).RootElement;
        int Field(string name) => report.GetProperty(name).GetInt32();
        var levels = report.GetProperty("levels").EnumerateArray().ToList();

        var tool = PythonTool.Run(data.Path, PythonTool.PathOf("tools/analytics/report.py"), data.Path, "--json");
        Assert.True(tool.ExitCode == 0, tool.StdErr);
        var summary = JsonDocument.Parse(tool.StdOut).RootElement;
        int Figure(string name) => summary.GetProperty(name).GetInt32();

        // every file on disk, the oldest first
        var folder = Path.Combine(data.Path, "analytics");
        foreach (var stem in new[] { "engine", "sdk" })
        {
            var read = summary.GetProperty("files").GetProperty(stem).EnumerateArray().Select(f => f.GetString()).ToList();
            var onDisk = Directory.GetFiles(folder, stem + "-events*.jsonl").Select(Path.GetFileName).ToList();
            Assert.True(onDisk.Count >= 2, $"the {stem} file was not rotated: {string.Join(", ", onDisk)}");
            Assert.True(onDisk.Count <= 3, $"a rotated {stem} file was dropped: {string.Join(", ", onDisk)}");
            Assert.Equal(onDisk.OrderBy(f => f).ToList(), read.OrderBy(f => f).ToList());
            Assert.Equal(stem + "-events.jsonl", read[^1]);
            if (read.Count == 3) Assert.Equal(stem + "-events.2.jsonl", read[0]);
        }

        Assert.True(Field("levelsWon") > 60, $"three hours won only {Field("levelsWon")} levels");
        Assert.Equal(Field("levelsWon"), Figure("passes"));
        // every defeat is a fail, a continued one too; a continue turns a lost level back into a played one
        Assert.Equal(levels.Sum(l => l.GetProperty("defeats").GetInt32()), Figure("fails"));
        Assert.Equal(Field("levelsLost") + Field("continues"), Figure("fails"));
        // a video still playing when the run ends was taken and not yet watched (a continue not yet made)
        var lastEvent = JsonDocument.Parse(File.ReadLines(Path.Combine(folder, "engine-events.jsonl")).Last())
            .RootElement.GetProperty("event").GetString()!;
        Assert.InRange(Figure("videosTaken") - Field("videosWatched"), 0, lastEvent.StartsWith("WatchAds", StringComparison.Ordinal) ? 1 : 0);
        Assert.InRange(Figure("continues") - Field("continues"), 0, lastEvent == "WatchAdsContinue" ? 1 : 0);
        var bands = summary.GetProperty("bands").EnumerateObject().Select(b => b.Value).ToList();
        foreach (var name in new[] { "starts", "passes", "fails", "continues" })
            Assert.Equal(Figure(name), bands.Sum(b => b.GetProperty(name).GetInt32()));
        Assert.Equal(Field("heroesUnlocked"), summary.GetProperty("purchases").EnumerateObject().Sum(p => p.Value.GetInt32()));
        Assert.Equal(Field("loginRewards"), Figure("loginDays"));
        Assert.True(summary.GetProperty("loginDaysExact").GetBoolean());
        foreach (var placement in summary.GetProperty("videos").EnumerateObject())
        {
            var v = placement.Value;
            Assert.Equal(v.GetProperty("offers").GetInt32(), v.GetProperty("takes").GetInt32() + v.GetProperty("declines").GetInt32());
        }

        // a level won at the first try after a start from the menu reports its own time; one started by NEXT LEVEL
        // counts on from that start, so it reports more than its own; the wins come in the order they were played
        // across the rotated files
        var levelEvents = summary.GetProperty("files").GetProperty("engine").EnumerateArray()
            .SelectMany(f => File.ReadLines(Path.Combine(folder, f.GetString()!)))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() is "StartGame" or "PassedLevel" or "FailedLevel").ToList();
        var wins = levelEvents.Where(e => e.GetProperty("event").GetString() == "PassedLevel").ToList();
        var won = levels.Where(l => l.GetProperty("outcome").GetString() == "won").ToList();
        Assert.Equal(won.Count, wins.Count);
        int fromMenu = 0, chained = 0;
        for (int i = 0; i < won.Count; i++)
        {
            Assert.Equal(won[i].GetProperty("level").GetInt32(), wins[i].GetProperty("data").GetProperty("Level").GetInt32());
            if (won[i].GetProperty("defeats").GetInt32() > 0) continue;
            double reported = wins[i].GetProperty("data").GetProperty("TimeInSeconds").GetDouble();
            double own = won[i].GetProperty("seconds").GetDouble();
            bool startedFromMenu = levelEvents[levelEvents.IndexOf(wins[i]) - 1].GetProperty("event").GetString() == "StartGame";
            if (startedFromMenu)
            {
                fromMenu++;
                Assert.Equal(own, reported, 0.1);
            }
            else
            {
                chained++;
                Assert.True(reported > own + 0.5, $"a level after NEXT LEVEL reported {reported} s, its own {own} s");
            }
        }
        Assert.True(fromMenu > 0 && chained > 0, $"{fromMenu} wins from the menu, {chained} by next level");

        var files = summary.GetProperty("events");
        foreach (var name in Events)
        {
            Assert.True(files.GetProperty("engine").TryGetProperty(name, out _), $"no {name} in the engine file");
            Assert.True(files.GetProperty("sdk").TryGetProperty(name, out _), $"no {name} in the SDK file");
        }
        Assert.Equal(1, files.GetProperty("sdk").GetProperty("login").GetInt32());
    }
}
