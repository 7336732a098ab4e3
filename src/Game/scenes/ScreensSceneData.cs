namespace Tapblade.Game;

/// <summary>The values the menu and play screens take from assets/scenes/screens.json.</summary>
public sealed class ScreensSceneData
{
    public float delayToResult = 1.5f;
    public int menuSortOrder = 10;
    public int playSortOrder;
    public float topMargin = 48f;
    public float captionSize = 66f;
    public string captionColor = "#ffffff";
    public float barWidth = 620f;
    public float barHeight = 92f;
    public float badgeSize = 170f;
    public float badgeFontSize = 84f;
    public string currentBadgeColor = "#7ee04a";
    public string finishColor = "#ffc72c";
    public string finalWaveText = "FINAL WAVE!";
    public string finalWaveColor = "#ffd84a";
    public float finalWaveSize = 170f;
    public float finalWaveHeight = 0.64f;
    public string ohNoText = "OH NO!";
    public string ohNoColor = "#ffffff";
    public float ohNoTextSize = 0.8f;
    public string tapToKillText = "TAP TO KILL!";
    public string tapToKillColor = "#ffe14a";
    public float tapToKillTextSize = 0.62f;
    public string dontTapColor = "#ffffff";
    public string lossColor = "#ff3d33";
    public string gotItText = "GOT IT!";
    public float gotItHeight = 0.16f;
    public float overlayDepth = -200f;
    public string inkColor = "#2b1d14";
}
