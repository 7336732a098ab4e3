using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Fills its parent, and on a parent narrower than the width the screen was laid out for lays what it holds out at
/// that width instead, as much taller as the shrink gives back, and shrinks it evenly to fit: a narrow window shows
/// the phone layout whole and smaller, never cut off at the sides or pushed into itself.
/// </summary>
/// <remarks>
/// The player's interface size enlarges the layout on top of that: it is laid out on an area that much smaller and
/// drawn that much bigger, so widgets keep their places on the screen and grow. A widget that would then reach past
/// the area's edge, or into a widget it was clear of at 100 % (on this screen or another one showing with it: the coin
/// bar over the menu and the result screens), grows less, down to its size at 100 %: the room there is decides how
/// much it grows. Every fit works from the others' widgets at their full growth, so the answer does not depend on
/// which fit goes first; the fits are worked out again whenever another screen shows or hides.
/// </remarks>
public sealed class UiFitWidth : Component
{
    const int MAX_PASSES = 24;
    const float SHRINK_STEP = 0.96f;
    const float TEXT_SWELL = 1.1f;

    public float designWidth = 1152f;

    float fittedAspect = -1f;
    int fittedSafeTop = -1;
    float fittedScale = -1f;
    int fittedChildren = -1;
    int fittedVersion = -1;
    PlayerOptions? options;
    UiFits? fits;
    Canvas? canvas;
    // per widget while fitting, this fit's first: its rectangle at 100 % and its growth so far
    readonly List<RectTransform> widgets = new();
    readonly List<RectF> plain = new();
    readonly List<float> growth = new();

    protected override void Awake()
    {
        options = PlayerOptions.Of(Runtime);
        fits = Runtime.Service<UiFits>();
        fits.Add(this);
        Fit();
    }

    protected override void OnDestroy() => fits!.Remove(this);

    /// <summary>The screen this fit lays out is drawn now.</summary>
    internal bool Showing
    {
        get
        {
            if (canvas == null)
                for (var t = Transform; t != null && canvas == null; t = t.Parent) canvas = t.SceneObject.GetComponent<Canvas>();
            return canvas is { IsActiveAndEnabled: true };
        }
    }

    // the parent follows the window's shape and safe area, so the fit is worked out again only when those, the
    // interface size or the widgets held change
    protected override void LateUpdate()
    {
        var screen = Runtime.Screen;
        if (screen.Aspect != fittedAspect || screen.SafeTop != fittedSafeTop || options!.UiScaleFactor != fittedScale
            || Transform.ChildCount != fittedChildren || fits!.Version != fittedVersion) Fit();
    }

