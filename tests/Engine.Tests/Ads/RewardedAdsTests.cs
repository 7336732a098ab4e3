/*
 * Tests RewardedAds, which hands the ad network's events to the frame thread and repeats a failed
 * load. Ads builds a runtime and an initialised network whose loads all succeed or all fail, by
 * the rate given. The tests step runtime.Frame by hand, so load and retry times can be counted in
 * frames.
 */
namespace Tapblade.Engine.Tests.Ads;

/// <summary>The frame's side of the ads: events heard on the frame thread in order, and the retry after a failure.</summary>
public class RewardedAdsTests
{
    /// <summary>
    /// A sixteenth is exact in binary, so summed frames carry no rounding error and the tests can
    /// compare times for equality.
    /// </summary>
    const float Frame = 1f / 16f;

    static (Runtime, SimulatedAdNetwork, RewardedAds) Ads(float failRate)
    {
        var runtime = new Runtime(1);
        var network = SimulatedAdNetwork.Of(runtime);
        network.Initialize(null);
        network.FailRate = failRate;
        // With no countdown, a video closed straight away still counts as watched and gives its
        // reward.
        network.VideoSeconds = 0f;
        return (runtime, network, RewardedAds.Of(runtime));
    }

    [Fact]
    public void The_networks_events_are_heard_on_the_frame_thread_in_the_frame_the_load_ends()
    {
        var (runtime, network, ads) = Ads(failRate: 0f);
        var heard = new List<(string What, int Thread)>();
        ads.Loaded += (_, _) => heard.Add(("loaded", Environment.CurrentManagedThreadId));
        ads.Rewarded += (_, e) => heard.Add(("rewarded", Environment.CurrentManagedThreadId));
        ads.Closed += (_, _) => heard.Add(("closed", Environment.CurrentManagedThreadId));

        ads.Load(new AdRequest.Builder().Build(), "unit");
        int frames = 0;
        // Nothing may be heard before a frame in which the ad is still loading, so the event has
        // to arrive in the very frame that makes IsLoaded true.
        while (!network.Rewarded.IsLoaded())
        {
            Assert.Empty(heard);
            runtime.Frame(Frame);
            frames++;
        }
        Assert.Equal(["loaded"], heard.ConvertAll(h => h.What));
        Assert.Equal((int)MathF.Ceiling(network.LoadSeconds / Frame), frames);

        ads.Video.Show();
        runtime.FindObjectOfType<AdVideoScreen>()!.Close();
        runtime.Frame(Frame);
        Assert.Equal(["loaded", "rewarded", "closed"], heard.ConvertAll(h => h.What));
        Assert.All(heard, h => Assert.Equal(Environment.CurrentManagedThreadId, h.Thread));
    }

    [Fact]
    public void A_failed_load_is_tried_again_after_its_game_seconds_and_not_while_time_stands_still()
    {
        var (runtime, network, ads) = Ads(failRate: 1f);
        ads.RetrySeconds = 2f;
        int failures = 0;
        ads.FailedToLoad += (_, e) => failures++;
        ads.Load(new AdRequest.Builder().AddTestDevice("d").Build(), "unit");

        runtime.Time.TimeScale = 0f;
        while (failures == 0) runtime.Frame(Frame);
        // These 200 frames are 12.5 real seconds, far beyond the 2 second retry, yet SinceFailure
        // stays 0 because game time is stopped.
        for (int i = 0; i < 200; i++) runtime.Frame(Frame);
        Assert.Equal((1, true, 0f), (network.LoadsRequested, ads.RetryPending, ads.SinceFailure));

        runtime.Time.TimeScale = 1f;
        // 31 frames make 1.9375 seconds, just short of 2; the 32nd reaches 2 exactly and sends the
        // second request.
        for (int i = 0; i < 31; i++) runtime.Frame(Frame);
        Assert.Equal((1, 31 * Frame), (network.LoadsRequested, ads.SinceFailure));
        runtime.Frame(Frame);
        Assert.Equal((2, false), (network.LoadsRequested, ads.RetryPending));
        // The retry carries the first request's test device, so the request is kept and not built
        // anew.
        Assert.Equal(["d"], network.LastRequest!.TestDevices);
    }
}
