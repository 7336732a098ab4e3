/*
 * Holds the settings that ResultsSetup.Build loads once and passes to the screen, popup and coin
 * builders. The initialisers are the defaults in use when that load gives null and Build creates a
 * plain instance. The smaller classes group the values of one screen, one popup, the flying coin
 * and the colours.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The values the result screens, reward popups, coin bar and flying coins take from assets/scenes/results.json.</summary>
public sealed class ResultsSceneData
{
    /// <summary>
    /// Only the two texts are set here; chaResultPosition keeps the default from ResultScreenData.
    /// </summary>
    public ResultScreenData victory = new() { title = "VICTORY!", button = "NEXT LEVEL" };
    public ResultScreenData gameOver = new() { title = "LEVEL FAILED", button = "CONTINUE" };
    public RewardPopupData rewardPopup = new() { title = "FREE COINS", caption = "Watch a video for" };
    public RewardPopupData bonusPopup = new() { title = "BONUS CHEST", caption = "Watch a video to open it for" };
    public string levelCaption = "LEVEL";
    public string noThanks = "No thanks";
    /// <summary>The quiet way home from the victory screen and the pause.</summary>
    public string menuText = "Menu";
    public FlyingCoinData coin = new();
    public Vector3 confettiPosition = new(0f, 0.4f, -5f);
    /// <summary>
    /// An empty array means that the victory screen gets no confetti object.
    /// </summary>
    public ParticleSettings[] confetti = Array.Empty<ParticleSettings>();
    public ResultColors colors = new();
}

public sealed class ResultScreenData
{
    public string title = "";
    public string button = "";
    public Vector3 chaResultPosition = new(0f, -7.6f, 0f);
}

public sealed class RewardPopupData
{
    public string title = "";
    public string caption = "";
    /// <summary>
    /// Neither popup initialiser above sets this, so both share it by default.
    /// </summary>
    public string button = "WATCH VIDEO";
}

public sealed class FlyingCoinData
{
    public string[] sprites = { "ui_coin" };
    public float durationFly = 1f;
    /// <summary>
    /// Used as the coin's x and y scale: 0.5 draws it at half size.
    /// </summary>
    public float size = 0.5f;
}

/// <summary>The result screens' colours: palette names or "#rrggbb"/"#rrggbbaa".</summary>
public sealed class ResultColors
{
    public Color title = Palette.Get("cream");
    public Color ink = Palette.Get("ink");
    public Color label = Palette.Get("white");
    public Color panelText = Palette.Get("wood");
    public Color backdrop = Palette.Get("shade");
}
