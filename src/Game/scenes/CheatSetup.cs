using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The developer panel: a small toggle in the bottom-left corner of the safe area, and above the play control the
/// column of the three cheat buttons it opens. Over the screens and popups, under the advert.
/// </summary>
public static class CheatSetup
{
    public const string DATA = "scenes/cheat.json";

    public static SCR_Cheat Build()
    {
        var data = Resources.Load(DATA, GameJson.Default.CheatSceneData) ?? new CheatSceneData();
        var ink = data.inkColor;
        var obj = new SceneObject("Cheat");
        obj.AddComponent<Canvas>().SortOrder = data.sortOrder;
        var cheat = obj.AddComponent<SCR_Cheat>();
        cheat.calls = new DirectorCheatCalls();
        var safe = ResultWidgets.SafeArea(obj.Transform, fitWidth: false);

        var corner = new Vector2(0f, 0f);
        var toggle = Button("BTN_Cheat", safe, data.toggleText, new Vector2(data.toggleSize), data.buttonColor, ink);
        Place(toggle, corner, new Vector2(data.margin, data.margin));
        toggle.OnClick += cheat.OpenCheat;

        var size = DataVectors.Vec2(data.buttonSize);
        var group = UiFactory.Rect("buttonCheats", safe, corner, corner, corner, new Vector2(size.X, 3 * size.Y + 2 * data.gap));
        group.AnchoredPosition = new Vector2(data.margin, Math.Max(data.columnBottom, data.margin + data.toggleSize + data.gap));
        // from the top down: the harmless ones first, the erasing one lowest
        (string name, string label, Color colour, Action press)[] buttons =
        {
            ("BTN_UnlockAll", data.unlockText, data.buttonColor, cheat.UnlockAll),
            ("BTN_DoneMission", data.missionText, data.buttonColor, cheat.DoneCurrentMission),
            ("BTN_ClearSave", data.clearText, data.clearColor, cheat.ClearSave),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, colour, press) = buttons[i];
            var button = Button(name, group.Transform, label, size, colour, ink);
            Place(button, corner, new Vector2(0f, (buttons.Length - 1 - i) * (size.Y + data.gap)));
            button.OnClick += press;
        }
        group.SceneObject.SetActive(false);
        cheat.buttonCheats = group.SceneObject;
        return cheat;
    }

    static UIButton Button(string name, Transform parent, string label, Vector2 size, Color colour, Color ink)
    {
        var button = UiFactory.Button(name, parent, Drawings.Get("ui_cheat_button"), label, new Vector2(0f, 0f), size, Color.White, ink);
        // a white face, tinted to the button's colour
        if (button.TargetGraphic is UIImage face) face.Color = colour;
        return button;
    }

    static void Place(UIButton button, Vector2 pivot, Vector2 at)
    {
        var rect = button.SceneObject.GetComponent<RectTransform>()!;
        rect.Pivot = pivot;
        rect.AnchoredPosition = at;
    }
}
