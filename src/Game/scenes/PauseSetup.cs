using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The pause overlay: over everything, the advert included, so a click always brings the game back.</summary>
public static class PauseSetup
{
    public const int SORT_ORDER = AdVideoScreen.SORT_ORDER + 1000;

    public static SCR_PauseOverlay Build()
    {
        var ink = new Color(0.1f, 0.05f, 0.2f);
        var obj = new SceneObject("PauseOverlay");
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;

        // the backdrop holds presses back from the field; a click on it plays on (the overlay hears it)
        var dim = UiFactory.Image("Dim", obj.Transform, null, new Vector2(0.5f, 0.5f), Vector2.Zero);
        dim.RectTransform.Stretch();
        dim.Color = new Color(0.08f, 0.04f, 0.16f, 0.66f);
        dim.RaycastTarget = true;

        var panel = UiFactory.Image("Panel", obj.Transform, Drawings.Get("ui_panel"), new Vector2(0.5f, 0.52f), new Vector2(900, 600));
        foreach (float x in new[] { -70f, 70f })
        {
            var bar = UiFactory.Image("Bar", panel.Transform, null, new Vector2(0.5f, 0.68f), new Vector2(80, 200));
            bar.RectTransform.AnchoredPosition = new Vector2(x, 0f);
            bar.Color = Palette.Get("pauseBar");
        }
        UiFactory.Text("Title", panel.Transform, "PAUSED", new Vector2(0.5f, 0.36f), 140f, Palette.Get("pauseTitle"), null);
        UiFactory.Text("Hint", obj.Transform, "Click to play on", new Vector2(0.5f, 0.3f), 90f, Color.White, ink).OutlineWidth = 6f;

        var pause = obj.AddComponent<SCR_PauseOverlay>();
        pause.canvas = canvas;
        // leaving the level: its own button, drawn on its own plate so it never reads as part of "play on"
        var home = UiFactory.Button("BTN_Home", obj.Transform, Drawings.Get("ui_menu_buy"), "Menu", new Vector2(0.5f, 0.18f), new Vector2(520, 170), Color.White, ink);
        home.OnClick += pause.GoHome;
        return pause;
    }
}
