namespace Tapblade.Engine;

/// <summary>How far the safe area keeps from each screen edge, in canvas units (a notch at the top, say).</summary>
public readonly record struct SafeAreaInsets(float Left, float Right, float Top, float Bottom)
{
    public static SafeAreaInsets Of(ScreenInfo screen)
    {
        var safe = screen.SafeArea;
        float unitsPerPixel = Canvas.CanvasHeight / screen.Height;
        return new SafeAreaInsets(
            safe.X * unitsPerPixel,
            (screen.Width - safe.X - safe.Width) * unitsPerPixel,
            safe.Y * unitsPerPixel,
            (screen.Height - safe.Y - safe.Height) * unitsPerPixel);
    }
}
