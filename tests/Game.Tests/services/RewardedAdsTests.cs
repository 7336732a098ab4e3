/*
 * Drives the rewarded-video cycle frame by frame through AdsKit: a finished load makes the buttons
 * pressable, ShowRewarded opens the video, and its close button leads to the payout and the next
 * load. The tests then read the manager's flags, the network's request count and the stored coins.
 * ShowRewarded has no effect until a video has loaded, so the tests that play one call
 * WaitForVideo first; a failRate of 1 makes loads fail instead.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Services;

public class RewardedAdsTests
{
    [Fact]
    public void Reward_buttons_are_pressable_only_while_a_video_is_ready()
    {
        var ads = new AdsKit();
        Assert.Equal(ads.Buttons, SCR_UI.instance!.buttons);
        Assert.True(ads.ButtonsOff);
        Assert.True(ads.Other!.Interactable);

        // nothing loaded yet: a press does nothing at all
        ads.Manager.ShowRewarded(RewardType.GOLD);
        // Still CONTINUE: the ignored press must not even record GOLD as the pending reward.
        Assert.Equal(RewardType.CONTINUE, ads.Manager.rewardType);
        Assert.Null(ads.Video);

        ads.WaitForVideo();
        var settings = AdsSettings.Load();
        Assert.Equal(settings.testDevices, ads.Network.LastRequest!.TestDevices);

        ads.Manager.ShowRewarded(RewardType.GOLD_FROG);
        Assert.True(ads.ButtonsOff);
        Assert.Equal(RewardType.GOLD_FROG, ads.Manager.rewardType);
        Assert.NotNull(ads.Video);

        ads.Click(ads.Video!.CloseButton!);
        ads.WaitForClose(1);
        Assert.True(ads.ButtonsOff); // until the next video has loaded
        ads.WaitForVideo();
    }

    [Fact]
    public void Without_a_video_the_buttons_stay_off()
    {
        var ads = new AdsKit(failRate: 1f);
        ads.StepUntil(() => ads.Manager.failedRewarded);
        ads.Step(120);
        Assert.True(ads.ButtonsOff);
        Assert.False(ads.Manager.rewarded!.IsLoaded());
    }

    /// <summary>
    /// A watch of 2 pays nothing and one of 5.1 pays 500, so the end of the video lies between
    /// them; CONTINUE watched just as long pays no coins.
    /// </summary>
    [Theory]
    [InlineData(RewardType.GOLD, 2f, 0)]
    [InlineData(RewardType.GOLD, 5.1f, 500)]
    [InlineData(RewardType.GOLD_FROG, 0f, 0)]
    [InlineData(RewardType.GOLD_FROG, 5.1f, 500)]
    [InlineData(RewardType.CONTINUE, 5.1f, 0)]
    public void A_video_pays_its_coins_once_and_only_when_watched_to_the_end(RewardType reward, float watched, int coins)
    {
        var ads = new AdsKit();
        ads.WaitForVideo();

        ads.Watch(reward, watched);
        ads.WaitForClose(1);
        // Sixty frames after the close give a second payment time to appear, which would turn 500
        // into 1000.
        ads.Step(60);

        Assert.Equal((coins, coins), (ads.Coins, ads.Runtime.Settings.GetInt("save_coin", 0)));
        Assert.False(ads.Manager.shouldBeRewarded);
        Assert.Null(ads.Video);
    }

    [Fact]
    public void The_game_stands_still_behind_the_video()
    {
        var ads = new AdsKit();
        ads.WaitForVideo();
        // Half speed rather than 1, so the check after closing proves the earlier scale is
        // restored and not merely reset.
        ads.Runtime.Time.TimeScale = 0.5f;
        var ticker = new SceneObject("Ticker").AddComponent<Ticker>();
        ads.Step();
        int before = ticker.Ticks;

        ads.Manager.ShowRewarded(RewardType.GOLD);
        ads.Step(120);
        Assert.Equal((0f, before), (ads.Runtime.Time.TimeScale, ticker.Ticks));

        // a press anywhere but the close button stays with the video
        ads.Runtime.Frame(AdsKit.Frame, new PointerSample(true, true, false, new(270, 480)));
        Assert.False(ads.Runtime.Pointer.PressedThisFrame);

        ads.Click(ads.Video!.CloseButton!);
        Assert.Equal(0.5f, ads.Runtime.Time.TimeScale);
        ads.Step(30);
        Assert.True(ticker.Ticks > before);
    }

    [Fact]
    public void A_failed_load_is_retried_after_30_seconds_of_game_time_and_not_while_time_is_held()
    {
        var ads = new AdsKit(failRate: 1f);
        ads.Runtime.Time.TimeScale = 0f;
        ads.StepUntil(() => ads.Manager.failedRewarded);
        // 3000 frames of 0.1 s are 300 s, ten times the retry wait, yet none of it counts at time
        // scale 0.
        ads.Step(3000, dt: 0.1f);
        Assert.Equal((1, 0f), (ads.Network.LoadsRequested, ads.Manager.timeRewarded));

        for (int failure = 1; failure <= 2; failure++)
        {
            ads.Runtime.Time.TimeScale = 1f;
            // 479 frames of 1/16 s make 29.9375 s exactly; the 480th reaches 30
            ads.Step(479, dt: 0.0625f);
            Assert.Equal((failure, 29.9375f), (ads.Network.LoadsRequested, ads.Manager.timeRewarded));
            ads.Step(1, dt: 0.0625f);
            Assert.Equal((failure + 1, false, 0f), (ads.Network.LoadsRequested, ads.Manager.failedRewarded, ads.Manager.timeRewarded));

            // the retry fails too: the wait starts again from 0
            ads.Runtime.Time.TimeScale = 0f;
            // Time is held until the failure arrives, so no loading frame leaks into the wait and
            // the next round again reads exactly 29.9375.
            ads.StepUntil(() => ads.Manager.failedRewarded);
        }
    }

    /// <summary>
    /// Counts waits of 0.1 s of game time, so its count stands still whenever the time scale is 0.
    /// </summary>
    sealed class Ticker : Component
    {
        public int Ticks;

        protected override void Start() => StartRoutine(Tick());

        System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Ticks++;
            }
        }
    }
}
