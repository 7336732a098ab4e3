using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Fills its parent, and on a parent narrower than the width the screen was laid out for lays what it holds out at
/// that width instead, as much taller as the shrink gives back, and shrinks it evenly to fit: a narrow window shows
/// the phone layout whole and smaller, never cut off at the sides or pushed into itself.
/// </summary>
/// <remarks>
/// The player's interface scale enlarges the whole layout on top of that: it is laid out on an area that much
/// smaller and drawn that much bigger. A widget that would then reach past the area's edge is shrunk about its pivot
/// until it fits, but never below its size at 100 %, so wide panels stay as they were and controls stay on screen.
/// </remarks>
public sealed class UiFitWidth : Component
{
    public float designWidth = 1152f;

    float fittedAspect = -1f;
    int fittedSafeTop = -1;
    float fittedScale = -1f;
    int fittedChildren = -1;
    PlayerOptions? options;

    protected override void Awake()
    {
        options = PlayerOptions.Of(Runtime);
        Fit();
    }

    // the parent follows the window's shape and safe area, so the fit is worked out again only when those, the
    // interface size or the widgets held change
    protected override void LateUpdate()
    {
        var screen = Runtime.Screen;
        if (screen.Aspect != fittedAspect || screen.SafeTop != fittedSafeTop || options!.UiScaleFactor != fittedScale
            || Transform.ChildCount != fittedChildren) Fit();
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
        var area = parent.Rect;
        float scale = MathF.Min(1f, area.Width / designWidth) * fittedScale;
        rect.Stretch();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        if (scale != 1f) rect.SizeDelta = new Vector2(area.Width / scale - area.Width, area.Height / scale - area.Height);
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, 1f);
        KeepInside(new Vector2(area.Width / scale, area.Height / scale), fittedScale);
    }

    void KeepInside(Vector2 size, float uiScale)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child == null) continue;
            child.FitScale = 1f;
            // stretched widgets follow the area already
            if (uiScale == 1f || child.AnchorMin != child.AnchorMax) continue;
            var centre = child.AnchorMin * size + child.AnchoredPosition;
            float fit = MathF.Min(Room(centre.X, child.Pivot.X, child.SizeDelta.X, size.X), Room(centre.Y, child.Pivot.Y, child.SizeDelta.Y, size.Y));
            child.FitScale = Math.Clamp(fit, 1f / uiScale, 1f);
        }
    }

    // the largest shrink of an extent about its pivot at that keeps it within [0, length]
    static float Room(float at, float pivot, float extent, float length)
    {
        if (extent <= 0f) return 1f;
        float before = pivot * extent, after = (1f - pivot) * extent;
        float fit = 1f;
        if (before > 0f) fit = MathF.Min(fit, at / before);
        if (after > 0f) fit = MathF.Min(fit, (length - at) / after);
        return fit;
    }
}
