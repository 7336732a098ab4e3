namespace Tapblade.Engine;

/// <summary>Keeps a rectangle that sits directly on a canvas over the screen's safe area, following resizes.</summary>
public sealed class SafeAreaFitter : Component
{
    protected internal override void OnEnable() => Fit();

    protected internal override void LateUpdate() => Fit();

    public void Fit()
    {
        var rt = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        var screen = Runtime.Screen;
        var safe = screen.SafeArea;
        float w = screen.Width, h = screen.Height;
        // pixels are y down, anchors y up
        rt.AnchorMin = new(safe.X / w, 1f - (safe.Y + safe.Height) / h);
        rt.AnchorMax = new((safe.X + safe.Width) / w, 1f - safe.Y / h);
        rt.SizeDelta = default;
        rt.AnchoredPosition = default;
    }
}