    void Fit()
    {
        var rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        var parent = rect.ParentRect;
        if (parent == null || designWidth <= 0f) return;
        fittedAspect = Runtime.Screen.Aspect;
        fittedSafeTop = Runtime.Screen.SafeTop;
        fittedScale = options!.UiScaleFactor;
        fittedChildren = Transform.ChildCount;
        fittedVersion = fits!.Version;
        var area = parent.Rect;
        float shrink = MathF.Min(1f, area.Width / designWidth);
        float scale = shrink * fittedScale;
        rect.Stretch();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        if (scale != 1f) rect.SizeDelta = new Vector2(area.Width / scale - area.Width, area.Height / scale - area.Height);
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, 1f);
        Grow(new Vector2(area.Width, area.Height), shrink, fittedScale);
    }

    /// <summary>
    /// Works in screen-sized units of the area (the layout times its scale), where a widget's growth shows as it is
    /// drawn: each starts at the full interface size and gives some back while it pokes out or runs into another.
    /// </summary>
    void Grow(Vector2 area, float shrink, float uiScale)
    {
        widgets.Clear();
        plain.Clear();
        growth.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child == null) continue;
            child.FitScale = 1f;
            // stretched widgets follow the area already
            if (uiScale == 1f || child.AnchorMin != child.AnchorMax) continue;
            widgets.Add(child);
            plain.Add(Footprint(child, area, shrink, 1f));
            growth.Add(1f);
        }
        if (widgets.Count == 0) return;
        int own = widgets.Count;
        var all = fits!.All;
        for (int f = 0; f < all.Count; f++)
        {
            var fit = all[f];
            if (fit == this || fit.designWidth != designWidth || !fit.Showing) continue;
            for (int i = 0; i < fit.Transform.ChildCount; i++)
            {
                var other = fit.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
                if (other == null || other.AnchorMin != other.AnchorMax) continue;
                widgets.Add(other);
                plain.Add(Footprint(other, area, shrink, 1f));
                growth.Add(1f);
            }
        }

        float least = 1f / uiScale;
        var bounds = new RectF(0f, 0f, area.X, area.Y);
        for (int pass = 0; pass < MAX_PASSES; pass++)
        {
            bool moved = false;
            for (int i = 0; i < own; i++)
            {
                if (growth[i] <= least) continue;
                var r = At(i, area, shrink * uiScale);
                bool inside = Inside(Reach(widgets[i], area, shrink * uiScale, growth[i]), bounds);
                bool clear = true;
                for (int j = 0; j < widgets.Count && clear; j++)
                    if (j != i && Overlap(r, At(j, area, shrink * uiScale)) && !Overlap(plain[i], plain[j])) clear = false;
                if (inside && clear) continue;
                growth[i] = MathF.Max(least, growth[i] * SHRINK_STEP);
                moved = true;
            }
            if (!moved) break;
        }
        for (int i = 0; i < own; i++) widgets[i].FitScale = growth[i];
    }

    // a widget of the other list keeps its full growth: its own fit shrinks it only for its own neighbours
    RectF At(int i, Vector2 area, float scale) => Footprint(widgets[i], area, scale, growth[i]);

    /// <summary>
    /// Where a widget lies on the area, in the area's own units, laid out at <paramref name="scale"/> and grown by
    /// <paramref name="grow"/>: its rectangle and the pictures of its own that stick out of it (a badge on a bar's end).
    /// </summary>
    static RectF Footprint(RectTransform widget, Vector2 area, float scale, float grow)
    {
        var size = Extent(widget);
        var local = new RectF(-widget.Pivot.X * size.X, -widget.Pivot.Y * size.Y, size.X, size.Y);
        var own = local;
        var t = widget.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var part = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            // pictures and buttons only: rows and groups size themselves to what they hold later
            if (part == null || part.AnchorMin != part.AnchorMax || part.SceneObject.GetComponent<UIImage>() == null
                || part.SceneObject.GetComponent<UiGlow>() != null) continue;
            var partSize = Extent(part);
            var at = new Vector2(own.X, own.Y) + part.AnchorMin * size + part.AnchoredPosition - part.Pivot * partSize;
            local = Union(local, new RectF(at.X, at.Y, partSize.X, partSize.Y));
        }
        float k = scale * grow;
        var centre = widget.AnchorMin * area + widget.AnchoredPosition * scale;
        return new RectF(centre.X + local.X * k, centre.Y + local.Y * k, local.Width * k, local.Height * k);
    }

    // a widget that unfolds past its rectangle keeps the unfolded size inside the screen too
    static RectF Reach(RectTransform widget, Vector2 area, float scale, float grow)
    {
        var at = Footprint(widget, area, scale, grow);
        if (widget.SceneObject.GetComponent<UiReach>() is not { } reach) return at;
        var size = reach.size * scale * grow;
        var min = widget.AnchorMin * area + widget.AnchoredPosition * scale - widget.Pivot * size;
        return Union(at, new RectF(min.X, min.Y, size.X, size.Y));
    }

    // words may run past their rectangle, and swell a little as they pop in
    static Vector2 Extent(RectTransform widget) =>
        widget.SceneObject.GetComponent<UIText>() is { } text ? Vector2.Max(widget.SizeDelta, text.PreferredSize * TEXT_SWELL) : widget.SizeDelta;

    static RectF Union(RectF a, RectF b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    static bool Inside(RectF r, RectF bounds) =>
        r.X >= bounds.X - 0.5f && r.Y >= bounds.Y - 0.5f && r.XMax <= bounds.XMax + 0.5f && r.YMax <= bounds.YMax + 0.5f;

    static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

/// <summary>
/// Every interface fit of a runtime, so each keeps its widgets clear of the other screens showing with it; counts a
/// change whenever a fit comes, goes, shows or hides.
/// </summary>
public sealed class UiFits : IFramePlayer
{
    readonly List<UiFitWidth> all = new();
    long shown;

    public IReadOnlyList<UiFitWidth> All => all;

    /// <summary>Changes with the set of fits and of those showing.</summary>
    public int Version { get; private set; }

    public void Add(UiFitWidth fit)
    {
        all.Add(fit);
        Version++;
    }

    public void Remove(UiFitWidth fit)
    {
        if (all.Remove(fit)) Version++;
    }

    // before the fits' late updates, which compare it
    public void Advance(FrameClock clock)
    {
        long now = 0;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Showing) now |= 1L << (i % 64);
        if (now == shown) return;
        shown = now;
        Version++;
    }
}

/// <summary>Marks a glow drawn around a widget: it may spread over the neighbours, so fits leave it out.</summary>
public sealed class UiGlow : Component
{
}

/// <summary>How far a widget unfolds past its own rectangle when asked (a panel that slides open): fits keep that on screen too.</summary>
public sealed class UiReach : Component
{
    public Vector2 size;
}
