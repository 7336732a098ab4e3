namespace Tapblade.Engine;

/// <summary>
/// The frame's side of the rewarded video, one per run. The network raises its events on its worker; this hears them
/// on the frame thread, in the order raised, in the frame-player step, and retries a failed load after
/// <see cref="RetrySeconds"/> of game time (a time scale held at 0 holds the retry too).
/// </summary>
public sealed class RewardedAds : IRuntimeService, IFramePlayer
{
    readonly FrameThreadQueue callbacks = new();
    readonly Action<object?, EventArgs> loaded, failed, rewarded, closed;
    SimulatedAdNetwork network = null!;
    AdRequest? lastRequest;
    string lastUnit = "";

    public RewardedAds()
    {
        loaded = (s, e) => Loaded?.Invoke(s, e);
        failed = (s, e) =>
        {
            RetryPending = true;
            SinceFailure = 0f;
            FailedToLoad?.Invoke(s, (AdFailedToLoadEventArgs)e);
        };
        rewarded = (s, e) => Rewarded?.Invoke(s, (AdRewardEventArgs)e);
        closed = (s, e) => Closed?.Invoke(s, e);
    }

    public static RewardedAds Of(Runtime runtime) => runtime.Service<RewardedAds>();

    /// <summary>The network's single rewarded-video service object.</summary>
    public RewardedVideoAd Video => network.Rewarded;
    public float RetrySeconds { get; set; } = 30f;
    /// <summary>The last load failed and a retry is waiting.</summary>
    public bool RetryPending { get; private set; }
    /// <summary>Game seconds since the last load failed, while a retry waits.</summary>
    public float SinceFailure { get; private set; }

    public event EventHandler<EventArgs>? Loaded;
    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;
    public event EventHandler<AdRewardEventArgs>? Rewarded;
    public event EventHandler<EventArgs>? Closed;

    public void Attach(Runtime runtime)
    {
        network = SimulatedAdNetwork.Of(runtime);
        var video = network.Rewarded;
        video.OnAdLoaded += (s, e) => callbacks.Post(loaded, s, e);
        video.OnAdFailedToLoad += (s, e) => callbacks.Post(failed, s, e);
        video.OnAdRewarded += (s, e) => callbacks.Post(rewarded, s, e);
        video.OnAdClosed += (s, e) => callbacks.Post(closed, s, e);
    }

    /// <summary>Loads a video; a retry after a failure loads the same request again.</summary>
    public void Load(AdRequest request, string adUnitId)
    {
        lastRequest = request;
        lastUnit = adUnitId;
        network.Rewarded.LoadAd(request, adUnitId);
    }

    public void Advance(FrameClock clock)
    {
        // the worker's items are a few handler calls: waiting for them makes an event land on the same frame every
        // run, however the thread pool is scheduled, so a seeded run repeats exactly
        network.Worker.WaitIdle();
        int ready = callbacks.Count;
        callbacks.Drain(network.Runtime?.InputTap?.HandOver(HandOverSource.Ads, ready) ?? ready);
        if (!RetryPending) return;
        SinceFailure += clock.DeltaTime;
        if (SinceFailure < RetrySeconds) return;
        RetryPending = false;
        SinceFailure = 0f;
        if (lastRequest != null) Load(lastRequest, lastUnit);
    }
}
