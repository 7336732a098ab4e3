using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The ads manager and the reward-button switch. Call after the screens are built: the buttons are found by the
/// names in assets/ads.json.
/// </summary>
public static class AdsSetup
{
    public static SCR_AdsManager Build()
    {
        var settings = AdsSettings.Load();
        var network = SimulatedAdNetwork.Of(Runtime.Current);
        network.LoadSeconds = settings.loadSeconds;
        network.VideoSeconds = settings.videoSeconds;

        var obj = new SceneObject("AdsManager");
        var manager = obj.AddComponent<SCR_AdsManager>();
        manager.settings = settings;
        obj.AddComponent<SCR_UI>().buttons = FindButtons(settings.rewardButtons);
        return manager;
    }

    static UIButton[] FindButtons(string[] names)
    {
        var all = new List<UIButton>();
        Runtime.Current.FindAll(all);
        var found = new List<UIButton>();
        foreach (var name in names)
        {
            var button = all.Find(b => b.Name == name);
            if (button != null) found.Add(button);
            else Log.Warning($"Ads: no reward button '{name}' in the scene; it will not follow the video's readiness");
        }
        return found.ToArray();
    }
}
