using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The victory and game-over screens: a title ribbon, the level's panel, one primary button low down.</summary>
public static class ResultScreensBuilder
{
    /// <summary>
    /// Below the popups' 20 and the coin bar's 30, so both of those draw over a result screen.
    /// </summary>
    public const int SCREEN_ORDER = 10;

    // the title hangs from its top and the panel stands on its foot, so a bigger interface size grows them towards
    // each other (where the fit shrinks them apart again) and never down over the hero's head
    static readonly Vector2 TitleAt = new(0.5f, 0.875f);
    static readonly Vector2 CauseAt = new(0.5f, 0.716f);
    static readonly Vector2 PanelAt = new(0.5f, 0.505f);
    const float PANEL_HEIGHT = 360f;
    static readonly Vector2 ButtonAt = new(0.5f, 0.17f);
    static readonly Vector2 HomeAt = new(0.5f, 0.065f);
    // the continue sits a little higher and slimmer so that its no-thanks can take the menu's PLAY spot under it
    static readonly Vector2 ContinueAt = new(0.5f, 0.215f);
    const float CONTINUE_HEIGHT = 190f;

    public static SCR_GameVictory BuildVictory(ResultsSceneData data, ResultColors look)
    {
        var screen = ResultWidgets.Screen<SCR_GameVictory>("Victory", SCREEN_ORDER, null, out var safe);
        var stars = Stars(safe);
        var title = Title(safe, "ui_result_ribbon", data.victory.title, look);
        var panel = Panel(safe, data, look, out var coinRow, out var coins, out var level);
        var next = ResultWidgets.PrimaryButton("BTN_NextLevel", safe, "ui_result_button_next", data.victory.button, ButtonAt, look, screen.NextLevel);

        var home = ResultWidgets.NoThanks(safe, data.menuText, HomeAt, look, screen.GoHome, "BTN_Menu");
        home.SetActive(true);
        screen.mainControl = next.GetComponent<UIButton>();
        screen.RCT_CoinReBar = coinRow;
        screen.TXT_CoinReceived = coins;
        screen.TXT_LevelText = level;
        screen.PRP_ChaResultPosition = data.victory.chaResultPosition;
        screen.PAR_Congrualation = Confetti(data);
        screen.popInParts = new[] { stars[0], stars[1], stars[2], title, panel, next };
        return screen;
    }

    /// <summary>
    /// The no-thanks lands where the menu's PLAY will be (<paramref name="playHeight"/>, in the same safe column), so
    /// the tap that leaves the screen is already on PLAY for the next one.
    /// </summary>
    public static SCR_GameOver BuildGameOver(ResultsSceneData data, ResultColors look, float playHeight)
    {
        var screen = ResultWidgets.Screen<SCR_GameOver>("GameOver", SCREEN_ORDER, null, out var safe);
        var title = Title(safe, "ui_result_ribbon_fail", data.gameOver.title, look);
        // on a dark plate: the field's mid greens leave neither white nor ink words enough contrast alone
        var plate = UiFactory.Image("Cause", safe, Drawings.Get("ui_bar_bg"), CauseAt, new Vector2(900f, 110f));
        plate.Color = new Color(1f, 1f, 1f, 0.9f);
        var cause = UiFactory.Text("TXT_Cause", plate.Transform, SCR_GameOver.CAUSE_GOT_THROUGH, new Vector2(0.5f, 0.5f), 66f, Palette.Get("cream"), null);
        cause.RectTransform.SizeDelta = new Vector2(860f, 100f);
        screen.TXT_Cause = cause;
        var panel = Panel(safe, data, look, out _, out var coins, out var level);
        var video = ResultWidgets.VideoButton("BTN_Continue", safe, data.gameOver.button, ContinueAt, look, screen.Continue, height: CONTINUE_HEIGHT);

        screen.TXT_CoinReceived = coins;
        screen.TXT_LevelText = level;
        screen.BTN_Continue = video;
        screen.TXT_NoThanks = ResultWidgets.NoThanks(safe, data.noThanks, new Vector2(0.5f, playHeight), look, screen.NoThanks);
        screen.mainControl = screen.TXT_NoThanks.GetComponent<UIButton>();
        screen.PRP_ChaResultPosition = data.gameOver.chaResultPosition;
        screen.popInParts = new[] { title, plate.SceneObject, panel, video };
        return screen;
    }

    static SceneObject Title(Transform safe, string drawing, string text, ResultColors look)
    {
        var title = ResultWidgets.Ribbon(safe, drawing, text, TitleAt, look);
        var rect = title.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(1100f, 260f);
        return title;
    }

    /// <summary>The level's card: the level number over the coins it paid.</summary>
    static SceneObject Panel(Transform safe, ResultsSceneData data, ResultColors look, out RectTransform coinRow, out UIText coins, out UIText level)
    {
        // narrow enough that the mission badge beside it, grown to 150 %, stays clear of it
        var panel = UiFactory.Image("Panel", safe, Drawings.Get("ui_panel"), PanelAt, new Vector2(520, PANEL_HEIGHT));
        panel.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var levelRow = ResultWidgets.Row("LevelRow", panel.Transform, new Vector2(0.5f, 0.71f), 140);
        ResultWidgets.RowText("Caption", levelRow, data.levelCaption, 88f, look.panelText, null);
        level = ResultWidgets.RowText("TXT_LevelText", levelRow, "1", 104f, look.panelText, null);
        coinRow = ResultWidgets.Row("RCT_CoinReBar", panel.Transform, new Vector2(0.5f, 0.29f), 150);
        ResultWidgets.RowIcon(coinRow, "ui_coin", 120f);
        coins = ResultWidgets.RowText("TXT_CoinReceived", coinRow, "0", 112f, look.title, look.ink);
        return panel.SceneObject;
    }

    static SceneObject[] Stars(Transform safe)
    {
        var stars = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            float size = middle ? 230f : 180f;
            // above the title, clear of the coin bar at the top right
            var anchor = new Vector2(0.5f + (i - 1) * 0.2f, middle ? 0.915f : 0.89f);
            var star = UiFactory.Image("Star", safe, Drawings.Get("ui_result_star"), anchor, new Vector2(size, size));
            star.PreserveAspect = true;
            star.SceneObject.Transform.LocalRotation = (1 - i) * 12f;
            stars[i] = star.SceneObject;
        }
        return stars;
    }

    /// <summary>World confetti over the menu framing: one emitter a colour, played together.</summary>
    static ParticleSystem? Confetti(ResultsSceneData data)
    {
        // With no emitters configured there is nothing to build, and the screen's particle field
        // is set to null.
        if (data.confetti.Length == 0) return null;
        var root = new SceneObject("PAR_Congrualation");
        root.Transform.Position = data.confettiPosition;
        var burst = root.AddComponent<ParticleSystem>();
        burst.Settings = data.confetti[0];
        // Entry 0 sits on the root and the rest on child objects. Only the root's system is
        // returned, so the others have to stay under it to be reached from it.
        for (int i = 1; i < data.confetti.Length; i++)
            new SceneObject("Confetti", root.Transform).AddComponent<ParticleSystem>().Settings = data.confetti[i];
        return burst;
    }
}
