/*
 * Drives the real menu, level and popup screens through a player's choices and compares what the
 * two analytics backends wrote to their event files. ReadySdk builds the screens, opens the files
 * and waits out the SDK's check, so a test starts with both backends receiving. The run's clock
 * reads a local variable of the test, so adding seconds to that variable passes play time without
 * stepping frames. Each test flushes the files before reading them and closes them before the
 * temporary folder is disposed.
 */
using Tapblade.Engine;
using Tapblade.Game.Tests.ui;

namespace Tapblade.Game.Tests.Services;

/// <summary>The reports the real screens send, in the order a player's choices make them.</summary>
public class AnalyticsOnScreensTests
{
    /// <summary>The real screens with both event files open and the SDK's check answered, on the given clock.</summary>
    static (ResultsKit kit, AnalyticsFiles files) ReadySdk(TempFolder data, Func<DateTime> clock)
    {
        var kit = new ResultsKit();
        var runtime = kit.Game.Runtime;
        var files = AnalyticsFiles.Of(runtime);
        // Opened before the check is answered, because the login event that must head the SDK's
        // file comes with that answer.
        files.Open(data.Path);
        runtime.Clock.Source = clock;
        // the SDK's check takes a moment of the run's time, and its answer comes from a worker
        kit.Game.Step((int)MathF.Ceiling(AnalyticsSdk.Of(runtime).CheckSeconds / GameHarness.Frame) + 1);
        AnalyticsKit.WaitForCheck(SCR_TrackingManager.instance!);
        return (kit, files);
    }
    [Fact]
    public void The_menu_the_roster_the_controller_and_every_video_choice_report_their_events_with_the_shown_level()
    {
        using var data = new TempFolder();
        var now = new DateTime(2026, 5, 1, 9, 0, 0);
        var (kit, files) = ReadySdk(data, () => now);
        var runtime = kit.Game.Runtime;
        SCR_CoinManager.Instance.currentCoin = 10000;
        SCR_LevelManager.Instance.LevelDisplay = 6;
        var director = SCR_UIDirector.Instance;
        var menu = SCR_UIDirector.MenuState;
        var selector = menu.OBJ_Selector;
        var gameOver = SCR_UIDirector.GameOverState;
        var popup = (SCR_RewardPopup)SCR_UIDirector.RewardPopup!;
        var bonus = (SCR_RewardPopup)SCR_UIDirector.RewardPopupFrog!;
        using var log = new LogRecorder();

        // the first hero on sale
        for (selector.currentIndex = 0; selector.currentIndex < selector.OBJ_Characters.Length; selector.currentIndex++)
        {
            selector.ShowCurrent(0);
            if (selector.currentItem != null) break;
        }
        string bought = selector.currentItem!.PRP_NameID;
        selector.UnlockCurrent();
        menu.StartGameFromMainMenu();
        now = now.AddSeconds(42);
        director.GameOver();
        gameOver.Continue();
        gameOver.NoThanks();
        popup.ShowAdsReward();
        popup.NoThanks();
        bonus.ShowAdsReward();
        bonus.NoThanks();

        string[] expected =
        {
            "BuyItem " + bought, "StartGame 6", "FailedLevel 6", "WatchAdsContinue", "NoThanksContinue", "WatchAdsGetCoinNormal",
            "NoThanksGetCoinNormal", "WatchAdsGetCoinPassedLevel", "NoThanksGetCoinPassedLevel",
        };
        Assert.Equal(Array.ConvertAll(expected, e => "[TRACKING] " + e), log.Containing("[TRACKING]"));
        // Only the word before the space is the event's name: "StartGame 6" is sent as StartGame,
        // with the level as a parameter.
        var names = Array.ConvertAll(expected, e => e.Split(' ')[0]);
        Assert.True(files.Flush());
        foreach (var backend in new[] { AnalyticsLog.Sdk, AnalyticsLog.Engine })
        {
            var lines = File.ReadAllLines(files.PathOf(backend)!);
            var events = Array.ConvertAll(lines, l => System.Text.Json.JsonDocument.Parse(l).RootElement);
            var sent = Array.ConvertAll(events, e => e.GetProperty("event").GetString());
            // The SDK's file has one line more than the engine's, the login, so the two are
            // compared with different lists.
            Assert.Equal(backend == AnalyticsLog.Sdk ? ["login", .. names] : names, sent);
            // Counted from the end so that the SDK's extra login line does not shift the index: of
            // the nine reports, ^9 is the first, BuyItem.
            Assert.Contains(bought, lines[^9]);
            // The third of the nine reports, FailedLevel, is ^7; the clock moved 42 s between the
            // menu's start and the loss.
            Assert.Equal(42.0, AnalyticsKit.Number(events[^7], "TimeInSeconds"));
        }
        files.Close();
    }

    [Fact]
    public void A_level_started_by_next_level_is_timed_from_the_last_start_from_the_menu()
    {
        using var data = new TempFolder();
        var now = new DateTime(2026, 5, 1, 9, 0, 0);
        var (kit, files) = ReadySdk(data, () => now);
        var director = SCR_UIDirector.Instance;

        SCR_UIDirector.MenuState.StartGameFromMainMenu();
        now = now.AddSeconds(20);
        director.Victory();
        // Enters the victory state directly, with no frames stepped since the win, so that its
        // next-level control can be used at once.
        SCR_UIDirector.ChangeState(SCR_UIDirector.VictoryState);
        now = now.AddSeconds(5);
        SCR_UIDirector.VictoryState.NextLevel();
        Assert.Equal(GameState.PLAY, SCR_Gameplay.instance!.state);
        now = now.AddSeconds(12);
        director.Victory();

        Assert.True(files.Flush());
        foreach (var backend in new[] { AnalyticsLog.Sdk, AnalyticsLog.Engine })
        {
            var events = Array.ConvertAll(File.ReadAllLines(files.PathOf(backend)!), l => System.Text.Json.JsonDocument.Parse(l).RootElement);
            var passes = Array.FindAll(events, e => e.GetProperty("event").GetString() == "PassedLevel");
            // The second win reports 20 + 5 + 12 = 37 s, the victory screen's 5 s included; a
            // clock restarted by the next level would give 12.
            Assert.Equal([20.0, 37.0], Array.ConvertAll(passes, e => AnalyticsKit.Number(e, "TimeInSeconds")));
        }
        files.Close();
    }
}
