using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Arithmetic for the game's counters (coins, levels, counts): a sum past the ends of a 32-bit integer stops there
/// instead of wrapping, so a balance or a level near the limit never turns negative.
/// </summary>
public static class Counters
{
    public static int Add(int value, long amount) => (int)Math.Clamp(value + amount, int.MinValue, int.MaxValue);

    /// <summary>A stored value held to [<paramref name="min"/>, <paramref name="max"/>], with one line when it was outside.</summary>
    public static int InRange(int value, int min, int max, string key)
    {
        max = Math.Max(min, max);
        if (value >= min && value <= max) return value;
        int held = Math.Clamp(value, min, max);
        Log.Warning($"Save: \"{key}\" {value} is outside {min} to {max}; {held} is used");
        return held;
    }
}
