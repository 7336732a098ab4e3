/*
 * Holds plain settings that ScreensSetup.Build loads once and hands to its builder methods; a
 * field's initial value applies when the load returns null and a new instance is made instead.
 */
namespace Tapblade.Game;

/// <summary>The values the menu and play screens take from assets/scenes/screens.json.</summary>
public sealed class ScreensSceneData
{
    public float delayToResult = 1.5f;
    public int menuSortOrder = 10;
    public int playSortOrder;
    public float topMargin = 48f;
    /// <summary>
    /// Sizes the ribbon as well as the words: at 66 the ribbon is 369.6 by 125.4, and the caption
    /// may fill 58% of that width, about 214.
    /// </summary>
    public float captionSize = 66f;
    public Color captionColor = Palette.Get("white");
    public float barWidth = 620f;
    public float barHeight = 92f;
    public float badgeSize = 170f;
    public float badgeFontSize = 84f;
    public Color currentBadgeColor = Palette.Get("lime");
    public Color finishColor = Palette.Get("amber");
    public string finalWaveText = "FINAL WAVE!";
    public Color finalWaveColor = Palette.Get("gold");
    public float finalWaveSize = 170f;
    public float finalWaveHeight = 0.64f;
    public string ohNoText = "OH NO!";
    public Color ohNoColor = Palette.Get("white");
    public float ohNoTextSize = 0.8f;
    public string tapToKillText = "TAP TO KILL!";
    public Color tapToKillColor = Palette.Get("lemon");
    public float tapToKillTextSize = 0.62f;
    public Color dontTapColor = Palette.Get("white");
    public Color lossColor = Palette.Get("loss");
    public string gotItText = "GOT IT!";
    public float gotItHeight = 0.16f;
    /// <summary>
    /// Base z of the world overlays, where lower is nearer: from -200 the rim sits at -201, the tap
    /// signs at -210 and the oh-no sign at -212.
    /// </summary>
    public float overlayDepth = -200f;
    public Color inkColor = Palette.Get("ink");
}
