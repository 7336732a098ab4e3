using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The settings panel over the menu, one row an option: the sound switch first, then reduced motion and shape marks
/// as switches, and the interface size and both volumes as steppers between two arrows.
/// </summary>
public static class SettingsSetup
{
    const float ROW_HEIGHT = 160f;
    /// <summary>
    /// Row heights are anchor fractions of the panel, so they follow its size, while ROW_HEIGHT is
    /// a fixed size given to the text boxes.
    /// </summary>
    const float FIRST_ROW = 0.76f;
    const float ROW_STEP = 0.12f;

    public static SCR_Setting Build(Transform menu, MenuSceneData data, Color ink)
    {
        var obj = new SceneObject("UI_Setting", menu);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = data.settingsSortOrder;
        var settings = obj.AddComponent<SCR_Setting>();

        var dim = new SceneObject("Dim", obj.Transform);
        dim.AddComponent<RectTransform>().Stretch();
        var dimImage = dim.AddComponent<UIImage>();
        dimImage.Color = data.dimColor;
        // the panel is modal: presses around it do not reach the menu or the field
        dimImage.RaycastTarget = true;

        // inside the safe area and the phone column like every screen, so it follows the interface size too
        var area = ResultWidgets.SafeArea(obj.Transform);
        var panelSize = DataVectors.Vec2(data.panelSize);
        var panel = UiFactory.Image("Panel", area, Drawings.Get("ui_panel"), new Vector2(0.5f, 0.5f), panelSize);
        var title = UiFactory.Text("Title", panel.Transform, data.panelTitle, new Vector2(0.5f, 0.9f), 110f, Color.White, ink);
        title.OutlineWidth = 9f;

        var text = data.textColor;
        settings.soundToggle = SwitchRow("Sound", panel, data.soundText, 0, text, panelSize);
        settings.soundToggle.OnValueChanged += _ => settings.SetSound();
        settings.motionToggle = SwitchRow("Motion", panel, data.motionText, 1, text, panelSize);
        settings.motionToggle.OnValueChanged += _ => settings.SetReducedMotion();
        settings.marksToggle = SwitchRow("Marks", panel, data.marksText, 2, text, panelSize);
        settings.marksToggle.OnValueChanged += _ => settings.SetShapeMarks();
        settings.scaleValue = StepperRow("Scale", panel, data.scaleText, 3, text, panelSize, settings.StepUiScale);
        settings.musicValue = StepperRow("Music", panel, data.musicText, 4, text, panelSize, settings.StepMusic);
        settings.effectsValue = StepperRow("Effects", panel, data.effectsText, 5, text, panelSize, settings.StepEffects);

        var close = UiFactory.Button("BTN_Close", panel.Transform, Drawings.Get("ui_menu_close"), "",
            new Vector2(0.92f, 0.935f), new Vector2(160f, 160f), Color.White, null);
        close.OnClick += settings.Hide;
        return settings;
    }

    /// <summary>
    /// Counts downwards from the top row: row 0 is at 0.76, row 3 at 0.76 - 0.36 = 0.40, and row 5
    /// at 0.16. A row 6 would land at 0.04, almost on the panel's bottom edge.
    /// </summary>
    static float RowY(int row) => FIRST_ROW - row * ROW_STEP;

    // the labels start at the panel's left margin and end before the controls, the longest ("Interface size") too
    static void Label(string name, UIImage panel, string caption, int row, Color text, Vector2 panelSize)
    {
        var label = UiFactory.Text(name + "Label", panel.Transform, caption, new Vector2(0.05f, RowY(row)), 66f, text, null);
        label.HorizontalAlign = HorizontalAlign.Left;
        label.RectTransform.Pivot = new Vector2(0f, 0.5f);
        label.RectTransform.SizeDelta = new Vector2(panelSize.X * 0.46f, ROW_HEIGHT);
    }

    static UIToggle SwitchRow(string name, UIImage panel, string caption, int row, Color text, Vector2 panelSize)
    {
        Label(name, panel, caption, row, text, panelSize);
        return Toggle(name + "Toggle", panel.Transform, new Vector2(0.745f, RowY(row)));
    }

    static UIText StepperRow(string name, UIImage panel, string caption, int row, Color text, Vector2 panelSize, Action<int> step)
    {
        Label(name, panel, caption, row, text, panelSize);
        var y = RowY(row);
        var down = UiFactory.Button(name + "Down", panel.Transform, Drawings.Get("ui_menu_arrow_left"), "", new Vector2(0.59f, y), new Vector2(150f, 150f), Color.White, null);
        down.OnClick += () => step(-1);
        var up = UiFactory.Button(name + "Up", panel.Transform, Drawings.Get("ui_menu_arrow"), "", new Vector2(0.9f, y), new Vector2(150f, 150f), Color.White, null);
        up.OnClick += () => step(1);
        // dark words on the light card, as the labels: an outline made them heavy at small sizes
        var value = UiFactory.Text(name + "Value", panel.Transform, "", new Vector2(0.745f, y), 68f, text, null);
        value.RectTransform.SizeDelta = new Vector2(180f, ROW_HEIGHT);
        return value;
    }

    /// <summary>
    /// Lays the on and off drawings over each other at the same size, and gives both objects to the
    /// UIToggle as its two looks.
    /// </summary>
    static UIToggle Toggle(string name, Transform parent, Vector2 anchor)
    {
        var rect = UiFactory.Rect(name, parent, anchor, anchor, new Vector2(0.5f, 0.5f), new Vector2(270f, 150f));
        var on = UiFactory.Image("On", rect.Transform, Drawings.Get("ui_toggle_on"), new Vector2(0.5f, 0.5f), rect.SizeDelta);
        on.PreserveAspect = true;
        var off = UiFactory.Image("Off", rect.Transform, Drawings.Get("ui_toggle_off"), new Vector2(0.5f, 0.5f), rect.SizeDelta);
        off.PreserveAspect = true;
        var toggle = rect.SceneObject.AddComponent<UIToggle>();
        toggle.TargetGraphic = on;
        toggle.OnGraphic = on.SceneObject;
        toggle.OffGraphic = off.SceneObject;
        // Runs before SwitchRow returns the toggle, so no handler is attached yet and this
        // starting state does not reach the settings.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }
}
