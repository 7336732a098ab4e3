using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The pieces the result screens and reward popups are made of.</summary>
public static class ResultWidgets
{
    /// <summary>
    /// A hidden canvas carrying the screen's component, and the safe-area rectangle its widgets sit in. A popup's
    /// backdrop dims the whole screen, notch included, and keeps presses from reaching the field.
    /// </summary>
    public static T Screen<T>(string name, int sortOrder, Color? backdrop, out Transform safe) where T : SCR_BaseState, new()
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Enabled = false;
        var state = obj.AddComponent<T>();
        if (backdrop is { } color) Backdrop(obj.Transform, color);
        safe = SafeArea(obj.Transform);
        return state;
    }

    /// <summary>
    /// The safe area, and inside it a phone-wide column: on a wide window the screens stay over the field, on a
    /// narrow one they keep the phone layout and shrink to fit its width.
    /// </summary>
    public static Transform SafeArea(Transform canvas, bool fitWidth = true)
    {
        var safe = new SceneObject("Safe", canvas);
        safe.AddComponent<RectTransform>();
        safe.AddComponent<SafeAreaFitter>();
        var column = new SceneObject("Column", safe.Transform);
        column.AddComponent<RectTransform>();
        column.AddComponent<UiColumn>();
        if (!fitWidth) return column.Transform;
        var fit = new SceneObject("Fit", column.Transform);
        fit.AddComponent<RectTransform>().Stretch();
        fit.AddComponent<UiFitWidth>();
        return fit.Transform;
    }

    static void Backdrop(Transform canvas, Color color)
    {
        var image = UiFactory.Image("Backdrop", canvas, null, new Vector2(0.5f, 0.5f), Vector2.Zero);
        image.RectTransform.Stretch();
        image.Color = color;
        image.RaycastTarget = true;
    }

    public static SceneObject Ribbon(Transform parent, string drawing, string text, Vector2 anchor, ResultColors look)
    {
        var ribbon = UiFactory.Image("Title", parent, Drawings.Get(drawing), anchor, new Vector2(1100, 290));
        var label = UiFactory.Text("Text", ribbon.Transform, text, new Vector2(0.5f, 0.56f), 118f, look.title, look.ink);
        label.OutlineWidth = 7f;
        label.RectTransform.SizeDelta = new Vector2(1000, 170);
        return ribbon.SceneObject;
    }

    /// <summary>A centred row of labels and icons that fits itself to its texts on a rebuild.</summary>
    public static RectTransform Row(string name, Transform parent, Vector2 anchor, float height)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.SizeDelta = new Vector2(900, height);
        var group = obj.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 24f;
        group.ControlChildSize = true;
        group.ChildAlignH = HorizontalAlign.Center;
        group.ChildAlignV = VerticalAlign.Middle;
        return rect;
    }

    public static UIText RowText(string name, RectTransform row, string text, float fontSize, Color color, Color? outline)
    {
        var label = UiFactory.Text(name, row.Transform, text, new Vector2(0.5f, 0.5f), fontSize, color, outline);
        label.OutlineWidth = 6f;
        return label;
    }

    public static void RowIcon(RectTransform row, string drawing, float size) =>
        UiFactory.Image("Icon", row.Transform, Drawings.Get(drawing), new Vector2(0.5f, 0.5f), new Vector2(size, size)).PreserveAspect = true;

    /// <summary>The one big button of a screen. Its face swells under the mouse, so the button itself can pop in.</summary>
    public static SceneObject PrimaryButton(string name, Transform parent, string drawing, string label, Vector2 anchor, ResultColors look, Action onClick) =>
        Button(name, parent, drawing, label, anchor, new Vector2(760, 220), look, onClick).SceneObject;

    /// <summary>A primary button that plays a video: a play badge at its left, the label moved clear of it.</summary>
    public static SceneObject VideoButton(string name, Transform parent, string label, Vector2 anchor, ResultColors look, Action onClick, float width = 820f, float height = 200f)
    {
        var size = new Vector2(width, height);
        var button = Button(name, parent, "ui_result_button_video", label, anchor, size, look, onClick);
        var text = button.TargetGraphic!.Transform.GetChild(0).SceneObject.GetComponent<UIText>()!;
        text.RectTransform.AnchoredPosition = new Vector2(56f, 0f);
        // while no video is ready a tap is answered over the button itself, covering no other control
        var plate = UiFactory.Image("TXT_NoVideo", button.Transform, null, new Vector2(0.5f, 0.5f), size - new Vector2(40, 60));
        plate.Color = new Color(0.1f, 0.06f, 0.16f, 0.9f);
        UiFactory.Text("Text", plate.Transform, VideoButtonNotice.TEXT, new Vector2(0.5f, 0.5f), 60f, look.label, null)
            .RectTransform.SizeDelta = plate.RectTransform.SizeDelta;
        var notice = button.SceneObject.AddComponent<VideoButtonNotice>();
        notice.button = button;
        notice.label = text;
        notice.notice = plate.SceneObject;
        notice.notice.SetActive(false);
        return button.SceneObject;
    }

    static UIButton Button(string name, Transform parent, string drawing, string label, Vector2 anchor, Vector2 size, ResultColors look, Action onClick)
    {
        var button = UiFactory.Button(name, parent, Drawings.Get(drawing), label, anchor, size, look.label, look.ink);
        button.OnClick += onClick;
        return button;
    }

    static readonly Vector2 NoThanksSize = new(560, UiFactory.MIN_TOUCH_SIZE);

    /// <summary>The quiet way out: a plain text button, smaller than the primary one, hidden until its reveal.</summary>
    public static SceneObject NoThanks(Transform parent, string text, Vector2 anchor, ResultColors look, Action onClick, string name = "NoThanks", bool onPanel = false)
    {
        // white over the field, the panel's own ink on a panel
        var button = onPanel
            ? UiFactory.Button(name, parent, null, text, anchor, NoThanksSize, look.panelText, null)
            : UiFactory.Button(name, parent, null, text, anchor, NoThanksSize, new Color(1f, 1f, 1f, 0.85f), look.ink);
        // no plate behind the words
        button.TargetGraphic!.Color = Color.Clear;
        button.OnClick += onClick;
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
