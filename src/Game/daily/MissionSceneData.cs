using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>assets/scenes/missions.json: the rotation's settings and the mission panel's look.</summary>
public sealed class MissionSceneData
{
    public const string FILE = "scenes/missions.json";

    public int maxMissions = 3;
    public int minuteEachMission = 30;
    public int startLevel = 2;
    /// <summary>Hours added to the clock when dates are compared; a testing aid, 0 in play.</summary>
    public int hourDebug;
    public Color levelS = Palette.Get("rankS");
    public Color levelA = Palette.Get("rankA");
    public Color levelB = Palette.Get("rankB");

    public MissionPanelData panel = new();

    public static MissionSceneData Load() => Resources.Load(FILE, DailyJson.Default.MissionSceneData) ?? new MissionSceneData();
}

/// <summary>The mission panel: where it sits on the menu, its sizes and timings, its colours and labels.</summary>
public sealed class MissionPanelData
{
    /// <summary>Height of the strip's middle as a share of the column.</summary>
    public float height = 0.6f;
    public float margin = 30f;
    public float stripHeight = 300f;
    public float minSizeX = 260f;
    public float maxSizeX = 1080f;
    public float durationScroll = 0.25f;
    public float durationAP = 2.5f;
    /// <summary>The level-start banner: its top under the top of the safe area, and its scale.</summary>
    public float bannerTop = 236f;
    public float bannerScale = 0.62f;
    public float iconSize = 230f;
    public float lightSize = 380f;
    public float titleSize = 66f;
    public float descriptionSize = 46f;
    public float timeSize = 70f;
    public float[] claimSize = { 280f, 150f };
    public string claimText = "CLAIM";
    /// <summary>Under the collapsed icon on the menu.</summary>
    public string iconText = "MISSION";
    /// <summary>Over the countdown to the next mission.</summary>
    public string nextMissionText = "Next mission in";
    public Color inkColor = Palette.Get("ink");
    public Color textColor = Palette.Get("bark");
}
