namespace Tapblade.Engine;

/// <summary>
/// The ads SDK's rewarded-video service: load a video for an ad unit, ask whether one is loaded, show it. Its events
/// come on a worker thread; a showing closed after its countdown raises rewarded then closed, one closed early only
/// closed.
/// </summary>
public sealed class RewardedVideoAd
{
    static readonly AdRewardEventArgs Reward = new("coins", 1);

    readonly SimulatedAdNetwork network;
    string adUnitId = "";
    bool loaded;
    AdVideoScreen? showing;

    internal RewardedVideoAd(SimulatedAdNetwork network) => this.network = network;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<AdRewardEventArgs>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>Starts loading; the outcome comes as the loaded or failed-to-load event. A new load replaces a loaded video.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        this.adUnitId = adUnitId;
        loaded = false;
        network.BeginLoad(request, adUnitId);
    }

    public bool IsLoaded() => loaded;

    /// <summary>Shows the loaded video over everything; without one, or while one shows, does nothing.</summary>
    public void Show()
    {
        if (!loaded || showing != null) return;
        loaded = false;
        showing = AdVideoScreen.Open(this, network.VideoSeconds, adUnitId, network.Creative);
    }

    internal void FinishLoad(string? failure)
    {
        loaded = failure == null;
        if (failure == null) network.Worker.Post(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));
        else network.Worker.Post(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure)));
    }

    internal void FinishShow(bool watched)
    {
        showing = null;
        network.Worker.Post(() =>
        {
            if (watched) OnAdRewarded?.Invoke(this, Reward);
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        });
    }
}
