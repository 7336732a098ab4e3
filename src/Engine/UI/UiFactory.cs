using System.Numerics;

namespace Tapblade.Engine;

/// <summary>Builds the few widget shapes the scenes use, so scene builders stay a list of what is where.</summary>
public static class UiFactory
{
    /// <summary>A bare rectangle: anchors, pivot and size, for grouping and placing what goes inside.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        return rect;
    }

    public static UIImage Image(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.SizeDelta = size;
        var image = obj.AddComponent<UIImage>();
        image.Sprite = sprite;
        return image;
    }

    public static UIText Text(string name, Transform parent, string text, Vector2 anchor, float fontSize, Color color, Color? outline)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.SizeDelta = new Vector2(1800, fontSize * 1.4f);
        var label = obj.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineColor = outline;
        return label;
    }

    /// <summary>No button is smaller than a fingertip at any window size.</summary>
    public const float MIN_TOUCH_SIZE = 150f;

    /// <summary>
    /// A button with a face (its image and label) that shrinks and darkens while pressed and lifts under the mouse.
    /// Wire the click to <see cref="UIButton.OnClick"/>.
    /// </summary>
    public static UIButton Button(string name, Transform parent, Sprite? sprite, string label, Vector2 anchor, Vector2 size, Color labelColor, Color? outline)
    {
        var rect = Rect(name, parent, anchor, anchor, new Vector2(0.5f, 0.5f), Vector2.Max(size, new Vector2(MIN_TOUCH_SIZE)));
        var face = Image("Face", rect.Transform, sprite, new Vector2(0.5f, 0.5f), rect.SizeDelta);
        var text = Text("Label", face.Transform, label, new Vector2(0.5f, 0.5f), rect.SizeDelta.Y * 0.42f, labelColor, outline);
        text.RectTransform.SizeDelta = rect.SizeDelta;
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = face;
        var hover = rect.SceneObject.AddComponent<ButtonHover>();
        hover.button = button;
        hover.face = face.Transform;
        return button;
    }
}
