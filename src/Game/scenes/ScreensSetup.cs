using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The director with the menu and play screens: the level caption of the menu, the play screen's progress bar with
/// its level badges, the final-wave banner, and the world overlays of the tutorial and the oh-no moment. The result
/// screens, popups and coin bar are added by <see cref="ResultsSetup"/>.
/// </summary>
public static class ScreensSetup
{
    public const string DATA = "scenes/screens.json";
    const string FINAL_WAVE_ANIMATION = "animations/ui_final_wave.json";
    const string SIGN_ANIMATION = "animations/ui_sign_pop.json";
    const string SPOT_ANIMATION = "animations/ui_spot_spin.json";

    public static SCR_UIDirector Build()
    {
        var data = Resources.Load(DATA, GameJson.Default.ScreensSceneData) ?? new ScreensSceneData();
        var director = new SceneObject("UIDirector").AddComponent<SCR_UIDirector>();
        director.delayToResult = data.delayToResult;
        var levels = new SceneObject("LevelUI").AddComponent<SCR_LevelUIHandler>();
        director.OBJ_levelHandler = levels;
        director.UI_Menu = BuildMenu(levels, data);
        director.UI_Play = BuildPlay(director, levels, data);
        return director;
    }

    static SCR_GameMenu BuildMenu(SCR_LevelUIHandler levels, ScreensSceneData data)
    {
        var menuObject = new SceneObject("Menu");
        menuObject.AddComponent<Canvas>().SortOrder = data.menuSortOrder;
        var menu = menuObject.AddComponent<SCR_GameMenu>();

        var top = TopBelowNotch(menuObject.Transform, data);
        var ribbon = UiFactory.Image("LevelRibbon", top, Drawings.Get("ui_ribbon"), new Vector2(0.5f, 1f),
            new Vector2(data.captionSize * 6.3f, data.captionSize * 1.9f));
        ribbon.PreserveAspect = true;
        ribbon.RectTransform.Pivot = new Vector2(0.5f, 1f);
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, -data.topMargin);
        var caption = UiFactory.Text("LevelCaption", ribbon.Transform, "", new Vector2(0.5f, 0.56f), data.captionSize,
            data.captionColor, data.inkColor);
        caption.OutlineWidth = 7f;
        caption.RectTransform.SizeDelta = ribbon.RectTransform.SizeDelta;
        // the words stay on the ribbon's middle band, off its tails
        var fit = caption.SceneObject.AddComponent<UiTextFit>();
        fit.fontSize = data.captionSize;
        fit.maxWidth = ribbon.RectTransform.SizeDelta.X * 0.69f;
        levels.TXT_levelDisplay = caption;

        var missionObject = new SceneObject("DailyMission", menuObject.Transform);
        missionObject.AddComponent<Canvas>().Enabled = false;
        menu.dailyMission = missionObject.AddComponent<SCR_DailyMissionState>();

