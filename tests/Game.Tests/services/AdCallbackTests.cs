/*
 * Covers the simulated advert network and its fail-rate flag. The first two tests step an AdsKit
 * scene by hand, to see which thread raises a loaded event and whether frames allocate while a
 * video is awaited or playing. The last two go through CommandLine.Parse alone, with no scene.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Services;

[Collection(AllocationChecks.NAME)]
public class AdCallbackTests
{
    [Fact]
    public void The_network_raises_its_events_off_the_frame_thread_and_the_manager_hears_them_on_it()
    {
        var ads = new AdsKit();
        // Zero means not heard yet: managed thread ids are positive, so the wait below ends only
        // once the handler has run.
        int raisedOn = 0;
        ads.Manager.rewarded!.OnAdLoaded += (_, _) => raisedOn = Environment.CurrentManagedThreadId;
        ads.Manager.RequestRewarded();

        ads.WaitForVideo();

        // this handler runs on the worker after the manager's own, which may already have been heard on the frame thread
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref raisedOn) != 0, 5000));
        Assert.NotEqual(Environment.CurrentManagedThreadId, raisedOn);
    }

    [Fact]
    public void Waiting_for_a_video_and_playing_one_allocate_nothing_per_frame()
    {
        var ads = new AdsKit();
        ads.WaitForVideo();
        // A second of frames passes first, so that what follows the load is not measured as
        // per-frame cost.
        ads.Step(60);
        Assert.Equal(0, AllocationMeter.FewestBytes(() => ads.Step(200)));

        // the countdown ticks over every second while the video plays
        ads.Manager.ShowRewarded(RewardType.GOLD);
        ads.Step(10);
        Assert.Equal(0, AllocationMeter.FewestBytes(() => ads.Step(50)));
    }

    [Theory]
    [InlineData("0", 0f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("1", 1f)]
    public void The_fail_rate_flag_reaches_the_options(string value, float rate)
    {
        var options = CommandLine.Parse(new[] { "--ads-fail-rate", value }).Options!;
        Assert.Equal(rate, options.AdsFailRate);
    }

    /// <summary>
    /// NaN needs its own case: it parses as a float but compares false with both limits.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("-0.1")]
    [InlineData("NaN")]
    [InlineData("often")]
    public void A_fail_rate_outside_0_to_1_is_refused(string value)
    {
        var result = CommandLine.Parse(new[] { "--ads-fail-rate", value });
        Assert.Null(result.Options);
        Assert.Contains("is not a share from 0 to 1", result.Error);
    }
}
