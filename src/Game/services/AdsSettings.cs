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

    public static AdsSettings Load() => Resources.Load(FILE, GameJson.Default.AdsSettings) ?? new AdsSettings();
}
