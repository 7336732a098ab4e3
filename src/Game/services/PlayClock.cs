using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The level clock both analytics backends report from: the game marks the start of every level it starts (from the
/// menu, by next level or by a retry; a continue goes on with the same level), so the two agree and every level
/// reports its own play time, whenever the SDK became ready. Times are the run's local clock.
/// </summary>
static class PlayClock
{
    static readonly RunValue<DateTime?> levelStart = new((DateTime?)null);

    public static DateTime Now => Runtime.Current.Clock.LocalNow;

    /// <summary>Start of the level being played, or none before the first.</summary>
    public static DateTime? LevelStart => levelStart.Value;

    public static void StartLevel() => levelStart.Value = Now;

    /// <summary>
    /// Seconds since the level's start, reduced to single precision. Measured across UTC so a daylight-saving change
    /// mid-level does not add or take an hour; no level started yet, or a clock set back, counts as 0.
    /// </summary>
    public static float LevelSeconds()
    {
        if (LevelStart is not { } from) return 0f;
        double seconds = (Now.ToUniversalTime() - from.ToUniversalTime()).TotalSeconds;
        return seconds > 0 ? (float)seconds : 0f;
    }
}
