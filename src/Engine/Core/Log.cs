namespace Tapblade.Engine;

/// <summary>
/// Log lines go to standard output and, once a folder is set, to logs/tapblade.log (rotated at a size, see
/// <see cref="LogFile"/>). Writing a line never throws and never waits on a disk or a pipe: the caller only adds the
/// line to a bounded queue (a full queue drops it, and the drop is counted in the log), and a writer thread takes it
/// to the file and on to standard output. Standard output has a queue and a thread of its own, so a terminal or pipe
/// that stops reading drops its own lines (counted there) while the file still gets every line. Closing the file
/// waits (a short while at most) for the lines handed over.
/// </summary>
public static class Log
{
    /// <summary>How long closing the file waits for lines still on their way to the disk and the console.</summary>
    static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(2);
    /// <summary>Lines that may wait for the writer: far more than a burst of errors, a few hundred kilobytes at most.</summary>
    internal const int QueueLength = 4096;

    readonly record struct Line(LogFile? File, LogLevel Level, string Message, DateTime At);

    static readonly object Gate = new();
    static readonly QueueThread<Line> pending = new(Gate, "log writer", QueueLength, Take);
    static readonly ConsoleLines console = new();
    static LogFile? file;
    static volatile bool verbose;

    // the sinks of the flow of work that logs: a test's lines, and those of the threads and posted work it started
    static readonly AsyncLocal<Listener?> captures = new();

    /// <summary>
    /// Whether <see cref="Verbose"/> lines are written to the file and standard output (the launcher's --verbose);
    /// captures hear them always.
    /// </summary>
    public static bool ShowVerbose
    {
        get => verbose;
        set => verbose = value;
    }

    /// <summary>
    /// Hands every line written from now on in the caller's flow of work to <paramref name="sink"/>, on the thread
    /// that writes it: lines of this thread, and of the threads, timers, tasks and posted work started from it. Work
    /// started elsewhere is not heard, so tests running side by side hear only their own lines. Ends when disposed.
    /// </summary>
    public static IDisposable Capture(Action<LogLevel, string> sink)
    {
        var outer = captures.Value;
        while (outer is { Ended: true }) outer = outer.Outer;
        var capture = new Listener(sink, outer);
        captures.Value = capture;
        return capture;
    }

    sealed class Listener(Action<LogLevel, string> sink, Listener? outer) : IDisposable
    {
        public readonly Action<LogLevel, string> Sink = sink;
        public readonly Listener? Outer = outer;
        // read by the threads of the flow that log
        volatile bool ended;

        public void Dispose()
        {
            ended = true;
            // the innermost open capture of this flow stays current
            var current = captures.Value;
            while (current is { ended: true }) current = current.Outer;
            captures.Value = current;
        }

        public bool Ended => ended;
    }

    public static void OpenFile(string folder, long rotateAt = RotatingFile.DefaultLimit)
    {
        lock (Gate)
        {
            CloseLocked();
            file = new LogFile(Path.Combine(folder, "tapblade.log"), console.Add, rotateAt);
        }
    }

    /// <summary>Writes what is queued (waiting a short while at most) and closes the file; the console is drained too.</summary>
    public static void CloseFile()
    {
        var until = DateTime.UtcNow + DrainTimeout;
        lock (Gate) CloseLocked(until);
        console.Drain(until);
    }

    static void CloseLocked() => CloseLocked(DateTime.UtcNow + DrainTimeout);

    static void CloseLocked(DateTime until)
    {
        pending.Drain(until);
        // what the disk did not take in time is dropped with the file
        pending.Clear();
        file?.Dispose();
        file = null;
    }

    /// <summary>A developer's line (screen sizes, what was stored): written only with <see cref="ShowVerbose"/>.</summary>
    public static void Verbose(string message) => Write(LogLevel.Verbose, message);

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Verbose || verbose) Enqueue(new Line(null, level, message, DateTime.Now));
        for (var c = captures.Value; c != null; c = c.Outer)
            if (!c.Ended) c.Sink(level, message);
    }

    static void Enqueue(in Line line)
    {
        lock (Gate) pending.Add(line with { File = file });
    }

    static void Take(Line line, long dropped)
    {
        if (dropped > 0) WriteOut(line with { Level = LogLevel.Warning, Message = $"{dropped} log lines were dropped: lines came faster than they could be written." });
        WriteOut(line);
    }

    static void WriteOut(in Line line)
    {
        // a file closed under a write that outlasted the close's wait; this thread must never end the process
        try { line.File?.WriteLine(line.Level, line.Message, line.At); }
        catch (Exception) { }
        console.Add(line.Message);
    }
}

public enum LogLevel { Verbose, Info, Warning, Error }
