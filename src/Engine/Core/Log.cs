namespace Tapblade.Engine;

/// <summary>
/// Log lines go to standard output and, once a folder is set, to logs/tapblade.log (rotated at a size, see
/// <see cref="LogFile"/>). Writing a line never throws: a log that cannot be written never stops the game.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static LogFile? file;

    [ThreadStatic] static Action<LogLevel, string>? written;

    /// <summary>
    /// Raised for each line written on the listening thread, so tests running side by side hear only their own lines.
    /// </summary>
    public static event Action<LogLevel, string>? Written
    {
        add => written += value;
        remove => written -= value;
    }

    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = new LogFile(Path.Combine(folder, "tapblade.log"), Console.Out);
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            try { Console.Out.WriteLine(message); }
            catch (IOException) { } // a closed or full standard output: the file may still take the line
            file?.WriteLine(level, message);
        }
        written?.Invoke(level, message);
    }
}

public enum LogLevel { Info, Warning, Error }
