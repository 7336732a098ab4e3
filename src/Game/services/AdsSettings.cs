using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The build's ads settings, from assets/ads.json.</summary>
public sealed class AdsSettings
{
    public const string FILE = "ads.json";

    public string rewardedAdUnitId = "";
    public string[] testDevices = Array.Empty<string>();
    /// <summary>Object names of the buttons that start a rewarded video: they are pressable only while one is ready.</summary>
    public string[] rewardButtons = Array.Empty<string>();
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

    public static AdsSettings Load() => Resources.Load<AdsSettings>(FILE) ?? new AdsSettings();
}
