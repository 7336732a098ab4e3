using System.Text;

namespace Tapblade.Engine;

/// <summary>
/// The log's file: each line appended to a <see cref="RotatingFile"/> and handed to the system at once. Writing a
/// line never throws: a full disk or a folder that cannot be written is told once on <c>notice</c> (standard output),
/// lines go on being tried, and the first line that reaches the file again is preceded by a note of the gap.
/// </summary>
sealed class LogFile : IDisposable
{
    readonly RotatingFile file;
    readonly Action<string> notice;
    byte[] bytes = new byte[512];
    string? failure;
    string? linkNote;

    public LogFile(string path, Action<string> notice, long rotateAt = RotatingFile.DefaultLimit)
    {
        file = new RotatingFile(path, rotateAt, refused: text => linkNote = text);
        this.notice = notice;
    }

    public void WriteLine(LogLevel level, string message) => WriteLine(level, message, DateTime.Now);

    /// <summary>A line stamped with <paramref name="at"/>, the time it was logged.</summary>
    public void WriteLine(LogLevel level, string message, DateTime at)
    {
        if (failure != null)
        {
            // the first line that gets through again says what is missing before it
            if (!TryAppend(Format(LogLevel.Warning, $"Log lines were lost while this file could not be written ({failure}).", at))) return;
            Notice($"Log file {file.FilePath} is written again.");
            failure = null;
        }
        if (TryAppend(Format(level, message, at)) && linkNote is { } note)
        {
            linkNote = null;
            TryAppend(Format(LogLevel.Warning, note, at));
            Notice(note);
        }
    }

    static string Format(LogLevel level, string message, DateTime at) => $"{at:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}";

    bool TryAppend(string line)
    {
        try
        {
            int most = Encoding.UTF8.GetMaxByteCount(line.Length + 1);
            if (bytes.Length < most) bytes = new byte[Math.Max(most, bytes.Length * 2)];
            int n = Encoding.UTF8.GetBytes(line, bytes);
            bytes[n++] = (byte)'\n';
            file.Append(bytes.AsSpan(0, n));
            file.Flush();
            return true;
        }
        catch (Exception e) when (DiskFaults.IsWriteError(e))
        {
            if (failure == null) Notice($"Log file {file.FilePath} could not be written ({e.Message}); log lines go to standard output only until it can be.");
            failure ??= e.Message;
            return false;
        }
    }

    void Notice(string text) => notice(text);

    public void Dispose() => file.Dispose();
}
