/*
 * Plays whole headless games inside the test process through Launcher.Run and judges them by the
 * exit code, the JSON report written to a StringWriter and the files left in the data folder. Each
 * run starts in a new temporary folder, so no save carries over to another. The bot runs cover
 * minutes or hours of simulated time with a fixed seed, which keeps their counts and bounds
 * repeatable.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tapblade.Engine;
using Tapblade.Play;

namespace Tapblade.Game.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_boots_into_play_reports_its_frames_and_never_loads_raylib()
    {
        using var data = new TempFolder();
        // With 100 rows the valid indexes are 0 to 99 and this gives 109; the save must come back
        // as 99.
        int beyond = LevelTable.Read().dataArray.Length + 9;
        File.WriteAllText(Path.Combine(data.Path, "settings.json"), """{"version":1,"ints":{"save_wave":""" + beyond + """},"strings":{}}""");
        var report = new StringWriter();

        int exit = Launcher.Run(new GameOptions { Headless = true, SimSeconds = 2, ReportJson = true, Seed = 3, DataDir = data.Path }, report);

        Assert.Equal(Launcher.ExitOk, exit);
        using var json = JsonDocument.Parse(report.ToString());
        var root = json.RootElement;
        // Two simulated seconds at 60 frames each make 120.
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(GameScenes.GAMEPLAY, root.GetProperty("scene").GetString());
        Assert.Equal(3, root.GetProperty("seed").GetInt32());
        Assert.True(root.GetProperty("peakWorkingSetMB").GetDouble() > 0);
        // Frame time percentiles are left out of a headless report.
        Assert.False(root.TryGetProperty("frameMsP50", out _));
        Assert.True(File.Exists(Path.Combine(data.Path, "logs", "tapblade.log")));
        // a stored level beyond the table is clamped to its last row, and that is saved
        var saved = SettingsStore.Open(data.Path);
        Assert.Equal(LevelTable.Read().dataArray.Length - 1, saved.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL));
        // Launcher.Run shares this process, so its module list shows whether the native library
        // was loaded. A test that loads it earlier in the same process would fail this one too.
        using var self = Process.GetCurrentProcess();
        foreach (ProcessModule m in self.Modules)
            Assert.DoesNotContain("raylib", m.ModuleName, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_bot_plays_levels_with_videos_and_the_same_seed_plays_them_the_same_way()
    {
        // the ads network answers on a worker thread; its events must still land on the same frames every run
        string Play()
        {
            // Made anew for each call, or the second run would start from the first one's save and
            // differ.
            using var data = new TempFolder();
            var report = new StringWriter();
            int exit = Launcher.Run(new GameOptions { Headless = true, Autoplay = true, SimSeconds = 300, ReportJson = true, Seed = 1, DataDir = data.Path }, report);
            Assert.Equal(Launcher.ExitOk, exit);
            var root = JsonNode.Parse(report.ToString())!.AsObject();
            Assert.True(root["levels"]!.AsArray().Count >= 3, report.ToString());
            Assert.True((int)root["videosWatched"]! >= 1, report.ToString());
            // the game's run events reach the record: kills, and each ended level counted once
            Assert.True((int)root["kills"]! > 0, report.ToString());
            // The time may run out in the middle of a level, which is then still "playing": of
            // five levels with the last unfinished, won and lost must add up to four.
            int ended = root["levels"]!.AsArray().Count(l => (string)l!["outcome"]! != "playing");
            Assert.Equal(ended, (int)root["levelsWon"]! + (int)root["levelsLost"]!);
            Assert.Equal(SettingsStore.Open(data.Path).GetInt(SCR_CoinManager.KEY_SAVE_COIN), (int)root["coins"]!);
            // Wall time and memory differ between identical runs, so both go before the reports
            // are compared as text.
            root.Remove("wallSeconds");
            root.Remove("peakWorkingSetMB");
            return root.ToJsonString();
        }

        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void The_bot_s_video_habit_sets_how_many_videos_it_takes_and_its_coins_follow_what_it_earned()
    {
        // The three runs share a seed and a length, so the video habit is the one option that
        // differs.
        JsonObject Play(VideoHabit videos)
        {
            using var data = new TempFolder();
            var report = new StringWriter();
            var options = new GameOptions { Headless = true, Autoplay = true, AutoplayVideos = videos, SimSeconds = 600, ReportJson = true, Seed = 4, DataDir = data.Path };
            Assert.Equal(Launcher.ExitOk, Launcher.Run(options, report));
            return JsonNode.Parse(report.ToString())!.AsObject();
        }

        var never = Play(VideoHabit.Never);
        var sometimes = Play(VideoHabit.Sometimes);
        var always = Play(VideoHabit.Always);
        Assert.Equal(0, (int)never["videosWatched"]!);
        // Without videos the bot gets no continue either.
        Assert.Equal(0, (int)never["continues"]!);
        Assert.True((int)sometimes["videosWatched"]! > 0);
        Assert.True((int)always["videosWatched"]! > (int)sometimes["videosWatched"]!, $"{always["videosWatched"]} videos always, {sometimes["videosWatched"]} sometimes");
        foreach (var run in new[] { never, sometimes, always })
        {
            // every level records what had been earned before it, and the run's total never falls behind
            var levels = run["levels"]!.AsArray();
            Assert.True(levels.Count >= 5);
            var earned = levels.Select(l => (int)l!["earned"]!).ToList();
            // Compared with its own sorted copy: the totals may stay equal from one level to the
            // next but never drop.
            Assert.Equal(earned.OrderBy(e => e), earned);
            // Spending lowers the coins in hand and not the total earned: 900 earned with 500
            // spent leaves 400, and 900 >= 400 holds.
            Assert.True((int)run["coinsEarned"]! >= earned[^1] && (int)run["coinsEarned"]! >= (int)run["coins"]!);
        }
    }

    [Fact]
    public void A_clock_start_dates_the_run_s_claims_and_events_from_that_time_on()
    {
        using var data = new TempFolder();
        var output = new StringWriter();
        var start = new DateTime(2031, 5, 6, 9, 0, 0, DateTimeKind.Local);
        var options = new GameOptions { Headless = true, Autoplay = true, SimSeconds = 300, ReportJson = true, Seed = 4, DataDir = data.Path, ClockStart = start };
        Assert.Equal(Launcher.ExitOk, Launcher.Run(options, output));
        var report = JsonNode.Parse(output.ToString())!.AsObject();

        // the calendar's first day is claimed at the start, on that date
        var login = report["claims"]!.AsArray().First(c => (string)c!["what"]! == "login")!;
        Assert.Equal("2031-05-06", (string)login["day"]!);
        var first = JsonNode.Parse(File.ReadLines(Path.Combine(data.Path, "analytics", "engine-events.jsonl")).First())!;
        var stamp = DateTime.Parse((string)first["time"]!, System.Globalization.CultureInfo.InvariantCulture);
        // The stamp must lie within the run's 300 simulated seconds after the given start, so an
        // event dated by the machine's own clock would fall outside.
        Assert.InRange(stamp - start, TimeSpan.Zero, TimeSpan.FromSeconds(300));
    }

    /// <summary>
    /// Works out from the report when a hero was in reach: the prices come from the hero files, the
    /// purchases from "unlocks" and the earnings from each level's start.
    /// </summary>
    [Theory]
    [InlineData(VideoHabit.Always)]
    [InlineData(VideoHabit.Sometimes)]
    [InlineData(VideoHabit.Never)]
    public void Whatever_its_video_habit_the_bot_buys_a_hero_it_can_afford_within_twenty_minutes_of_play(VideoHabit videos)
    {
        using var data = new TempFolder();
        var output = new StringWriter();
        var options = new GameOptions { Headless = true, Autoplay = true, AutoplayVideos = videos, SimSeconds = 3 * 3600, ReportJson = true, Seed = 6, DataDir = data.Path };
        Assert.Equal(Launcher.ExitOk, Launcher.Run(options, output));
        var report = JsonNode.Parse(output.ToString())!.AsObject();
        // Keyed by nameID, which is also what an unlock is recorded under; heroes with a price of
        // zero are left out.
        var prices = new Dictionary<string, int>();
        foreach (var name in Resources.Load(HeroSetup.FILE, GameJson.Default.HeroSceneData)!.heroes)
        {
            // the calendar's prizes are not for sale
            var roster = JsonNode.Parse(Resources.LoadText($"heroes/{name}.json")!)!["roster"]!;
            if ((int)roster["price"]! > 0 && roster["calendarPrize"] is null) prices[(string)roster["nameID"]!] = (int)roster["price"]!;
        }
        // Unlocks without a price in the table are dropped, so prices[h] below always finds its
        // key.
        var bought = report["unlocks"]!.AsArray().Select(u => ((string)u!["what"]!, (double)u["at"]!)).Where(b => prices.ContainsKey(b.Item1)).ToList();
        Assert.NotEmpty(bought);

        // from the first level start with a locked hero's price in hand to the next purchase
        double? since = null;
        foreach (var level in report["levels"]!.AsArray())
        {
            double at = (double)level!["at"]!;
            var owned = bought.Where(b => b.Item2 <= at).Select(b => b.Item1).ToHashSet();
            // Coins earned by this level's start less the heroes bought by then: 1500 earned with
            // a 500 hero owned leaves 1000, which puts a locked hero at 900 in reach.
            int balance = (int)level["earned"]! - owned.Sum(h => prices[h]);
            bool canBuy = prices.Any(p => !owned.Contains(p.Key) && p.Value <= balance);
            // Keeps the first moment while some locked hero stays affordable, and clears it when
            // none is. In reach from 600 s, a level start at 1900 s with since still set is 1300 s
            // later, over the 1200 allowed, and fails.
            since = canBuy ? since ?? at : null;
            Assert.True(since is null || at - since <= 20 * 60, $"{videos}: a hero in reach from {since:0} s was not bought by {at:0} s");
        }
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error()
    {
        using var data = new TempFolder();

        // One frame is enough, and keeps the run short should the scene name ever be accepted.
        int exit = Launcher.Run(new GameOptions { Headless = true, Frames = 1, Scene = "SCN_Nowhere", DataDir = data.Path }, TextWriter.Null);

        Assert.Equal(Launcher.ExitUsage, exit);
    }
}
