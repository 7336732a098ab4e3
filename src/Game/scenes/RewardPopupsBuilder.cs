using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The two reward popups: a dimmed field, the offer of 500 coins, a video button and a late no-thanks.</summary>
public static class RewardPopupsBuilder
{
    /// <summary>
    /// Between the result screens at 10 and the coin bar at 30: a popup covers the former and
    /// leaves the latter visible.
    /// </summary>
    public const int POPUP_ORDER = 20;

    public static SCR_RewardPopup BuildPlain(ResultsSceneData data, ResultColors look)
    {
        var popup = ResultWidgets.Screen<SCR_RewardPopup>("PU_RewardPopup", POPUP_ORDER, look.backdrop, out var safe);

        // it opens over the menu: its controls keep clear of UNLOCK below and of the carousel arrows at the sides,
        // so no control ever lies over another
        UiFactory.Image("Panel", safe, Drawings.Get("ui_panel"), new Vector2(0.5f, 0.508f), new Vector2(940, 1360));
        ResultWidgets.Ribbon(safe, "ui_result_ribbon", data.rewardPopup.title, new Vector2(0.5f, 0.76f), look);
        UiFactory.Image("Coin", safe, Drawings.Get("ui_coin"), new Vector2(0.5f, 0.62f), new Vector2(220, 220)).PreserveAspect = true;
        // what the video gives comes first and big; what the hero still costs follows, plainly, under the button
        UiFactory.Text("Caption", safe, data.rewardPopup.caption, new Vector2(0.5f, 0.532f), 64f, look.panelText, null)
            .RectTransform.SizeDelta = new Vector2(880, 90);
        popup.TXT_coinReward = RewardRow(safe, new Vector2(0.5f, 0.472f), look);
        ResultWidgets.VideoButton("BTN_WatchGold", safe, data.rewardPopup.button, new Vector2(0.5f, 0.382f), look, popup.ShowAdsReward, 640f);
        var missing = UiFactory.Text("TXT_missing", safe, "", new Vector2(0.5f, 0.309f), 62f, look.panelText, null);
        missing.RectTransform.SizeDelta = new Vector2(880, 90);
        popup.TXT_missing = missing;
        popup.OBJ_NoThanks = ResultWidgets.NoThanks(safe, data.noThanks, new Vector2(0.5f, 0.235f), look, popup.NoThanks, onPanel: true);
        popup.mainControl = popup.OBJ_NoThanks.GetComponent<UIButton>();
        return popup;
    }

    public static SCR_RewardPopupBous BuildBonus(ResultsSceneData data, ResultColors look)
    {
        var popup = ResultWidgets.Screen<SCR_RewardPopupBous>("PU_RewardPopupBonus", POPUP_ORDER, look.backdrop, out var safe);

        var lightHolder = new SceneObject("Light", safe);
        var lightRect = lightHolder.AddComponent<RectTransform>();
        lightRect.SetAnchor(new Vector2(0.5f, 0.58f));
        lightRect.SizeDelta = new Vector2(1300, 1300);
        var light = UiFactory.Image("OBJ_Light", lightHolder.Transform, Drawings.Get("ui_chest_light"), new Vector2(0.5f, 0.5f), new Vector2(1300, 1300));
        light.PreserveAspect = true;

        var title = ResultWidgets.Ribbon(safe, "ui_result_ribbon", data.bonusPopup.title, new Vector2(0.5f, 0.83f), look);
        var chest = UiFactory.Image("UI_Trum", safe, Drawings.Get("ui_chest_closed"), new Vector2(0.5f, 0.56f), new Vector2(640, 560));
        chest.PreserveAspect = true;
        // the offer sits on a dark plate: over the pale rays white words and their ink outline both read too faintly
        var plate = UiFactory.Image("OfferPlate", safe, Drawings.Get("ui_bar_bg"), new Vector2(0.5f, 0.3475f), new Vector2(960, 300));
        plate.Color = new Color(1f, 1f, 1f, 0.92f);
        var caption = UiFactory.Text("Caption", safe, data.bonusPopup.caption, new Vector2(0.5f, 0.38f), 64f, look.label, look.ink);
        caption.RectTransform.SizeDelta = new Vector2(1000, 90);
        var rewardRowLabel = RewardRow(safe, new Vector2(0.5f, 0.315f), look);
        var watch = ResultWidgets.VideoButton("BTN_WatchGoldFrog", safe, data.bonusPopup.button, new Vector2(0.5f, 0.19f), look, popup.ShowAdsReward);

        popup.TXT_coinReward = rewardRowLabel;
        popup.OBJ_NoThanks = ResultWidgets.NoThanks(safe, data.noThanks, new Vector2(0.5f, 0.08f), look, popup.NoThanks);
        popup.mainControl = popup.OBJ_NoThanks.GetComponent<UIButton>();
        popup.UI_Trum = chest;
        popup.spriteDefault = chest.Sprite;
        popup.spriteOpen = Drawings.Get("ui_chest_open");
        popup.OBJ_Light = light.SceneObject;
        popup.OBJ_ObjectsInAction = new[] { title, lightHolder, chest.SceneObject, plate.SceneObject, caption.SceneObject, rewardRowLabel.Transform.Parent!.SceneObject, watch };
        return popup;
    }

    /// <summary>"500" beside a coin; the label sits in a row that a rebuild fits to it.</summary>
    static UIText RewardRow(Transform parent, Vector2 anchor, ResultColors look)
    {
        // The returned label must stay a direct child of this row, because BuildBonus reaches the
        // row through the label's parent.
        var row = ResultWidgets.Row("RewardRow", parent, anchor, 150);
        ResultWidgets.RowIcon(row, "ui_coin", 120f);
        return ResultWidgets.RowText("TXT_coinReward", row, "", 120f, look.title, look.ink);
    }
}
