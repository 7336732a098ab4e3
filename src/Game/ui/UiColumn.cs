using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A full-height column centred on its canvas, no wider than a phone held upright: on a wide window the interface
/// stays over the play field and the extra width shows scenery, never a stretched HUD.
/// </summary>
public class UiColumn : Component
{
    // as wide as the play field gets
    public float maxAspect = SCR_Camera.MAX_ASPECT;

    float fittedAspect = -1f;

    protected override void Awake() => Fit();

    protected override void LateUpdate()
    {
        if (Runtime.Screen.Aspect != fittedAspect) Fit();
    }

    void Fit()
    {
        fittedAspect = Runtime.Screen.Aspect;
        var rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        float width = MathF.Min(Canvas.CanvasHeight * Runtime.Screen.Aspect, Canvas.CanvasHeight * maxAspect);
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(width, 0f);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
