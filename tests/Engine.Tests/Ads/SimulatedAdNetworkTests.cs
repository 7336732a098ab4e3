/*
 * Drives SimulatedAdNetwork through a real Runtime, frame by frame, and checks which
 * rewarded-video events come out and in what order. Network builds the pair, Frames lets simulated
 * time pass, and Heard subscribes to the ad and collects its events, which arrive on the network's
 * worker thread. A test therefore reads them through Heard.Events, which waits for the worker
 * first. The video tests also check that GameHold holds the game while a video is open and lets go
 * afterwards.
 */
namespace Tapblade.Engine.Tests.Ads;

/// <summary>The stand-in ads SDK on its own: loads that succeed or fail, videos watched or closed early, the hold.</summary>
public class SimulatedAdNetworkTests
{
    const float Frame = 1f / 60f;

    /// <summary>What the rewarded-video events said, in order, as heard on the worker.</summary>
    sealed class Heard
    {
        /// <summary>
        /// Filled on the worker and read by the test, so the list serves as its own lock.
        /// </summary>
        readonly List<string> events = new();
        /// <summary>
        /// Managed id of the thread that delivered the latest event; 0 until one arrives.
        /// </summary>
        int worker;

        public Heard(RewardedVideoAd ad)
        {
            ad.OnAdLoaded += (_, _) => Add("loaded");
            ad.OnAdFailedToLoad += (_, e) => Add($"failed: {e.Message}");
            ad.OnAdRewarded += (_, e) => Add($"rewarded {e.Type} {e.Amount}");
            ad.OnAdClosed += (_, _) => Add("closed");
        }

        public int WorkerThread => Volatile.Read(ref worker);

        void Add(string what)
        {
            Volatile.Write(ref worker, Environment.CurrentManagedThreadId);
            lock (events) events.Add(what);
        }

        /// <summary>
        /// Waits for the worker to run dry before copying, so an event already queued cannot be
        /// missed and an empty list really means nothing was said.
        /// </summary>
        public List<string> Events(SimulatedAdNetwork network)
        {
            network.Worker.WaitIdle();
            lock (events) return new List<string>(events);
        }
    }

    /// <summary>
    /// The video's countdown is set to 1 second, which the watched times below are chosen around:
    /// 1.2 is past it and 0.5 is short of it.
    /// </summary>
    static (Runtime, SimulatedAdNetwork) Network(float failRate = 0f, bool initialize = true)
    {
        var runtime = new Runtime(1);
        var network = SimulatedAdNetwork.Of(runtime);
        network.FailRate = failRate;
        network.VideoSeconds = 1f;
        if (initialize) network.Initialize(null);
        return (runtime, network);
    }

