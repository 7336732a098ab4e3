using System.Globalization;
using System.Text;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Errors in the authored data that come back at every spawn or level start. Each different message is logged the
/// first time; its repeats are only counted, and one line at exit tells how often each came back.
/// </summary>
public static class DataErrors
{
    const int SUMMARY_KINDS = 5;

    static readonly RunValue<Dictionary<string, int>> seen = new(() => new Dictionary<string, int>(StringComparer.Ordinal));

    public static void Report(string message)
    {
        var counts = seen.Value;
        counts.TryGetValue(message, out int n);
        counts[message] = Counters.Add(n, 1);
        if (n == 0) Log.Error(message);
    }

    /// <summary>One line for the messages that came back, the most frequent first; nothing when none did.</summary>
    public static void LogRepeats()
    {
        var repeated = new List<KeyValuePair<string, int>>();
        foreach (var entry in seen.Value)
            if (entry.Value > 1) repeated.Add(entry);
        if (repeated.Count == 0) return;
        repeated.Sort((a, b) => b.Value.CompareTo(a.Value));
        var line = new StringBuilder("[ERROR] data errors told once but repeated this run: ");
        for (int i = 0; i < Math.Min(repeated.Count, SUMMARY_KINDS); i++)
        {
            if (i > 0) line.Append("; ");
            line.Append(CultureInfo.InvariantCulture, $"{repeated[i].Value} times \"{repeated[i].Key}\"");
        }
        if (repeated.Count > SUMMARY_KINDS) line.Append(CultureInfo.InvariantCulture, $"; and {repeated.Count - SUMMARY_KINDS} more");
        Log.Error(line.ToString());
    }
}
