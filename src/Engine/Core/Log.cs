namespace Tapblade.Engine;

/// <summary>
/// Log lines go to standard output and, once a folder is set, to logs/tapblade.log (rotated at a size, see
/// <see cref="LogFile"/>). Writing a line never throws: a log that cannot be written never stops the game. The file
/// is written on a thread of its own, so a slow or failing disk never holds a frame up; closing the file waits (a
/// short while at most) for the lines handed over.
/// </summary>
public static class Log
{
    /// <summary>How long closing the file waits for lines still on their way to the disk.</summary>
    static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(2);

    readonly record struct Line(LogFile File, LogLevel Level, string Message, DateTime At);

    static readonly object Gate = new();
    static readonly Queue<Line> pending = new();
    static LogFile? file;
    static Thread? writer;
    static bool writing;

    [ThreadStatic] static Action<LogLevel, string>? written;

    /// <summary>
    /// Raised for each line written on the listening thread, so tests running side by side hear only their own lines.
    /// </summary>
    public static event Action<LogLevel, string>? Written
    {
        add => written += value;
        remove => written -= value;
    }

    public static void OpenFile(string folder, long rotateAt = RotatingFile.DefaultLimit)
    {
        lock (Gate)
        {
            CloseLocked();
            file = new LogFile(Path.Combine(folder, "tapblade.log"), Console.Out, rotateAt);
            if (writer == null)
            {
                writer = new Thread(WriteLoop) { IsBackground = true, Name = "log writer" };
                writer.Start();
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseLocked();
    }

    static void CloseLocked()
    {
        var until = DateTime.UtcNow + DrainTimeout;
        while (pending.Count > 0 || writing)
        {
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) break;
            Monitor.Wait(Gate, left);
        }
        // what the disk did not take in time is dropped with the file
        pending.Clear();
        file?.Dispose();
        file = null;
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
            if (file != null)
            {
                pending.Enqueue(new Line(file, level, message, DateTime.Now));
                Monitor.PulseAll(Gate);
            }
        }
        written?.Invoke(level, message);
    }

    static void WriteLoop()
    {
        while (true)
        {
            Line line;
            lock (Gate)
            {
                while (pending.Count == 0) Monitor.Wait(Gate);
                line = pending.Dequeue();
                writing = true;
            }
            // a file closed under a write that outlasted the close's wait; this thread must never end the process
            try { line.File.WriteLine(line.Level, line.Message, line.At); }
            catch (Exception) { }
            lock (Gate)
            {
                writing = false;
                Monitor.PulseAll(Gate);
            }
        }
    }
}

public enum LogLevel { Info, Warning, Error }
