using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// Where a UI object sits inside its parent's rectangle, in canvas units (y up). The anchors pick a point or a
/// stretch of the parent's rectangle; the pivot is the point of this rectangle that the anchored position places.
/// The object's Transform still counts: its local scale and rotation turn about the pivot (pop-in tweens scale UI this
/// way) and its local position is an extra offset, so position tweens and animation clips can move UI objects too.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Press feedback of a button on this object; scales about the pivot on top of the Transform's scale.</summary>
    internal float FeedbackScale { get; set; } = 1f;

    /// <summary>A shrink a parent's layout gives this object to keep it inside; about the pivot, on top of both scales above.</summary>
    public float FitScale { get; set; } = 1f;

    /// <summary>Collapses both anchors onto one point of the parent.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Anchors at the parent's corners with no size delta: fills the parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle around the pivot in this object's own units, as it is now laid out.</summary>
    public RectF Rect
    {
        get
        {
            Resolve(out var rect, out _);
            return rect;
        }
    }

    /// <summary>The rectangle in canvas units (y up, origin at the canvas' lower left), ignoring rotation.</summary>
    public RectF CanvasRect
    {
        get
        {
            Resolve(out var rect, out var toCanvas);
            var a = Vector2.Transform(new Vector2(rect.X, rect.Y), toCanvas);
            var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), toCanvas);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The rectangle of the parent object, or null when the parent is no UI object.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Own rectangle and the matrix from own units to canvas units, worked out through the parents.</summary>
    public void Resolve(out RectF rect, out Matrix3x2 toCanvas) => ResolveObject(SceneObject, out rect, out toCanvas);

    /// <summary>Own units to screen pixels.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Resolve(out _, out var toCanvas);
            return toCanvas * Canvas.CanvasToScreen(Runtime.Screen);
        }
    }

    static void ResolveObject(SceneObject obj, out RectF rect, out Matrix3x2 toCanvas)
    {
        var parent = obj.Transform.Parent;
        if (obj.OwnCanvas != null || parent is null)
        {
            rect = Canvas.RectOf(obj.Runtime.Screen);
            toCanvas = Matrix3x2.Identity;
            return;
        }
        ResolveObject(parent.SceneObject, out var parentRect, out var parentToCanvas);
        Place(obj, parentRect, parentToCanvas, out rect, out toCanvas);
    }

    /// <summary>
    /// Lays an object out inside its parent's rectangle. An object without a rectangle fills its parent, so plain
    /// grouping objects in a canvas cost nothing to set up.
    /// </summary>
    internal static void Place(SceneObject obj, in RectF parentRect, in Matrix3x2 parentToOut, out RectF rect, out Matrix3x2 toOut)
    {
        var rt = obj.LayoutRect;
        Vector2 anchorMin = rt?.AnchorMin ?? Vector2.Zero;
        Vector2 anchorMax = rt?.AnchorMax ?? Vector2.One;
        Vector2 pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        Vector2 sizeDelta = rt?.SizeDelta ?? Vector2.Zero;
        Vector2 anchored = rt?.AnchoredPosition ?? Vector2.Zero;
        float feedback = rt is null ? 1f : rt.FeedbackScale * rt.FitScale;

        var parentSize = new Vector2(parentRect.Width, parentRect.Height);
        var parentMin = new Vector2(parentRect.X, parentRect.Y);
        var anchorSpan = (anchorMax - anchorMin) * parentSize;
        var size = anchorSpan + sizeDelta;
        var pivotInParent = parentMin + anchorMin * parentSize + anchorSpan * pivot + anchored;
        rect = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var t = obj.Transform;
        var scale = t.LocalScale;
        var offset = t.LocalPosition;
        var local = Transform.Compose(scale.X * feedback, scale.Y * feedback, t.LocalRotation,
            pivotInParent.X + offset.X, pivotInParent.Y + offset.Y);
        toOut = local * parentToOut;
    }
}
