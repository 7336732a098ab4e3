namespace Tapblade.Engine.Raylib;

/// <summary>How the window host opens and what it does on the way out.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Tapblade";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Mute { get; init; }
    /// <summary>Frames at the start left out of the frame and work times (first uploads and JIT), for measuring.</summary>
    public int WarmUpFrames { get; init; }
    /// <summary>A PNG for the window's icon (title bar, task bar), used when the file exists.</summary>
    public string? IconPath { get; init; }
    /// <summary>When set, the last frame is saved there as a PNG before the window closes.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>When set, what the game plays is also mixed into a WAV file there.</summary>
    public string? AudioOutPath { get; init; }
}
