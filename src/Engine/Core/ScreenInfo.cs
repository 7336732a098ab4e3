namespace Tapblade.Engine;

/// <summary>Pixel rectangle, y down.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);

/// <summary>
/// The window: its size in pixels, the part of it that no notch covers, whether the player is looking at it, and a
/// request to close it.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    /// <summary>Pixels at the top that a notch would cover (--safe-top).</summary>
    public int SafeTop { get; set; }

    public PixelRect SafeArea => new(0, MathF.Min(SafeTop, Height), Width, MathF.Max(0, Height - SafeTop));

    /// <summary>False while the window has lost focus or is minimised; the host keeps it up to date.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Set by <see cref="RequestClose"/>: the host ends the run after this frame.</summary>
    public bool CloseRequested { get; private set; }

    public void RequestClose() => CloseRequested = true;

    public float Aspect => Height <= 0 ? 1f : (float)Width / Height;

    /// <summary>Sizes below one pixel are held at one so nothing divides by zero when the window is minimised.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
