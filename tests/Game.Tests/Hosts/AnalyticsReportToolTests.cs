using System.Diagnostics;
using System.Text.Json;

namespace Tapblade.Game.Tests;

/// <summary>
/// An hour of the bot, seeded, then tools/analytics/report.py on its data folder: the analyst's figures agree with the
/// run's own report, play times follow the clocks (a start from the menu restarts them), and every event has reached both backends' files.
/// </summary>
public class AnalyticsReportToolTests
{
    static readonly string[] Events =
    {
        "StartGame", "PassedLevel", "FailedLevel", "BuyItem", "WatchAdsContinue", "NoThanksContinue",
        "WatchAdsGetCoinNormal", "NoThanksGetCoinNormal", "WatchAdsGetCoinPassedLevel", "NoThanksGetCoinPassedLevel",
    };

    [Fact]
    public void The_analysts_reader_agrees_with_the_run_report_on_a_seeded_hour_of_bot_play()
    {
        using var data = new TempFolder();
        var run = TapbladeProcess.Run(TimeSpan.FromSeconds(180), "--headless", "--autoplay", "--seed", "2", "--sim-seconds", "3600",
            "--report", "json", "--data-dir", data.Path);
        Assert.True(run.ExitCode == 0, run.StdErr);
        var report = JsonDocument.Parse(run.StdOut).RootElement;
        int Field(string name) => report.GetProperty(name).GetInt32();
        var levels = report.GetProperty("levels").EnumerateArray().ToList();

        var summary = JsonDocument.Parse(Python(Script(), data.Path, "--json")).RootElement;
        int Figure(string name) => summary.GetProperty(name).GetInt32();

        Assert.True(Field("levelsWon") > 20, $"an hour won only {Field("levelsWon")} levels");
        Assert.Equal(Field("levelsWon"), Figure("passes"));
        // every defeat is a fail, a continued one too; a continue turns a lost level back into a played one
        Assert.Equal(levels.Sum(l => l.GetProperty("defeats").GetInt32()), Figure("fails"));
        Assert.Equal(Field("levelsLost") + Field("continues"), Figure("fails"));
        // a video still playing when the hour runs out was taken and not yet watched
        var lastEvent = JsonDocument.Parse(File.ReadLines(Path.Combine(data.Path, "analytics", "engine-events.jsonl")).Last())
            .RootElement.GetProperty("event").GetString()!;
        Assert.InRange(Figure("videosTaken") - Field("videosWatched"), 0, lastEvent.StartsWith("WatchAds", StringComparison.Ordinal) ? 1 : 0);
        Assert.Equal(Field("heroesUnlocked"), summary.GetProperty("purchases").EnumerateObject().Sum(p => p.Value.GetInt32()));
        Assert.Equal(Field("loginRewards"), Figure("loginDays"));
        foreach (var placement in summary.GetProperty("videos").EnumerateObject())
            Assert.InRange(placement.Value.GetProperty("takes").GetInt32(), 0, placement.Value.GetProperty("offers").GetInt32());

        // a level won at the first try after a start from the menu reports its own time; one started by NEXT LEVEL
        // counts on from that start, so it reports at least its own
        var levelEvents = File.ReadLines(Path.Combine(data.Path, "analytics", "engine-events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() is "StartGame" or "PassedLevel" or "FailedLevel").ToList();
        var wins = levelEvents.Where(e => e.GetProperty("event").GetString() == "PassedLevel").ToList();
        var won = levels.Where(l => l.GetProperty("outcome").GetString() == "won").ToList();
        Assert.Equal(won.Count, wins.Count);
        int fromMenu = 0, chained = 0;
        for (int i = 0; i < won.Count; i++)
        {
            if (won[i].GetProperty("defeats").GetInt32() > 0) continue;
            Assert.Equal(won[i].GetProperty("level").GetInt32(), wins[i].GetProperty("data").GetProperty("Level").GetInt32());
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

    static string Script()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var script = Path.Combine(dir.FullName, "tools", "analytics", "report.py");
            if (File.Exists(script)) return script;
        }
        throw new FileNotFoundException("tools/analytics/report.py is not above " + AppContext.BaseDirectory);
    }

    static string Python(params string[] args)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60000), "report.py did not finish");
        Assert.True(process.ExitCode == 0, stderr.Result);
        return stdout.Result;
    }
}
