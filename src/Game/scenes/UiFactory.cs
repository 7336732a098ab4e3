using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Builds the few widget shapes the scenes use, so scene builders stay a list of what is where.</summary>
public static class UiFactory
{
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

    /// <summary>A big touch-sized button: an image that presses, with a label over it and a swell on hover.</summary>
    public static UIButton Button(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 size, string label, float fontSize, Color labelColor, Color? outline)
    {
        var image = Image(name, parent, sprite, anchor, size);
        var button = image.AddComponent<UIButton>();
        image.AddComponent<ButtonHover>();
        var text = Text("Label", image.Transform, label, new Vector2(0.5f, 0.55f), fontSize, labelColor, outline);
        text.RectTransform.SizeDelta = new Vector2(size.X, fontSize * 1.4f);
        return button;
    }
}
