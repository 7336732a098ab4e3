using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// Routes the pointer to the UI before the play field sees it. A press goes to the topmost interactable widget
/// under it (highest canvas, then the one drawn last) and is taken from the field; a press on a graphic marked as a
/// raycast target is taken too but clicks nothing; a press on nothing interactable is left to the field. The
/// click fires on release over the same widget, so sliding off cancels, as on a phone.
/// </summary>
public sealed class UIEventSystem : IRuntimeService, IPointerHandler
{
    readonly List<Canvas> canvases = new();
    readonly HitVisitor hit = new();
    Runtime? runtime;
    UISelectable? pressed;
    Matrix3x2 pressedFromScreen;
    RectF pressedRect;

    public void Attach(Runtime rt) => runtime = rt;

    /// <summary>The widget held down now, if any.</summary>
    public UISelectable? Pressed => pressed;

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Frames between two looks under a pointer at rest, for widgets that move or open under it.</summary>
    public const int STILL_POINTER_FRAMES = 6;

    long hoverStep = -1;
    long hoverLookedAt = long.MinValue;
    Vector2 hoverPosition;
    bool hoverDown;
    UISelectable? hovered;

    /// <summary>
    /// The topmost interactable widget under the pointer, none while the pointer is held down. The hit test walks
    /// every visible canvas, so it runs once a frame however many widgets ask, and under a pointer at rest only every
    /// few frames or when the widget found has gone.
    /// </summary>
    public UISelectable? Hovered
    {
        get
        {
            if (runtime == null) return null;
            long step = runtime.StepCount;
            if (hoverStep == step) return hovered;
            hoverStep = step;
            var pointer = runtime.Pointer;
            bool still = pointer.Position == hoverPosition && pointer.Down == hoverDown
                && step - hoverLookedAt < STILL_POINTER_FRAMES && (hovered == null || IsLive(hovered));
            if (still) return hovered;
            hoverLookedAt = step;
            hoverPosition = pointer.Position;
            hoverDown = pointer.Down;
            hovered = pointer.Down ? null : WidgetAt(pointer.Position);
            return hovered;
        }
    }

    /// <summary>Whether the pointer is over something that would take a press.</summary>
    public bool IsPointerOverUI => runtime != null && IsOverUI(runtime.Pointer.Position);

    /// <summary>Whether a screen point (pixels, y down) is over something that would take a press.</summary>
    public bool IsOverUI(Vector2 screenPoint) => FindTopmost(screenPoint, out _);

    /// <summary>The topmost interactable widget under a screen point, or null (also when a raycast target covers it).</summary>
    public UISelectable? WidgetAt(Vector2 screenPoint)
    {
        FindTopmost(screenPoint, out var widget);
        return widget;
    }

    public void HandlePointer(PointerState pointer)
    {
        if (pointer.RawPressedThisFrame) Press(pointer);
        if (pressed is null) return;
        if (!IsLive(pressed))
        {
            pressed.SetPressed(false);
            pressed = null;
            return;
        }
        bool over = IsOverPressed(pointer.Position);
        if (pointer.ReleasedThisFrame || !pointer.Down)
        {
            var released = pressed;
            released.SetPressed(false);
            pressed = null;
            if (over && released.Interactable) released.Click();
            else if (over) released.Refuse();
            return;
        }
        pressed.SetPressed(over);
    }

    /// <summary>Clicks a widget as a key does (Space, Enter): only one the player could press now. True when it clicked.</summary>
    public bool Submit(UISelectable? widget)
    {
        if (widget == null || !widget.Interactable || !IsLive(widget)) return false;
        widget.Click();
        return true;
    }

    void Press(PointerState pointer)
    {
        pressed?.SetPressed(false);
        pressed = null;
        if (!FindTopmost(pointer.Position, out var widget, out var fromScreen, out var rect)) return;
        pointer.TakeForUI();
        if (widget is null) return;
        // the release is judged against the rectangle as it was pressed, before the press feedback shrinks it
        pressed = widget;
        pressedFromScreen = fromScreen;
        pressedRect = rect;
        widget.SetPressed(true);
    }

    bool IsOverPressed(Vector2 screenPoint) => pressedRect.Contains(Vector2.Transform(screenPoint, pressedFromScreen));

    internal static bool IsLive(UISelectable widget)
    {
        if (!widget.IsActiveAndEnabled || !(widget.Interactable || widget.TakesRefusedTaps)) return false;
        for (var t = widget.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas) return canvas.IsActiveAndEnabled;
        return false;
    }

    bool FindTopmost(Vector2 screenPoint, out UISelectable? widget) => FindTopmost(screenPoint, out widget, out _, out _);

    /// <summary>
    /// True when something takes a press at the point; <paramref name="widget"/> is null when that is a raycast
    /// target. The matrix and rectangle are the widget's, for judging the release.
    /// </summary>
    bool FindTopmost(Vector2 screenPoint, out UISelectable? widget, out Matrix3x2 fromScreen, out RectF rect)
    {
        widget = null;
        fromScreen = default;
        rect = default;
        bool found = false;
        int bestOrder = int.MinValue;
        // canvases in the order they woke; a later one of equal order is drawn over an earlier one
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.LayerOrder < bestOrder) continue;
            hit.Begin(screenPoint);
            canvas.Walk(hit);
            if (!hit.Found) continue;
            found = true;
            bestOrder = canvas.LayerOrder;
            widget = hit.Best;
            fromScreen = hit.BestFromScreen;
            rect = hit.BestRect;
        }
        return found;
    }

    /// <summary>Keeps the last hit in drawing order, which is the topmost.</summary>
    sealed class HitVisitor : IUIVisitor
    {
        Vector2 point;
        public bool Found;
        public UISelectable? Best;
        public Matrix3x2 BestFromScreen;
        public RectF BestRect;

        public void Begin(Vector2 screenPoint)
        {
            point = screenPoint;
            Found = false;
            Best = null;
        }

        public void Visit(SceneObject obj, in RectF rect, in Matrix3x2 toScreen)
        {
            // on one object a widget beats a blocking graphic, whatever order they were added in
            bool blocks = false;
            UISelectable? widget = null;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is UISelectable s && (s.Interactable || s.TakesRefusedTaps)) widget ??= s;
                else if (c is UIGraphic { RaycastTarget: true }) blocks = true;
            }
            if (widget is null && !blocks) return;
            if (!Matrix3x2.Invert(toScreen, out var fromScreen)) return;
            if (!rect.Contains(Vector2.Transform(point, fromScreen))) return;
            Found = true;
            Best = widget;
            BestFromScreen = fromScreen;
            BestRect = rect;
        }
    }
}
