using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Fills its parent, and on a parent narrower than the width the screen was laid out for lays what it holds out at
/// that width instead, as much taller as the shrink gives back, and shrinks it evenly to fit: a narrow window shows
/// the phone layout whole and smaller, never cut off at the sides or pushed into itself.
/// </summary>
public sealed class UiFitWidth : Component
{
    public float designWidth = 1152f;

    float fittedAspect = -1f;
    int fittedSafeTop = -1;

    protected override void Awake() => Fit();

    // the parent follows the window's shape and safe area, so the fit is worked out again only when those change
    protected override void LateUpdate()
    {
        var screen = Runtime.Screen;
        if (screen.Aspect != fittedAspect || screen.SafeTop != fittedSafeTop) Fit();
    }

    void Fit()
    {
        var rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        var parent = rect.ParentRect;
        if (parent == null || designWidth <= 0f) return;
        fittedAspect = Runtime.Screen.Aspect;
        fittedSafeTop = Runtime.Screen.SafeTop;
        var area = parent.Rect;
        float scale = MathF.Min(1f, area.Width / designWidth);
        rect.Stretch();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        if (scale < 1f) rect.SizeDelta = new Vector2(designWidth - area.Width, area.Height / scale - area.Height);
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
