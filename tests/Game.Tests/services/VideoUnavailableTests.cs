using Tapblade.Engine;
using Tapblade.Game.Tests.ui;
using Tapblade.Game.Tests.UI;

namespace Tapblade.Game.Tests.Services;

/// <summary>Video buttons while no video can be shown: plainly unavailable, and a tap on one says why.</summary>
public class VideoUnavailableTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"rewardedAdUnitId\": ")]
    [InlineData("[]")]
    public void Without_a_readable_ads_file_no_video_is_asked_for_and_the_buttons_stay_unavailable(string? content)
    {
        using var folder = new TempFolder();
        string file = folder.File("ads.json");
        if (content != null) File.WriteAllText(file, content);
        using var log = new LogRecorder();

        var settings = AdsSettings.Read(file);
        Assert.False(settings.Configured);
        Assert.Single(log.Containing("Ads: no ad configuration"));

        var ads = new AdsKit(settings: settings);
        // past the 30 s after which a failed load is tried again
        ads.Step(60 * 40);
        Assert.True(ads.ButtonsOff);
        Assert.Equal(0, ads.Network.LoadsRequested);
    }

    [Fact]
    public void A_tap_on_an_unavailable_continue_shows_no_press_and_says_no_video_is_ready()
    {
        var kit = new ResultsKit();
        var runtime = kit.Game.Runtime;
        var network = SimulatedAdNetwork.Of(runtime);
        var ads = SCR_AdsManager.instance!;
        // the first video is watched elsewhere and the next load fails: no video is ready
        runtime.StepUntilReal(() => Array.TrueForAll(SCR_UI.instance!.buttons, b => b.Interactable));
        // Raised only after the first load has succeeded, so it is the load following the watched
        // video that fails.
        network.FailRate = 1f;
        AdsKit.Watch(runtime, ads, RewardType.GOLD, 0f);
        runtime.StepUntilReal(() => ads.failedRewarded);
        // GameOver is refused unless the level is in PLAY or STOP, so the level has to be running
        // first.
        SCR_UIDirector.ChangeState(SCR_UIDirector.PlayState);
        kit.Gameplay.state = GameState.PLAY;
        SCR_UIDirector.Instance.GameOver();
        kit.Seconds(SCR_UIDirector.Instance.delayToResult + 0.5f);
        var gameOver = kit.Find<SCR_GameOver>();
        var button = gameOver.BTN_Continue!.GetComponent<UIButton>()!;
        var notice = gameOver.BTN_Continue.GetComponent<VideoButtonNotice>()!;
        Assert.False(button.Interactable);
        Assert.Equal(0.4f, notice.label!.Alpha, 3);

        var centre = ScreenKeysTests.Centre(gameOver.BTN_Continue);
        kit.Game.Step(1, new PointerSample(true, true, false, centre));
        Assert.False(button.IsPressed);
        // The UI takes the tap although the button shows no press, so it cannot fall through to
        // the game behind.
        Assert.True(kit.Game.Runtime.Pointer.TakenByUI);
        kit.Game.Step(1, new PointerSample(false, false, true, centre));
        Assert.True(notice.NoticeShown);
        Assert.Null(kit.Game.Runtime.FindObjectOfType<AdVideoScreen>());

        // once a video is ready the label is lit, the notice gone, and the tap plays it
        network.FailRate = 0f;
        kit.Seconds(SCR_AdsManager.ADS_FAILED_RELOAD_TIME);
        runtime.StepUntilReal(() => button.Interactable);
        kit.Game.Step();
        Assert.Equal((1f, false), (notice.label.Alpha, notice.NoticeShown));
        kit.Press(gameOver.BTN_Continue);
        Assert.NotNull(kit.Game.Runtime.FindObjectOfType<AdVideoScreen>());
    }
}
