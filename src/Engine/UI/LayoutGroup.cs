using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// Lines up the active children of its rectangle along one axis, with spacing, padding and a child alignment.
/// Children are placed by anchoring them at the group's upper left. With <see cref="ControlChildSize"/> a child with
/// a natural size (a text) is sized to it; others keep their size. <see cref="FitToContent"/> grows or shrinks the
/// group along its axis to hold the children. It lays out when enabled and on
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    static readonly Vector2 UpperLeft = new(0f, 1f);
    RectTransform? rectTransform;

    public float Spacing { get; set; }
    public Padding Padding { get; set; }
    public HorizontalAlign ChildAlignH { get; set; } = HorizontalAlign.Left;
    public VerticalAlign ChildAlignV { get; set; } = VerticalAlign.Top;
    public bool ControlChildSize { get; set; }
    public bool FitToContent { get; set; }

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>0 for horizontal, 1 for vertical.</summary>
    private protected abstract int Axis { get; }

    protected internal override void OnEnable() => Rebuild();

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        int axis = Axis;
        float content = 0f;
        int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (ChildRect(i) is not { } child) continue;
            var size = ControlChildSize && child.GetComponent<ILayoutElement>() is { } element ? element.PreferredSize : ChildSize(child);
            // anchored at a point, a child keeps its size when the group itself is resized below
            child.SetAnchor(UpperLeft);
            child.SizeDelta = size;
            content += Component(size, axis);
            count++;
        }
        if (count > 1) content += Spacing * (count - 1);
        if (FitToContent) Fit(content + Component(new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom), axis));

        var rect = RectTransform.Rect;
        var innerMin = new Vector2(rect.X + Padding.Left, rect.Y + Padding.Bottom);
        var innerSize = new Vector2(rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        float cursor = axis == 0
            ? innerMin.X + (innerSize.X - content) * Share(ChildAlignH)
            : innerMin.Y + innerSize.Y - (innerSize.Y - content) * Share(ChildAlignV);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (ChildRect(i) is not { } child) continue;
            var size = child.SizeDelta;
            Vector2 lowerLeft;
            if (axis == 0)
            {
                lowerLeft = new Vector2(cursor, innerMin.Y + (innerSize.Y - size.Y) * (1f - Share(ChildAlignV)));
                cursor += size.X + Spacing;
            }
            else
            {
                cursor -= size.Y;
                lowerLeft = new Vector2(innerMin.X + (innerSize.X - size.X) * Share(ChildAlignH), cursor);
                cursor -= Spacing;
            }
            PlaceAt(child, lowerLeft, size, rect);
        }
    }

    RectTransform? ChildRect(int index)
    {
        var obj = Transform.GetChild(index).SceneObject;
        return obj.ActiveSelf && !obj.IsDestroyed ? obj.GetComponent<RectTransform>() : null;
    }

    /// <summary>A child's size inside this rectangle before the group moves it.</summary>
    Vector2 ChildSize(RectTransform child)
    {
        var rect = RectTransform.Rect;
        return (child.AnchorMax - child.AnchorMin) * new Vector2(rect.Width, rect.Height) + child.SizeDelta;
    }

    void Fit(float length)
    {
        var own = RectTransform;
        var size = own.Rect;
        var delta = own.SizeDelta;
        if (Axis == 0) delta.X += length - size.Width;
        else delta.Y += length - size.Height;
        own.SizeDelta = delta;
    }

    static void PlaceAt(RectTransform child, Vector2 lowerLeft, Vector2 size, in RectF parent) =>
        child.AnchoredPosition = lowerLeft + child.Pivot * size - new Vector2(parent.X, parent.YMax);

    static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static float Share(HorizontalAlign a) => a switch { HorizontalAlign.Left => 0f, HorizontalAlign.Right => 1f, _ => 0.5f };

    /// <summary>0 at the top, 1 at the bottom.</summary>
    static float Share(VerticalAlign a) => a switch { VerticalAlign.Top => 0f, VerticalAlign.Bottom => 1f, _ => 0.5f };
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private protected override int Axis => 0;
}

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    private protected override int Axis => 1;
}
