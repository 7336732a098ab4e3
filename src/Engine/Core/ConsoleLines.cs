namespace Tapblade.Engine;

/// <summary>
/// The log's standard output, written on a thread of its own: a terminal or a pipe that stops reading holds up only
/// this thread. While it is held, lines beyond a bounded queue are dropped and counted, and the count is shown
/// before the next line that gets through; the log file has every line.
/// </summary>
sealed class ConsoleLines
{
    /// <summary>Lines that wait for standard output: a few screens of text.</summary>
    internal const int QueueLength = 1024;

    readonly QueueThread<string> lines = new(new object(), "log console", QueueLength, Take);

    /// <summary>Any thread: queues a line for standard output; never waits on it.</summary>
    public void Add(string line) => lines.Add(line);

    /// <summary>Waits until the queued lines are out, or until <paramref name="until"/>.</summary>
    public void Drain(DateTime until) => lines.Drain(until);

    static void Take(string line, long dropped)
    {
        if (dropped > 0) Write($"({dropped} log lines were not shown here while standard output did not take them; the log file has them.)");
        Write(line);
    }

    // read each time: the launcher may send standard output elsewhere (--report json)
    static void Write(string line)
    {
        try { Console.Out.WriteLine(line); }
        catch (IOException) { } // a closed or full standard output: the file still takes the line
        catch (ObjectDisposedException) { }
    }
}