        menu.OBJ_Selector = HeroSetup.Build();
        MenuSetup.Build(menu, menu.OBJ_Selector);
        return menu;
    }

    static SCR_PlayState BuildPlay(SCR_UIDirector director, SCR_LevelUIHandler levels, ScreensSceneData data)
    {
        var playObject = new SceneObject("Play");
        playObject.AddComponent<Canvas>().SortOrder = data.playSortOrder;
        var play = playObject.AddComponent<SCR_PlayState>();
        // first, so the screen's widgets draw over it
        play.IMG_EdgeFlash = BuildEdgeFlash(playObject.Transform);

        var area = TopBelowNotch(playObject.Transform, data);
        director.UI_GameProgress = BuildProgress(area, levels, data);
        director.UI_FinalWaweText = BuildFinalWave(area, data);
        BuildOverlays(play, data);
        play.BTN_GotIt = BuildGotIt(area, play, data);
        play.mainControl = play.BTN_GotIt.GetComponent<UIButton>();
        play.BTN_GotIt.SetActive(false);
        return play;
    }

    /// <summary>
    /// A phone-wide column with the notch strip at its top, and the safe area below it where the screen's widgets go,
    /// shrunk as the other screens are on a narrow window.
    /// </summary>
    static Transform TopBelowNotch(Transform canvas, ScreensSceneData data)
    {
        var column = new SceneObject("Column", canvas);
        column.AddComponent<RectTransform>();
        column.AddComponent<UiColumn>();

        var notch = UiFactory.Rect("Notch", column.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero);
        notch.SceneObject.AddComponent<UIImage>().Color = data.inkColor;
        notch.SceneObject.AddComponent<SCR_Notch>();
        return ResultWidgets.SafeArea(canvas);
    }

    static Progress BuildProgress(Transform top, SCR_LevelUIHandler levels, ScreensSceneData data)
    {
        var group = UiFactory.Rect("GameProgress", top, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(data.barWidth + data.badgeSize, data.badgeSize));
        group.AnchoredPosition = new Vector2(0f, -data.topMargin);
        var progress = group.SceneObject.AddComponent<Progress>();
        progress.finishColor = data.finishColor;

        var center = new Vector2(0.5f, 0.5f);
        UiFactory.Image("BarBack", group.Transform, Drawings.Get("ui_bar_bg"), center, new Vector2(data.barWidth, data.barHeight));
        // the fill drawing is the back's inner groove, so it is sized by the same proportions
        progress.UI_contentBar = UiFactory.Image("BarFill", group.Transform, Drawings.Get("ui_bar_fill"), center,
            new Vector2(data.barWidth * 0.94f, data.barHeight * 0.6f));
        progress.UI_contentBar.FillAmount = 0f;

        var current = Badge("CurrentLevel", group.Transform, new Vector2(0f, 0.5f), data);
        current.image.Color = data.currentBadgeColor;
        levels.TXT_InGameCurrent = current.label;
        var next = Badge("NextLevel", group.Transform, new Vector2(1f, 0.5f), data);
        progress.UI_NextLevel = next.image;
        levels.TXT_InGameNext = next.label;
        return progress;
    }

    static (UIImage image, UIText label) Badge(string name, Transform parent, Vector2 anchor, ScreensSceneData data)
    {
        var image = UiFactory.Image(name, parent, Drawings.Get("ui_level_badge"), anchor, new Vector2(data.badgeSize, data.badgeSize));
        image.PreserveAspect = true;
        var label = UiFactory.Text("Number", image.Transform, "", new Vector2(0.5f, 0.5f), data.badgeFontSize, Color.White, data.inkColor);
        label.OutlineWidth = 7f;
        label.RectTransform.SizeDelta = new Vector2(data.badgeSize, data.badgeSize);
        return (image, label);
    }

    static UIText BuildFinalWave(Transform area, ScreensSceneData data)
    {
        var banner = UiFactory.Text("FinalWave", area, data.finalWaveText, new Vector2(0.5f, data.finalWaveHeight), data.finalWaveSize,
            data.finalWaveColor, data.inkColor);
        banner.OutlineWidth = 12f;
        banner.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        banner.ShadowOffset = new Vector2(0f, -14f);
        banner.Alpha = 0f;
        Animate(banner.SceneObject, FINAL_WAVE_ANIMATION);
        return banner;
    }

    /// <summary>World objects drawn over the field, in front of everything on it; none of them takes a press.</summary>
    static void BuildOverlays(SCR_PlayState play, ScreensSceneData data)
    {
        var overlays = new SceneObject("PlayOverlays").Transform;
        var spot = new SceneObject("Spot", overlays);
        // the spot takes the depth of what it marks, its looks stay in front of the whole field
        play.OBJ_maskSpot = spot;
        play.OBJ_imgBlack = WorldSprite("Dim", spot.Transform, "ui_spot_dim", data.overlayDepth);
        play.OBJ_spotRim = WorldSprite("Rim", spot.Transform, "ui_spot_rim", data.overlayDepth - 1f);
        Animate(play.OBJ_spotRim, SPOT_ANIMATION);
        play.OBJ_spotForbid = WorldSprite("Forbid", spot.Transform, "ui_spot_forbid", data.overlayDepth - 1f);
        play.PRP_LossColor = data.lossColor;
        // the oh-no sign is made last of the signs, so that it draws over any of them
        play.OBJ_TapToKill = Sign("TapToKill", overlays, "ui_sign_tap", data.tapToKillText, data.tapToKillColor, data.tapToKillTextSize, data.overlayDepth);
        Animate(play.OBJ_TapToKill, SIGN_ANIMATION);
        play.TXT_TapToKill = Label(play.OBJ_TapToKill);
        // "don't tap" keeps still: no pop, no pulse, nothing that invites a tap
        play.OBJ_DontTap = Sign("DontTap", overlays, "ui_sign_dont", data.tapToKillText, data.dontTapColor, data.tapToKillTextSize, data.overlayDepth);
        play.TXT_DontTap = Label(play.OBJ_DontTap);
        play.OBJ_OhNo = Sign("OhNo", overlays, "ui_sign_ohno", data.ohNoText, data.ohNoColor, data.ohNoTextSize, data.overlayDepth - 2f);
        Animate(play.OBJ_OhNo, SIGN_ANIMATION);
        play.DisibleInGameObj();
    }

    static SceneObject BuildGotIt(Transform area, SCR_PlayState play, ScreensSceneData data)
    {
        var button = UiFactory.Button("BTN_GotIt", area, Drawings.Get("ui_menu_play"), data.gotItText,
            new Vector2(0.5f, data.gotItHeight), new Vector2(620f, 200f), Color.White, data.inkColor);
        button.OnClick += play.GotIt;
        return button.SceneObject;
    }

    static SceneObject Sign(string name, Transform parent, string drawing, string text, Color color, float size, float depth)
    {
        var sign = WorldSprite(name, parent, drawing, depth - 10f);
        var label = new SceneObject("Label", sign.Transform).AddComponent<WorldText>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.SortingOrder = 1;
        return sign;
    }

    static WorldText Label(SceneObject sign) => sign.Transform.Find("Label")!.SceneObject.GetComponent<WorldText>()!;

    /// <summary>A red glow round the whole screen, under the play screen's widgets, shown when a level is lost.</summary>
    static UIImage BuildEdgeFlash(Transform canvas)
    {
        var rect = UiFactory.Rect("EdgeFlash", canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = Drawings.Get("ui_edge_flash");
        image.SceneObject.SetActive(false);
        return image;
    }

    static SceneObject WorldSprite(string name, Transform parent, string drawing, float z)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        obj.AddComponent<SpriteRenderer>().Sprite = Drawings.Get(drawing);
        return obj;
    }

    static void Animate(SceneObject obj, string controller) => obj.AddComponent<Animator>().Controller = AnimationJson.LoadController(controller);
}
