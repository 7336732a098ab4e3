using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The values the result screens, reward popups, coin bar and flying coins take from assets/scenes/results.json.</summary>
public sealed class ResultsSceneData
{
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
    public string button = "WATCH VIDEO";
}

public sealed class FlyingCoinData
{
    public string[] sprites = { "ui_coin" };
    public float durationFly = 1f;
    public float size = 0.5f;
}

/// <summary>Colours as "#rrggbb" or "#rrggbbaa".</summary>
public sealed class ResultColors
{
    public string title = "#fff3b0";
    public string ink = "#2b1d14";
    public string label = "#ffffff";
    public string panelText = "#6b3f1d";
    public string backdrop = "#1a0f2ecc";
}
