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

    /// <summary>The run's messages and how often each came.</summary>
    sealed class Seen
    {
        public readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    }

    static Dictionary<string, int> Counts => Runtime.Current.Service<Seen>().counts;

    public static void Report(string message)
    {
        var counts = Counts;
        counts.TryGetValue(message, out int n);
        counts[message] = Counters.Add(n, 1);
        if (n == 0) Log.Error(message);
    }

    /// <summary>One line for the messages that came back, the most frequent first; nothing when none did.</summary>
    public static void LogRepeats()
    {
        var repeated = new List<KeyValuePair<string, int>>();
        foreach (var entry in Counts)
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
