using Tapblade.Engine;

namespace Tapblade.Game.Tests.Services;

/// <summary>Each report's log line and what each backend receives, the play-time clocks and the SDK's start-up check.</summary>
public class AnalyticsTests
{
    // report, log line, SDK parameters (name:type:value), engine map (name:value; null = sent without a map);
    // every report but a start comes 12.5 s after a start of level 7
    public static TheoryData<string, string, string[], string[]?> Reports => new()
    {
        { "StartGame", "[TRACKING] StartGame 7", ["Level:int:7"], ["Level:7"] },
        { "PassedLevel", "[TRACKING] PassedLevel 7", ["Level:long:7", "TimeInSeconds:double:12.5"], ["Level:7", "TimeInSeconds:12.5"] },
        { "FailedLevel", "[TRACKING] FailedLevel 7", ["Level:long:7", "TimeInSeconds:double:12.5"], ["Level:7", "TimeInSeconds:12.5"] },
        { "BuyItem", "[TRACKING] BuyItem Hero_02", ["ID:string:\"Hero_02\""], ["ID:\"Hero_02\""] },
        { "WatchAdsContinue", "[TRACKING] WatchAdsContinue", [], null },
        { "NoThanksContinue", "[TRACKING] NoThanksContinue", [], null },
        { "WatchAdsGetCoinNormal", "[TRACKING] WatchAdsGetCoinNormal", [], null },
        { "NoThanksGetCoinNormal", "[TRACKING] NoThanksGetCoinNormal", [], null },
        { "WatchAdsGetCoinPassedLevel", "[TRACKING] WatchAdsGetCoinPassedLevel", [], null },
        { "NoThanksGetCoinPassedLevel", "[TRACKING] NoThanksGetCoinPassedLevel", [], null },
    };

    static void Report(string name)
    {
        switch (name)
        {
            case "StartGame": SCR_TrackingManager.StartGame(7); break;
            case "PassedLevel": SCR_TrackingManager.PassedLevel(7); break;
            case "FailedLevel": SCR_TrackingManager.FailedLevel(7); break;
            case "BuyItem": SCR_TrackingManager.BuyItem("Hero_02"); break;
            case "WatchAdsContinue": SCR_TrackingManager.WatchAdsContinue(); break;
            case "NoThanksContinue": SCR_TrackingManager.NoThanksContinue(); break;
            case "WatchAdsGetCoinNormal": SCR_TrackingManager.WatchAdsGetCoinNormal(); break;
            case "NoThanksGetCoinNormal": SCR_TrackingManager.NoThanksGetCoinNormal(); break;
            case "WatchAdsGetCoinPassedLevel": SCR_TrackingManager.WatchAdsGetCoinPassedLevel(); break;
            case "NoThanksGetCoinPassedLevel": SCR_TrackingManager.NoThanksGetCoinPassedLevel(); break;
            default: throw new ArgumentException(name);
        }
    }

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_is_logged_and_reaches_the_engine_service_and_the_SDK_only_when_that_is_ready(string name, string line, string[] sdk, string[]? engine)
    {
        foreach (bool available in new[] { true, false })
        {
            using var kit = new AnalyticsKit(sdkAvailable: available);
            Assert.Equal(available, kit.Manager.enableAnalytics);
            if (name != "StartGame")
            {
                AnalyticsKit.StartFromMenu(7);
                kit.Seconds(12.5);
            }
            using var log = new LogRecorder();
            Report(name);

            Assert.Equal([line], log.Containing("[TRACKING]"));
            var sdkEvents = kit.Events(AnalyticsLog.Sdk);
            if (available)
            {
                Assert.Equal("login", sdkEvents[0].GetProperty("event").GetString());
                var sent = sdkEvents[^1];
                Assert.Equal(name, sent.GetProperty("event").GetString());
                Assert.Equal(sdk, AnalyticsKit.SdkParameters(sent));
            }
            else Assert.Empty(sdkEvents);
            var engineSent = kit.Events(AnalyticsLog.Engine)[^1];
            Assert.Equal(name, engineSent.GetProperty("event").GetString());
            Assert.Equal(engine, AnalyticsKit.EngineData(engineSent));
        }
    }