    /// <summary>
    /// Rounds to whole frames, because a float quotient can fall just below the whole number and a
    /// plain cast would lose a frame: 0.2 seconds is 12 frames.
    /// </summary>
    static void Frames(Runtime runtime, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) runtime.Frame(Frame);
    }

    /// <summary>
    /// Fail rates of 0 and 1 make the outcome certain whatever the seed. The blank unit and the
    /// missing initialisation must fail even at rate 0.
    /// </summary>
    public static TheoryData<bool, string, float, string> Loads => new()
    {
        { true, "unit", 0f, "loaded" },
        { true, "unit", 1f, "failed: no fill" },
        { true, " ", 0f, "failed: no ad unit identifier" },
        { false, "unit", 0f, "failed: the ads SDK is not initialised" },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_answers_on_the_worker_once_its_seconds_have_passed(bool initialize, string unit, float failRate, string outcome)
    {
        var (runtime, network) = Network(failRate, initialize);
        var heard = new Heard(network.Rewarded);
        network.Rewarded.LoadAd(new AdRequest.Builder().AddTestDevice("device").AddTestDevice("").Build(), unit);

        // Stops a tenth of a second short of the load time, then goes a tenth past it, so an
        // answer that is too early or too late fails.
        Frames(runtime, network.LoadSeconds - 0.1f);
        Assert.Empty(heard.Events(network));
        Frames(runtime, 0.2f);

        Assert.Equal([outcome], heard.Events(network));
        Assert.NotEqual(Environment.CurrentManagedThreadId, heard.WorkerThread);
        Assert.Equal(outcome == "loaded", network.Rewarded.IsLoaded());
        // The empty test device added to the request above must have been left out.
        Assert.Equal(["device"], network.LastRequest!.TestDevices);
        Assert.Equal(1, network.LoadsRequested);
    }

    [Fact]
    public void Load_failures_follow_the_run_s_seed_two_seeds_two_histories_one_seed_the_same_one()
    {
        // Plays 24 loads on a fresh runtime and writes them as a string of L and F, so equal
        // strings mean equal histories.
        string History(int seed)
        {
            var runtime = new Runtime(seed);
            var network = SimulatedAdNetwork.Of(runtime);
            network.FailRate = 0.5f;
            network.Initialize(null);
            var heard = new Heard(network.Rewarded);
            for (int i = 0; i < 24; i++)
            {
                // Each load gets its full time before the next is asked for, so the 24 answers
                // come one by one.
                network.Rewarded.LoadAd(new AdRequest.Builder().Build(), "unit");
                Frames(runtime, network.LoadSeconds + 0.1f);
            }
            return string.Join(",", heard.Events(network).ConvertAll(e => e == "loaded" ? "L" : "F"));
        }

        Assert.Equal(History(7), History(7));
        Assert.NotEqual(History(7), History(8));
    }

    [Theory]
    [InlineData(1.2f, "rewarded coins 1,closed")]
    [InlineData(0.5f, "closed")]
    public void A_video_closed_after_its_countdown_rewards_and_one_closed_early_only_closes(float watched, string events)
    {
        var (runtime, network) = Network();
        var heard = new Heard(network.Rewarded);
        network.Rewarded.LoadAd(new AdRequest.Builder().Build(), "unit");
        Frames(runtime, network.LoadSeconds + 0.1f);
        // Called for its wait alone: the worker has delivered "loaded" before the video is shown.
        heard.Events(network);
        // A scale other than 1 shows that closing restores the earlier value instead of resetting
        // it to 1.
        runtime.Time.TimeScale = 0.5f;

        network.Rewarded.Show();
        var video = runtime.FindObjectOfType<AdVideoScreen>()!;
        Assert.Equal((true, 0f), (GameHold.Of(runtime).IsHeld, runtime.Time.TimeScale));
        // a second show while one plays does nothing
        network.Rewarded.Show();
        // The time scale is 0 during these frames, yet 1.2 seconds must earn the reward, so the
        // countdown has to run on unscaled time.
        Frames(runtime, watched);
        video.Close();
        runtime.Frame(Frame);

        Assert.Equal(["loaded", .. events.Split(',')], heard.Events(network));
        Assert.Equal((false, 0.5f), (GameHold.Of(runtime).IsHeld, runtime.Time.TimeScale));
        Assert.Null(runtime.FindObjectOfType<AdVideoScreen>());
        // Showing uses the ad up; another needs a new load.
        Assert.False(network.Rewarded.IsLoaded());
    }

    [Theory]
    [InlineData(1.2f, NavAction.Confirm, "rewarded coins 1,closed")]
    [InlineData(1.2f, NavAction.Back, "")]
    [InlineData(0.5f, NavAction.Back, "")]
    [InlineData(0.5f, NavAction.Confirm, "")]
    public void Confirm_closes_the_video_once_it_has_paid_and_nothing_but_a_click_cuts_it_short(float watched, NavAction action, string events)
    {
        var (runtime, network) = Network();
        var heard = new Heard(network.Rewarded);
        network.Rewarded.LoadAd(new AdRequest.Builder().Build(), "unit");
        Frames(runtime, network.LoadSeconds + 0.1f);
        heard.Events(network);
        network.Rewarded.Show();
        Frames(runtime, watched);

        runtime.Service<NavInput>().Press(action);
        runtime.Frame(Frame);
        runtime.Frame(Frame);

        // Splitting an empty string gives one empty entry, which has to be removed for the rows
        // that expect nothing after "loaded".
        Assert.Equal(["loaded", .. events.Split(',', StringSplitOptions.RemoveEmptyEntries)], heard.Events(network));
        // No further events means the video is still open, so the hold must still stand.
        Assert.Equal(events == "", GameHold.Of(runtime).IsHeld);
    }

    [Fact]
    public void A_video_gone_with_its_scene_releases_the_hold_and_pays_nothing()
    {
        var (runtime, network) = Network();
        var heard = new Heard(network.Rewarded);
        network.Rewarded.LoadAd(new AdRequest.Builder().Build(), "unit");
        Frames(runtime, network.LoadSeconds + 0.1f);
        network.Rewarded.Show();
        // Twice the countdown, so the reward is due; destroying the screen without Close must
        // still not pay it.
        Frames(runtime, 2f);

        Component.Destroy(runtime.FindObjectOfType<AdVideoScreen>()!.SceneObject);
        runtime.Frame(Frame);

        Assert.Equal(["loaded", "closed"], heard.Events(network));
        Assert.False(GameHold.Of(runtime).IsHeld);
    }
}
