using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Keeps one rewarded video loaded, shows it when a reward button asks, pays on a close the network has rewarded,
/// moves the interface on, counts the showing for the chest mission and loads the next. The engine's ads service
/// brings the network's events to the frame thread and retries failed loads.
/// </summary>
public class SCR_AdsManager : Component
{
    public const float ADS_FAILED_RELOAD_TIME = 30.0f;

    static readonly RunValue<SCR_AdsManager?> current = new((SCR_AdsManager?)null);
    public static SCR_AdsManager? instance { get => current.Value; set => current.Value = value; }

    public RewardedVideoAd? rewarded;
    public bool shouldBeRewarded;
    public RewardType rewardType = RewardType.CONTINUE;

    /// <summary>The build's ad unit and test devices.</summary>
    public AdsSettings settings = new();

    /// <summary>Where a close reaches the game; none (a bare manager) moves nothing and pays nothing.</summary>
    public AdRewardCalls? calls;

    // the engine's ads service hands the network's events to the frame thread and retries a failed load
    RewardedAds? ads;

    /// <summary>The last load failed and a retry is pending.</summary>
    public bool failedRewarded => ads is { RetryPending: true };
    /// <summary>Game time since the last load failure.</summary>
    public float timeRewarded => ads?.SinceFailure ?? 0f;

    protected override void Start()
    {
        instance = this;
        ads = RewardedAds.Of(Runtime);
        ads.RetrySeconds = ADS_FAILED_RELOAD_TIME;
        SimulatedAdNetwork.Of(Runtime).Initialize(static _ => { });
        rewarded = ads.Video;
        ads.Loaded += OnAdLoaded_Rewarded;
        ads.Rewarded += OnAdRewarded_Rewarded;
        ads.Closed += OnAdClosed_Rewarded;
        ads.FailedToLoad += OnAdFailedToLoad_Rewarded;
        RequestRewarded();
    }

    protected override void OnDestroy()
    {
        if (ads != null)
        {
            ads.Loaded -= OnAdLoaded_Rewarded;
            ads.Rewarded -= OnAdRewarded_Rewarded;
            ads.Closed -= OnAdClosed_Rewarded;
            ads.FailedToLoad -= OnAdFailedToLoad_Rewarded;
        }
        if (instance == this) instance = null;
    }

    public void RequestRewarded()
    {
        if (!settings.Configured) return;
        var builder = new AdRequest.Builder();
        foreach (var device in settings.testDevices) builder.AddTestDevice(device);
        ads?.Load(builder.Build(), settings.rewardedAdUnitId);
    }

    public void ShowRewarded(RewardType reward)
    {
        if (rewarded == null || !rewarded.IsLoaded()) return;
        SCR_UI.instance?.DisableAdButtons();
        rewardType = reward;
        rewarded.Show();
    }

    public void OnAdLoaded_Rewarded(object? sender, EventArgs args) => SCR_UI.instance?.EnableAdButtons();

    // the engine's ads service has marked the retry (failedRewarded, timeRewarded) and counts its wait
    public void OnAdFailedToLoad_Rewarded(object? sender, EventArgs args) =>
        Log.Info($"Ads: no rewarded video ({(args as AdFailedToLoadEventArgs)?.Message}); trying again after {ADS_FAILED_RELOAD_TIME:0} s of play");

    public void OnAdRewarded_Rewarded(object? sender, EventArgs args) => shouldBeRewarded = true;

    public void OnAdClosed_Rewarded(object? sender, EventArgs args)
    {
        if (shouldBeRewarded)
        {
            RunEvents.Of(Runtime).VideoWatched();
            if (rewardType is RewardType.GOLD or RewardType.GOLD_FROG) calls?.PayVideoCoins();
            else if (rewardType == RewardType.CONTINUE) calls?.Continue();
            shouldBeRewarded = false;
        }
        if (calls != null) MoveInterfaceOn(calls);
        // every closed video counts for a chest mission, paid or not
        calls?.TrackChest(rewardType);
        RequestRewarded();
    }

    /// <summary>A reward popup closes whether or not its video paid; a paid continue has already left the game-over screen.</summary>
    void MoveInterfaceOn(AdRewardCalls screens)
    {
        if (rewardType == RewardType.GOLD_FROG)
        {
            // a close heard after the player left the popup (no thanks, or the next level) moves nothing on
            bool shown = screens.IsShown(RewardType.GOLD_FROG);
            if (shown) screens.Hide(RewardType.GOLD_FROG);
            if (shown || screens.LevelEnded) screens.ShowVictory();
        }
        else if (rewardType == RewardType.GOLD)
        {
            if (screens.IsShown(RewardType.GOLD)) screens.Hide(RewardType.GOLD);
            if (screens.IsShown(RewardType.GOLD_FROG))
            {
                screens.Hide(RewardType.GOLD_FROG);
                screens.ShowVictory();
            }
        }
    }
}
