using Tapblade.Engine;
using Tapblade.Engine.Raylib;
using Tapblade.Play;

namespace Tapblade;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public bool Headless { get; set; }
    /// <summary>Stop after this many frames; 0 runs on.</summary>
    public int Frames { get; set; }
    /// <summary>Stop after this many simulated seconds; 0 runs on.</summary>
    public double SimSeconds { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? AudioOutPath { get; set; }
    public int? Seed { get; set; }
    public string? DataDir { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Mute { get; set; }
    public Antialiasing Antialiasing { get; set; }
    /// <summary>The window steps 1/60 s a frame whatever the wall clock did.</summary>
    public bool FixedStep { get; set; }
    public string? Scene { get; set; }
    public bool ReportJson { get; set; }
    public int SafeTop { get; set; }
    /// <summary>Start at this level (a testing aid the game reads).</summary>
    public int? LevelCheat { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>The bot's skill, 0..1.</summary>
    public float AutoplaySkill { get; set; } = 0.7f;
    /// <summary>How often the bot takes an offered video.</summary>
    public VideoHabit AutoplayVideos { get; set; } = VideoHabit.Sometimes;
    /// <summary>Share of rewarded-video loads the simulated ad network fails, 0..1.</summary>
    public float AdsFailRate { get; set; }
    /// <summary>The analytics SDK's dependency check fails, so events reach the engine service only.</summary>
    public bool AnalyticsUnavailable { get; set; }
    /// <summary>The log also writes the developer's lines (<see cref="Engine.Log.Verbose"/>).</summary>
    public bool Verbose { get; set; }
    /// <summary>Reads the authored data again when it is saved, from the source tree's assets when there is one.</summary>
    public bool WatchData { get; set; }
    /// <summary>Shows the developer cheat panel.</summary>
    public bool CheatPanel { get; set; }
    /// <summary>Writes the run's replay there at exit.</summary>
    public string? RecordPath { get; set; }
    /// <summary>Plays this replay instead of taking input.</summary>
    public string? ReplayPath { get; set; }
    /// <summary>Headless only: the local time the run's clock starts at instead of now.</summary>
    public DateTime? ClockStart { get; set; }
    /// <summary>Size at which the log and the analytics files are rotated.</summary>
    public long RotateAt { get; set; } = RotatingFile.DefaultLimit;
}
