using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Shrinks what it holds evenly when its parent is narrower than the width the screen was laid out for, so a narrow
/// window shows the whole screen instead of cutting off its sides.
/// </summary>
public sealed class UiFitWidth : Component
{
    public float designWidth = 1152f;

    float fittedAspect = -1f;

    protected override void Awake() => Fit();

    // the parent's width follows the window's shape, so the scale is worked out again only when that changes
    protected override void LateUpdate()
    {
        if (Runtime.Screen.Aspect != fittedAspect) Fit();
    }

    void Fit()
    {
        var rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        var parent = rect.ParentRect;
        if (parent == null || designWidth <= 0f) return;
        fittedAspect = Runtime.Screen.Aspect;
        float scale = MathF.Min(1f, parent.Rect.Width / designWidth);
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
