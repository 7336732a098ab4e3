using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// The control that Confirm will press, moved by the arrow actions among the pressable controls of the part of the
/// interface in front (its scope, set by the game each frame: a popup, or a screen and the panels beside it). A
/// frame is drawn round it once the player has used an action since their last press of the pointer, so a player
/// who only taps sees nothing new. Frames allocate nothing: the controls are gathered into a reused list only when
/// the focus moves or falls out of its scope.
/// </summary>
public sealed class UIFocus : IRuntimeService, IRenderLayer, IPointerHandler
{
    // over every canvas: the frame belongs to the control in front
    public int LayerOrder => 1000 + 100_000;

    const float THICKNESS_UNITS = 9f;
    static readonly Color Bright = new(1f, 0.86f, 0.2f);
    static readonly Color Ink = new(0.1f, 0.07f, 0.05f);
    static readonly Mesh UnitQuad = new(
        new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 1) },
        new[] { Color.White, Color.White, Color.White, Color.White, Color.White, Color.White });

    readonly List<SceneObject> scope = new();
    readonly List<UISelectable> candidates = new();
    Runtime? runtime;
    long pointerFrame = -1;

    public void Attach(Runtime rt) => runtime = rt;

    // step 1 of the frame, before the clock moves: the press counts for the frame about to run
    public void HandlePointer(PointerState pointer)
    {
        if (pointer.RawPressedThisFrame) pointerFrame = runtime!.Time.FrameCount + 1;
    }

    /// <summary>The control Confirm presses now, if any.</summary>
    public UISelectable? Focused { get; private set; }

    /// <summary>Whether the frame shows: an action came after the pointer's last press.</summary>
    public bool Shown => Focused != null && runtime!.Service<NavInput>().LastFrame > pointerFrame;

    /// <summary>Starts this frame's scope; add its roots, then <see cref="Settle"/>.</summary>
    public void BeginScope() => scope.Clear();

    public void AddToScope(SceneObject? root)
    {
        if (root != null) scope.Add(root);
    }

    /// <summary>
    /// Keeps the focus where it is while that control can still be pressed inside the scope; otherwise it goes to
    /// <paramref name="preferred"/> when that can be pressed, else to nothing (an arrow then picks the first).
    /// </summary>
    public void Settle(UISelectable? preferred)
    {
        if (Focused != null && IsReachable(Focused)) return;
        Focused = preferred != null && IsReachable(preferred) ? preferred : null;
    }

    /// <summary>Puts the focus on a control of the scope (a screen that knows what comes next).</summary>
    public void Set(UISelectable? control)
    {
        if (control == null || IsReachable(control)) Focused = control;
    }

    /// <summary>
    /// Moves the focus to the nearest control whose centre lies that way (within 45° of it), judged on the screen; with
    /// no focus yet, to the control nearest the top left. True when it moved.
    /// </summary>
    public bool Move(NavAction direction)
    {
        var step = direction switch
        {
            NavAction.Up => new Vector2(0, -1),
            NavAction.Down => new Vector2(0, 1),
            NavAction.Left => new Vector2(-1, 0),
            NavAction.Right => new Vector2(1, 0),
            _ => Vector2.Zero,
        };
        if (step == Vector2.Zero) return false;
        Gather();
        UISelectable? best = null;
        float bestScore = float.MaxValue;
        var from = Focused != null ? Centre(Focused) : Vector2.Zero;
        foreach (var c in candidates)
        {
            if (c == Focused) continue;
            var d = Centre(c) - from;
            float along = Vector2.Dot(d, step);
            float across = MathF.Abs(d.X * step.Y - d.Y * step.X);
            // the four quarters round the focus cover the screen, so every control is one move away
            if (Focused != null && (along <= 1f || along < across)) continue;
            // straight ahead beats a little nearer but far to the side
            float score = Focused != null ? along + 2f * across : d.Length();
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        candidates.Clear();
        if (best == null) return false;
        Focused = best;
        return true;
    }

    /// <summary>Presses the focused control as a click would. True when it pressed something.</summary>
    public bool Confirm() => runtime!.Service<UIEventSystem>().Submit(Focused);

    bool IsReachable(UISelectable control)
    {
        if (!control.Interactable || !UIEventSystem.IsLive(control)) return false;
        foreach (var root in scope)
            for (var t = control.Transform; t != null; t = t.Parent)
                if (t.SceneObject == root) return true;
        return false;
    }

    void Gather()
    {
        candidates.Clear();
        foreach (var root in scope) Collect(root.Transform);
    }

    void Collect(Transform t)
    {
        if (!t.SceneObject.ActiveSelf) return;
        foreach (var c in t.SceneObject.Components)
            if (c is UISelectable s && s.Interactable && UIEventSystem.IsLive(s) && !candidates.Contains(s)) candidates.Add(s);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    static Vector2 Centre(UISelectable control)
    {
        var r = control.RectTransform.Rect;
        return Vector2.Transform(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), control.RectTransform.LocalToScreen);
    }

    public void Render(IGraphics graphics)
    {
        if (!Shown || !IsReachable(Focused!)) return;
        var rect = Focused!.RectTransform;
        var r = rect.Rect;
        var toScreen = rect.LocalToScreen;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toScreen);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var screen = runtime!.Screen;
        float t = MathF.Max(2f, THICKNESS_UNITS * screen.Height / Canvas.CanvasHeight);
        // a dark edge round a bright one reads on pale and dark art alike
        Outline(graphics, min - new Vector2(2f * t), max + new Vector2(2f * t), t, Ink);
        Outline(graphics, min - new Vector2(t), max + new Vector2(t), t, Bright);
    }

    static void Outline(IGraphics graphics, Vector2 min, Vector2 max, float t, Color color)
    {
        var size = max - min;
        Strip(graphics, min.X, min.Y, size.X, t, color);
        Strip(graphics, min.X, max.Y - t, size.X, t, color);
        Strip(graphics, min.X, min.Y + t, t, size.Y - 2f * t, color);
        Strip(graphics, max.X - t, min.Y + t, t, size.Y - 2f * t, color);
    }

    static void Strip(IGraphics graphics, float x, float y, float w, float h, Color color) =>
        graphics.DrawMesh(UnitQuad, Matrix3x2.CreateScale(w, h) * Matrix3x2.CreateTranslation(x, y), color);
}
