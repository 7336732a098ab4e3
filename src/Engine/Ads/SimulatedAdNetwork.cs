namespace Tapblade.Engine;

/// <summary>
/// The stand-in for a phone ads SDK, one per run: a load takes <see cref="LoadSeconds"/> of real run time and fails
/// at <see cref="FailRate"/>; every event is raised on a worker thread, in order, as a real SDK raises them.
/// </summary>
public sealed class SimulatedAdNetwork : IRuntimeService, IFramePlayer
{
    // its own generator, seeded from the run's, so ads never shift the game's random numbers and a seed repeats
    Random random = new(1);
    float failRate;
    bool loading;
    double loadDue;
    string? loadFailure;

    public SimulatedAdNetwork() => Rewarded = new RewardedVideoAd(this);

    public static SimulatedAdNetwork Of(Runtime runtime) => runtime.Service<SimulatedAdNetwork>();

    /// <summary>The single rewarded-video service object.</summary>
    public RewardedVideoAd Rewarded { get; }
    public SerialWorker Worker { get; } = new();
    internal Runtime? Runtime { get; private set; }

    public bool IsInitialized { get; private set; }
    /// <summary>Loads asked for since the start, for whoever watches the retries.</summary>
    public int LoadsRequested { get; private set; }
    /// <summary>The request of the last load: the simulated network only serves test ads, to the devices it names.</summary>
    public AdRequest? LastRequest { get; private set; }
    public float LoadSeconds { get; set; } = 1.5f;
    /// <summary>Seconds a video must be watched before closing it earns the reward.</summary>
    public float VideoSeconds { get; set; } = 5f;
    /// <summary>What the advert says; the build sets it.</summary>
    public AdCreative Creative { get; set; } = new("", "", "");

    /// <summary>Share of loads that fail, 0..1.</summary>
    public float FailRate
    {
        get => failRate;
        set => failRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public void Attach(Runtime runtime)
    {
        Runtime = runtime;
        random = new Random(unchecked(runtime.Seed * 31 + 5));
    }

    /// <summary>Starts the SDK; <paramref name="onComplete"/> hears the result on the worker thread.</summary>
    public void Initialize(Action<bool>? onComplete)
    {
        IsInitialized = true;
        if (onComplete != null) Worker.Post(() => onComplete(true));
    }

    internal void BeginLoad(AdRequest request, string adUnitId)
    {
        LoadsRequested++;
        LastRequest = request;
        loading = true;
        loadDue = Runtime!.Time.UnscaledTime + LoadSeconds;
        // decided here, on the frame thread, so the outcome follows the run and not the worker's timing
        loadFailure = !IsInitialized ? "the ads SDK is not initialised"
            : string.IsNullOrWhiteSpace(adUnitId) ? "no ad unit identifier"
            : random.NextDouble() < failRate ? "no fill"
            : null;
    }

    public void Advance(FrameClock clock)
    {
        if (!loading || clock.UnscaledTime < loadDue) return;
        loading = false;
        Rewarded.FinishLoad(loadFailure);
    }
}