    [Fact]
    public void Only_a_start_from_the_menu_restarts_the_clocks_a_next_level_and_a_continue_go_on_counting()
    {
        using var kit = new AnalyticsKit();
        // what happens, then the seconds before the next step; the time each end reports
        (Action step, double after)[] steps =
        {
            (() => AnalyticsKit.StartFromMenu(1), 30),
            (() => SCR_TrackingManager.FailedLevel(1), 20),      // lost at 30; a continue takes 20 s on the game-over screen and in the video
            (() => SCR_TrackingManager.PassedLevel(1), 3),       // won at 50, then the victory screen
            (() => { }, 15),                                     // its next level starts level 2 and reports no start
            (() => SCR_TrackingManager.PassedLevel(2), 0),       // counted from the menu's start: 50 + 3 + 15
            (() => AnalyticsKit.StartFromMenu(3), 4.25),
            (() => SCR_TrackingManager.FailedLevel(3), 0),
        };
        foreach (var (step, after) in steps)
        {
            step();
            kit.Seconds(after);
        }
        double[] expected = { 30, 50, 68, 4.25 };
        foreach (var log in new[] { AnalyticsLog.Sdk, AnalyticsLog.Engine })
        {
            var ends = kit.Events(log).FindAll(e => e.GetProperty("event").GetString() is "PassedLevel" or "FailedLevel");
            Assert.Equal(expected, ends.ConvertAll(e => AnalyticsKit.Number(e, "TimeInSeconds")));
            // stamped by the run's clock, not the machine's
            Assert.Equal(kit.Now, ends[^1].GetProperty("time").GetDateTime());
        }
    }

    [Fact]
    public void Reports_before_the_check_completes_reach_the_engine_only_and_an_SDK_clock_never_set_reads_as_the_engine_clock()
    {
        using var kit = new AnalyticsKit(checkSeconds: 1f, waitForCheck: false);
        AnalyticsKit.StartFromMenu(4);
        kit.Seconds(10);
        // the check takes a second of the run's time, however fast the frames go
        kit.Frames(30);
        Assert.False(kit.Manager.dependencyCheck!.IsCompleted);
        kit.Frames(31);
        kit.WaitForCheck();
        SCR_TrackingManager.PassedLevel(4);
        kit.Seconds(3);
        AnalyticsKit.StartFromMenu(5);
        kit.Seconds(2);
        SCR_TrackingManager.PassedLevel(5);

        Assert.Equal(["StartGame", "PassedLevel", "StartGame", "PassedLevel"], kit.Names(AnalyticsLog.Engine));
        var engineTimes = kit.Events(AnalyticsLog.Engine).FindAll(e => AnalyticsKit.EngineData(e)!.Count == 2);
        Assert.Equal([10.0, 2.0], engineTimes.ConvertAll(e => AnalyticsKit.Number(e, "TimeInSeconds")));

        // the login once; the first win's start came before the SDK was ready, so its SDK clock was never set: it reads
        // the engine's clock, never the time since the year 1
        Assert.Equal(["login", "PassedLevel", "StartGame", "PassedLevel"], kit.Names(AnalyticsLog.Sdk));
        var sdk = kit.Events(AnalyticsLog.Sdk);
        Assert.Equal(10.0, AnalyticsKit.Number(sdk[1], "TimeInSeconds"));
        Assert.Equal(2.0, AnalyticsKit.Number(sdk[3], "TimeInSeconds"));
    }

    [Fact]
    public void Play_time_is_the_single_precision_seconds_and_a_clock_set_back_reports_zero()
    {
        using var kit = new AnalyticsKit();
        AnalyticsKit.StartFromMenu(1);
        kit.Seconds(10.1);
        SCR_TrackingManager.PassedLevel(1);
        AnalyticsKit.StartFromMenu(1);
        kit.Seconds(-60);
        SCR_TrackingManager.FailedLevel(1);

        var sdk = kit.Events(AnalyticsLog.Sdk).FindAll(e => e.GetProperty("event").GetString() is "PassedLevel" or "FailedLevel");
        var engine = kit.Events(AnalyticsLog.Engine).FindAll(e => e.GetProperty("event").GetString() is "PassedLevel" or "FailedLevel");
        // the SDK's double holds the single-precision value; the engine's float reads back as that float
        Assert.Equal([(double)10.1f, 0.0], sdk.ConvertAll(e => AnalyticsKit.Number(e, "TimeInSeconds")));
        Assert.Equal([10.1f, 0f], engine.ConvertAll(e => (float)AnalyticsKit.Number(e, "TimeInSeconds")));
    }

    [Fact]
    public void Events_that_cannot_be_written_are_logged_once_and_the_game_goes_on()
    {
        using var broken = new TempFolder();
        // a file where the analytics folder should be
        File.WriteAllText(broken.File(AnalyticsFiles.FOLDER), "");
        var runtime = new Runtime(2);
        var files = AnalyticsFiles.Of(runtime);
        files.Open(broken.Path);
        using var log = new LogRecorder();
        for (int i = 0; i < 3; i++) SCR_TrackingManager.WatchAdsContinue();
        Assert.True(files.Flush());
        SCR_TrackingManager.NoThanksContinue();
        Assert.True(files.Close());

        Assert.Single(log.Containing("Analytics events could not be written", LogLevel.Error));
        Assert.Equal(4, log.Containing("[TRACKING]").Count);
    }
}
