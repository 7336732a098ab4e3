namespace Tapblade.Engine;

/// <summary>Log lines go to standard output and, once a folder is set, to logs/tapblade.log.</summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;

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
            file = null;
            try
            {
                Directory.CreateDirectory(folder);
                file = new StreamWriter(new FileStream(Path.Combine(folder, "tapblade.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                Console.WriteLine("Log file unavailable: " + e.Message);
            }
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
            Console.Out.WriteLine(message);
            file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}");
        }
        written?.Invoke(level, message);
    }
}

public enum LogLevel { Info, Warning, Error }
