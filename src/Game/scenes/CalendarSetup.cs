using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The login calendar: a popup over the menu with a grid of day cards under a turning light, and the menu's calendar
/// button with its "due" dot, on the side of the menu across from the mission panel.
/// </summary>
public static class CalendarSetup
{
    public const string FILE = "scenes/calendar.json";
    public const string REWARDS = "DailyRewardDatas";

    public static SCR_DailyReward Build(SCR_GameMenu menu, SCR_CharacterSelector selector, Transform menuColumn)
    {
        var data = Resources.Load(FILE, GameJson.Default.CalendarSceneData) ?? new CalendarSceneData();
        var look = data.colors;
        var popup = ResultWidgets.Screen<SCR_DailyReward>("PU_DailyReward", data.sortOrder, look.backdrop, out var safe);
        popup.levelStart = data.levelStart;
        popup.hourDebug = data.hourDebug;
        popup.durationAppear = data.durationAppear;
        popup.rewardAssets = DailyRewardAssets.Resolve(Resources.LoadAll(REWARDS, GameJson.Default.DailyRewardFile), selector.OBJ_Characters);

        var panelSize = DataVectors.Vec2(data.panelSize);
        var container = UiFactory.Rect("Container", safe, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), panelSize);
        popup.container = container.SceneObject;
        var light = UiFactory.Image("Light", container.Transform, Drawings.Get("ui_calendar_light"), new Vector2(0.5f, 0.62f), new Vector2(data.lightSize, data.lightSize));
        light.PreserveAspect = true;
        // the turning rays may spread past the window: they do not hold the calendar back from the interface size
        light.SceneObject.AddComponent<UiGlow>();
        popup.lightObject = light.SceneObject;
        UiFactory.Image("Panel", container.Transform, Drawings.Get("ui_calendar_panel"), new Vector2(0.5f, 0.5f), panelSize);
        // narrower than the panel, so the close button on the panel's corner lies beside it
        var ribbon = ResultWidgets.Ribbon(container.Transform, "ui_result_ribbon", data.title, new Vector2(0.5f, 0.97f), look);
        ribbon.GetComponent<RectTransform>()!.SizeDelta = new Vector2(830f, 290f);
        var ribbonText = ribbon.Transform.Find("Text")!.SceneObject.GetComponent<UIText>()!;
        ribbonText.FontSize = 100f;
        ribbonText.RectTransform.SizeDelta = new Vector2(780f, 170f);

        var grid = UiFactory.Rect("Grid", container.Transform, new Vector2(0.5f, data.gridHeight), new Vector2(0.5f, data.gridHeight), new Vector2(0.5f, 0.5f), Vector2.Zero);
        popup.grid = grid.SceneObject;
        popup.entries = CalendarCards.Build(grid.Transform, data, look);

        UiFactory.Text("Caption", container.Transform, data.caption, new Vector2(0.5f, 0.075f), 64f, look.panelText, null)
            .RectTransform.SizeDelta = new Vector2(panelSize.X * 0.94f, 90f);
        var close = UiFactory.Button("BTN_CloseCalendar", container.Transform, Drawings.Get("ui_menu_close"), "",
            new Vector2(0.96f, 0.985f), new Vector2(150f, 150f), Color.White, null);
        close.OnClick += popup.Hide;

        BuildMenuButton(menuColumn, data, look, popup);
        menu.dailyReward = popup;
        return popup;
    }

    static void BuildMenuButton(Transform column, CalendarSceneData data, ResultColors look, SCR_DailyReward popup)
    {
        var size = new Vector2(data.buttonSize, data.buttonSize);
        var button = UiFactory.Button("BTN_Calendar", column, Drawings.Get("ui_calendar_button"), "", DataVectors.Vec2(data.buttonAnchor), size, Color.White, null);
        button.OnClick += popup.Open;
        var face = button.TargetGraphic!.Transform;
        var label = UiFactory.Text("Label", face, data.buttonText, new Vector2(0.5f, -0.08f), 64f, look.label, look.ink);
        label.OutlineWidth = 6f;
        label.RectTransform.SizeDelta = new Vector2(size.X * 1.6f, 70f);
        var badge = UiFactory.Image("DueBadge", face, Drawings.Get("ui_calendar_badge"), new Vector2(0.9f, 0.9f), size * 0.34f);
        badge.PreserveAspect = true;
        badge.SceneObject.AddComponent<UiPulse>().amount = 0.12f;
        popup.menuButton = button.SceneObject;
        popup.dueBadge = badge.SceneObject;
        // the button comes with the calendar, once the player has reached its level
        button.SceneObject.SetActive(false);
    }
}
