/*
 * Loads the ad settings unless the caller passes its own, and copies their timings and advert
 * texts to the current runtime's simulated network. One scene object then carries the manager, its
 * reward calls and the binder that receives the reward-button names.
 */
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The ads manager and the reward-button switch, whose buttons are named in assets/ads.json.</summary>
public static class AdsSetup
{
    public static SCR_AdsManager Build(AdsSettings? settings = null)
    {
        settings ??= AdsSettings.Load();
        var network = SimulatedAdNetwork.Of(Runtime.Current);
        network.LoadSeconds = settings.loadSeconds;
        network.VideoSeconds = settings.videoSeconds;
        network.Creative = new AdCreative(settings.advert.title, settings.advert.tagline, settings.advert.action);

        var obj = new SceneObject("AdsManager");
        var manager = obj.AddComponent<SCR_AdsManager>();
        manager.settings = settings;
        manager.calls = new DirectorRewardCalls();
        obj.AddComponent<SCR_UI>();
        obj.AddComponent<AdButtonBinder>().names = settings.rewardButtons;
        return manager;
    }
}
