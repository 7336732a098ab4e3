using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Keeps one rewarded video loaded, shows it when a reward button asks, pays on a close the network has rewarded,
/// moves the interface on and loads the next. The network's events come on its worker thread and are run here, on
/// the frame thread, in the order they came.
/// </summary>
public class SCR_AdsManager : Component
{
    public const float ADS_FAILED_RELOAD_TIME = 30.0f;

    static readonly RunValue<SCR_AdsManager?> current = new((SCR_AdsManager?)null);
    public static SCR_AdsManager? instance { get => current.Value; set => current.Value = value; }

    public RewardedVideoAd? rewarded;
    public bool shouldBeRewarded;
    public RewardType rewardType = RewardType.CONTINUE;
    public bool failedRewarded;
    public float timeRewarded;

    /// <summary>The build's ad unit and test devices.</summary>
    public AdsSettings settings = new();

    readonly FrameThreadQueue callbacks = new();
    SimulatedAdNetwork network = null!;
    EventHandler<EventArgs>? postLoaded, postRewarded, postClosed;
    EventHandler<AdFailedToLoadEventArgs>? postFailed;

    protected override void Start()
    {
        instance = this;
        network = SimulatedAdNetwork.Of(Runtime);
        network.Initialize(static _ => { });
        rewarded = network.Rewarded;
        // the network raises these on its own thread: each is queued for the frame
        rewarded.OnAdLoaded += postLoaded = (s, e) => callbacks.Post(OnAdLoaded_Rewarded, s, e);
        rewarded.OnAdRewarded += postRewarded = (s, e) => callbacks.Post(OnAdRewarded_Rewarded, s, e);
        rewarded.OnAdClosed += postClosed = (s, e) => callbacks.Post(OnAdClosed_Rewarded, s, e);
        rewarded.OnAdFailedToLoad += postFailed = (s, e) => callbacks.Post(OnAdFailedToLoad_Rewarded, s, e);
        RequestRewarded();
    }

    protected override void OnDestroy()
    {
        if (rewarded != null)
        {
            rewarded.OnAdLoaded -= postLoaded;
            rewarded.OnAdRewarded -= postRewarded;
            rewarded.OnAdClosed -= postClosed;
            rewarded.OnAdFailedToLoad -= postFailed;
        }
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        network.Worker.WaitIdle();
        callbacks.Drain();
        if (!failedRewarded) return;
        // game time: a popup that holds the time scale at 0 holds the retry too
        timeRewarded += Runtime.Time.DeltaTime;
        if (timeRewarded < ADS_FAILED_RELOAD_TIME) return;
        failedRewarded = false;
        timeRewarded = 0f;
        RequestRewarded();
    }

    public void RequestRewarded()
    {
        var builder = new AdRequest.Builder();
        foreach (var device in settings.testDevices) builder.AddTestDevice(device);
        rewarded?.LoadAd(builder.Build(), settings.rewardedAdUnitId);
    }

    public void ShowRewarded(RewardType reward)
    {
        if (rewarded == null || !rewarded.IsLoaded()) return;
        SCR_UI.instance?.DisableAdButtons();
        rewardType = reward;
        rewarded.Show();
    }

    public void OnAdLoaded_Rewarded(object? sender, EventArgs args) => SCR_UI.instance?.EnableAdButtons();

    public void OnAdFailedToLoad_Rewarded(object? sender, EventArgs args)
    {
        failedRewarded = true;
        timeRewarded = 0f;
    }

    public void OnAdRewarded_Rewarded(object? sender, EventArgs args) => shouldBeRewarded = true;

    public void OnAdClosed_Rewarded(object? sender, EventArgs args)
    {
        if (shouldBeRewarded)
        {
            RunEvents.Of(Runtime).VideoWatched();
            if (rewardType is RewardType.GOLD or RewardType.GOLD_FROG) AdRewardCalls.PayCoins(SCR_Config.COIN_REWARD_VALUE);
            else if (rewardType == RewardType.CONTINUE) AdRewardCalls.Continue();
            shouldBeRewarded = false;
        }
        MoveInterfaceOn();
        // every closed video counts for a chest mission, paid or not
        if (SCR_DailyMissionMgr.HasInstance) SCR_DailyMissionMgr.Instance.TrackChest(rewardType);
        RequestRewarded();
    }

    /// <summary>A reward popup closes whether or not its video paid; a paid continue has already left the game-over screen.</summary>
    void MoveInterfaceOn()
    {
        var bonus = AdRewardCalls.RewardPopupFrog;
        if (rewardType == RewardType.GOLD_FROG)
        {
            // a close heard after the player left the popup (no thanks, or the next level) moves nothing on
            bool waiting = bonus is { IsShow: true } || SCR_Gameplay.instance is { state: GameState.FINISH };
            if (bonus is { IsShow: true }) bonus.Hide();
            if (waiting) AdRewardCalls.ShowVictory();
        }
        else if (rewardType == RewardType.GOLD)
        {
            var plain = AdRewardCalls.RewardPopup;
            if (plain is { IsShow: true }) plain.Hide();
            if (bonus is { IsShow: true })
            {
                bonus.Hide();
                AdRewardCalls.ShowVictory();
            }
        }
    }
}
