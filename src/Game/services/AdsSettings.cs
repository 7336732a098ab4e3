using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The build's ads settings, from assets/ads.json.</summary>
public sealed class AdsSettings
{
    public const string FILE = "ads.json";

    public string rewardedAdUnitId = "";
    public string[] testDevices = Array.Empty<string>();
    /// <summary>Object names of the buttons that start a rewarded video: they are pressable only while one is ready.</summary>
    public string[] rewardButtons = { "BTN_Continue", "BTN_WatchGold", "BTN_WatchGoldFrog" };
    /// <summary>How the simulated network behaves: real seconds a load takes, seconds a video runs.</summary>
    public float loadSeconds = 1.5f;
    public float videoSeconds = 5f;
    /// <summary>The words of the simulated network's advert for the game.</summary>
    public AdvertWords advert = new();

    public sealed class AdvertWords
    {
        public string title = "TAPBLADE";
        public string tagline = "Tap. Slash. Win!";
        public string action = "PLAY FREE";
    }

    /// <summary>False when no configuration could be read: no video is ever asked for.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool Configured { get; private set; } = true;

    /// <summary>
    /// The file's settings; without a readable file, the known reward buttons with no ad unit, so they show as
    /// unavailable for the whole run rather than taking presses that can never play anything.
    /// </summary>
    public static AdsSettings Load() => Read(Resources.PathOf(FILE));

    public static AdsSettings Read(string file)
    {
        var settings = File.Exists(file) ? Resources.ReadJsonFile(file, ServicesJson.Default.AdsSettings) : null;
        if (settings != null) return settings;
        Log.Warning($"Ads: no ad configuration ({file} is missing or unreadable); rewarded videos are off and their buttons show as unavailable");
        return new AdsSettings { Configured = false };
    }
}
