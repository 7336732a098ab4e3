using Tapblade.Engine;

namespace Tapblade.TestSupport;

/// <summary>Keeps the log lines written on this thread while it is open, so a caller can read what a step reported.</summary>
public sealed class LogRecorder : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = new();

    public LogRecorder() => Log.Written += OnWritten;

    /// <summary>Every line, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    /// <summary>The messages that contain <paramref name="text"/>, in order.</summary>
    public List<string> Containing(string text, LogLevel? level = null)
    {
        var found = new List<string>();
        foreach (var (l, m) in lines)
            if ((level is null || l == level) && m.Contains(text, StringComparison.Ordinal)) found.Add(m);
        return found;
    }

    /// <summary>The error messages, in order.</summary>
    public List<string> Errors => Containing("", LogLevel.Error);

    void OnWritten(LogLevel level, string message) => lines.Add((level, message));

    public void Dispose() => Log.Written -= OnWritten;
}
