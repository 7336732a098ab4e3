/*
 * Lays out the main menu from its data file and wires each control to the object that acts on it.
 * The arrows and the unlock button call the character selector, while play and settings call the
 * game menu. Build also hands the created widgets back to both through their fields, so the menu
 * and selector must exist before it runs. The settings panel, mission panel and calendar are built
 * last by their own setups.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The menu's controls: the carousel arrows beside the hero, the play control and the unlock button with its price
/// low on the screen, the settings button in the top corner and the settings panel.
/// </summary>
public static class MenuSetup
{
    public const string FILE = "scenes/menu.json";

    public static void Build(SCR_GameMenu menu, SCR_CharacterSelector selector)
    {
        // An absent file is survivable: the defaults of MenuSceneData lay out the menu instead.
        var data = Resources.Load(FILE, GameJson.Default.MenuSceneData) ?? new MenuSceneData();
        var ink = data.inkColor;
        selector.PRP_MenuPosition = DataVectors.Vec3(data.menuPosition);

        // inside the safe area, phone-wide, and on a narrow window the phone layout shrunk to fit
        var root = ResultWidgets.SafeArea(menu.Transform);

        // Both arrows share one inset, measured from opposite sides: an inset of 0.1 anchors them
        // at 0.1 and 0.9 of the width, so they stay symmetrical. Their handlers step the selector
        // by -1 and +1.
        var left = Arrow("BTN_CarouselPrevious", root, "ui_menu_arrow_left", new Vector2(data.arrowInset, data.arrowHeight), data.arrowSize);
        left.OnClick += () => selector.Next(-1);
        var right = Arrow("BTN_CarouselNext", root, "ui_menu_arrow", new Vector2(1f - data.arrowInset, data.arrowHeight), data.arrowSize);
        right.OnClick += () => selector.Next(1);

        var playSize = DataVectors.Vec2(data.playSize);
        var play = UiFactory.Button("BTN_Play", root, Drawings.Get("ui_menu_play"), data.playText,
            new Vector2(0.5f, data.playHeight), playSize, Color.White, ink);
        play.OnClick += menu.StartGameFromMainMenu;
        // the play control breathes so the eye finds it
        play.SceneObject.AddComponent<UiPulse>();
        // The selector receives this object as well as the unlock button below, while the menu
        // keeps the button itself as its main control.
        selector.UI_TapPlay = play.SceneObject;
        menu.mainControl = play;

        // Same anchor and size as the play control, so the two cover the same spot; a change to
        // one's place or size has to reach the other.
        var buy = UiFactory.Button("BTN_Buy", root, Drawings.Get("ui_menu_buy"), data.unlockText,
            new Vector2(0.5f, data.playHeight), playSize, Color.White, ink);
        buy.OnClick += selector.UnlockCurrent;
        BuildPrice(buy, selector, playSize, ink);
        selector.BTN_Buy = buy.SceneObject;

        var gear = UiFactory.Button("BTN_Setting", root, Drawings.Get("ui_menu_gear"), "",
            new Vector2(0f, 1f), new Vector2(data.settingsSize, data.settingsSize), Color.White, null);
        var gearRect = gear.RectTransform;
        // Pivot and anchor are both the top left corner, so the margin is the gap to the button's
        // edges: 40 gives (40, -40), right and down.
        gearRect.Pivot = new Vector2(0f, 1f);
        gearRect.AnchoredPosition = new Vector2(data.settingsMargin, -data.settingsMargin);
        gear.OnClick += menu.GoSetting;

        selector.unlockedBanner = BuildUnlockedBanner(root, ink);
        var name = UiFactory.Text("TXT_HeroName", root, "", new Vector2(0.5f, data.heroNameHeight), data.heroNameSize, Color.White, ink);
        name.OutlineWidth = 8f;
        name.RectTransform.SizeDelta = new Vector2(700f, data.heroNameSize * 1.05f);
        selector.TXT_HeroName = name;
        menu.UI_Setting = SettingsSetup.Build(menu.Transform, data, ink);
        // The mission panel is optional: a menu without a dailyMission is built without one.
        if (menu.dailyMission != null) MissionPanelSetup.Build(menu.dailyMission);
        CalendarSetup.Build(menu, selector, root);
    }

    /// <summary>Over the hero's head, between the arrows.</summary>
    static UnlockedBanner BuildUnlockedBanner(Transform root, Color ink)
    {
        var label = UiFactory.Text("TXT_Unlocked", root, UnlockedBanner.UNLOCKED, new Vector2(0.5f, 0.55f), 120f, Palette.Get("lemon"), ink);
        label.OutlineWidth = 9f;
        label.RectTransform.SizeDelta = new Vector2(1100f, 170f);
        var banner = label.SceneObject.AddComponent<UnlockedBanner>();
        banner.label = label;
        // Hidden only after the label is in place, so the empty menu does not open with the banner
        // showing.
        label.SceneObject.SetActive(false);
        return banner;
    }

    static UIButton Arrow(string name, Transform parent, string drawing, Vector2 anchor, float size) =>
        UiFactory.Button(name, parent, Drawings.Get(drawing), "", anchor, new Vector2(size, size), Color.White, null);

    static void BuildPrice(UIButton buy, SCR_CharacterSelector selector, Vector2 size, Color ink)
    {
        // These lookups rely on the child names UiFactory.Button gives its parts, "Face" and then
        // "Label"; renaming either there makes this throw.
        var face = buy.Transform.Find("Face")!;
        var label = face.Find("Label")!.SceneObject.GetComponent<UIText>()!;
        // "UNLOCK" on the left, then the coin, then the price starting clear of the coin
        label.RectTransform.AnchoredPosition = new Vector2(-size.X * 0.2f, 0f);
        label.FontSize = size.Y * 0.34f;
        // Everything on the face scales with the button. At 500 by 200 the label moves 100 left
        // with a font of 68, and the coin is 92 wide.
        float coinSize = size.Y * 0.46f;
        var coin = UiFactory.Image("IMG_Coin", face, Drawings.Get("ui_coin"), new Vector2(0.56f, 0.5f), new Vector2(coinSize, coinSize));
        coin.PreserveAspect = true;
        selector.IMG_Coin = coin;
        var price = UiFactory.Text("TXT_CoinPrice", face, "", new Vector2(0.56f, 0.5f), size.Y * 0.36f, Color.White, ink);
        price.HorizontalAlign = HorizontalAlign.Left;
        price.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // Half the coin plus a small gap, from the anchor the coin shares: on a 500 by 200 button
        // 46 + 12.5 = 58.5, which is 12.5 past the coin's edge. With the left pivot, a longer
        // price grows away from the coin.
        price.RectTransform.AnchoredPosition = new Vector2(coinSize * 0.5f + size.X * 0.025f, 0f);
        price.RectTransform.SizeDelta = new Vector2(size.X * 0.36f, size.Y);
        price.OutlineWidth = 6f;
        selector.TXT_CoinPrice = price;
        selector.IMG_BuyFace = buy.TargetGraphic;
    }
}
