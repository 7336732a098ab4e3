using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The level clocks of the two analytics backends: local start times, play time in seconds.</summary>
static class PlayClock
{
    public static DateTime Now => Runtime.Current.Clock.LocalNow;

    /// <summary>
    /// Seconds since <paramref name="start"/>, reduced to single precision. Measured across UTC so a daylight-saving
    /// change mid-level does not add or take an hour; no start, or a clock set back, counts as 0.
    /// </summary>
    public static float SecondsSince(DateTime? start)
    {
        if (start is not { } from) return 0f;
        double seconds = (Now.ToUniversalTime() - from.ToUniversalTime()).TotalSeconds;
        return seconds > 0 ? (float)seconds : 0f;
    }
}
