namespace Tapblade.Engine.Tests.Armatures;

/// <summary>Collects log lines that mention a word while alive (other tests log in parallel).</summary>
sealed class LogCapture : IDisposable
{
    readonly string word;
    readonly List<string> lines = new();

    public LogCapture(string word)
    {
        this.word = word;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    void OnWritten(LogLevel level, string message)
    {
        if (!message.Contains(word)) return;
        lock (lines) lines.Add(message);
    }

    public void Dispose() => Log.Written -= OnWritten;
}
