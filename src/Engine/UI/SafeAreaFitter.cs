namespace Tapblade.Engine;

/// <summary>Keeps a rectangle that sits directly on a canvas over the screen's safe area, following resizes.</summary>
public sealed class SafeAreaFitter : Component
{
    int fittedWidth = -1, fittedHeight;
    PixelRect fittedSafe;

    protected internal override void OnEnable() => Fit();

    // refitted only when the window or its safe area changed
    protected internal override void LateUpdate()
    {
        var screen = Runtime.Screen;
        if (screen.Width != fittedWidth || screen.Height != fittedHeight || !screen.SafeArea.Equals(fittedSafe)) Fit();
    }

    public void Fit()
    {
        var rt = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        var screen = Runtime.Screen;
        var safe = screen.SafeArea;
        fittedWidth = screen.Width;
        fittedHeight = screen.Height;
        fittedSafe = safe;
        float w = screen.Width, h = screen.Height;
        // pixels are y down, anchors y up
        rt.AnchorMin = new(safe.X / w, 1f - (safe.Y + safe.Height) / h);
        rt.AnchorMax = new((safe.X + safe.Width) / w, 1f - safe.Y / h);
        rt.SizeDelta = default;
        rt.AnchoredPosition = default;
    }
}
