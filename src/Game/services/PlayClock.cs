using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The arithmetic of the two analytics clocks; times are the run's local clock.</summary>
static class PlayClock
{
    public static DateTime Now => Runtime.Current.Clock.LocalNow;

    /// <summary>
    /// Seconds since <paramref name="start"/>, reduced to single precision. Measured across UTC so a daylight-saving
    /// change mid-level does not add or take an hour; a clock never started, or one set back, counts as 0.
    /// </summary>
    public static float SecondsSince(DateTime? start)
    {
        if (start is not { } from) return 0f;
        double seconds = (Now.ToUniversalTime() - from.ToUniversalTime()).TotalSeconds;
        return seconds > 0 ? (float)seconds : 0f;
    }
}
