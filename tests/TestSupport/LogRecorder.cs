using Tapblade.Engine;

namespace Tapblade.TestSupport;

/// <summary>
/// Keeps the log lines written while it is open by this test's flow of work (its thread, and the threads, timers and
/// posted work started from it), so a caller can read what a step reported.
/// </summary>
public sealed class LogRecorder : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = new();
    readonly IDisposable capture;

    public LogRecorder() => capture = Log.Capture(OnWritten);

    /// <summary>Every line so far, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    /// <summary>The messages that contain <paramref name="text"/>, in order.</summary>
    public List<string> Containing(string text, LogLevel? level = null)
    {
        var found = new List<string>();
        foreach (var (l, m) in Lines)
            if ((level is null || l == level) && m.Contains(text, StringComparison.Ordinal)) found.Add(m);
        return found;
    }

    /// <summary>The error messages, in order.</summary>
    public List<string> Errors => Containing("", LogLevel.Error);

    // lines of worker threads arrive on those threads
    void OnWritten(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public void Dispose() => capture.Dispose();
}
