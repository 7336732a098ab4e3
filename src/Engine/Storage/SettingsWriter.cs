using System.Diagnostics;

namespace Tapblade.Engine;

/// <summary>
/// Writes the settings file off the frame thread, on a thread of its own (started with the first change), one write
/// at a time. The frame thread hands over the latest values; a newer hand-over replaces one not yet written, so the
/// file only ever moves forward. A failed write is retried with a pause that doubles up to a minute, and reported
/// once, on the frame thread, until a write succeeds again.
/// </summary>
sealed class SettingsWriter
{
    static readonly long FirstPause = Stopwatch.Frequency;
    static readonly long LongestPause = Stopwatch.Frequency * 60;

    readonly string path;
    readonly object gate = new();
    readonly MemoryStream text = new();
    Thread? thread;
    SettingsSnapshot? pending;
    // one snapshot pending, one being written, one to fill next: made up front so a hand-over never allocates
    readonly Stack<SettingsSnapshot> spares = new(new[] { new SettingsSnapshot(), new SettingsSnapshot(), new SettingsSnapshot() });
    bool busy;
    long pause;
    long retryAt;
    readonly FailureNotice notice = new();
    int attempts;

    public SettingsWriter(string path) => this.path = path;

    /// <summary>Write attempts so far (tests read it to see the pause at work).</summary>
    internal int Attempts => Volatile.Read(ref attempts);

    public bool HasPending
    {
        get { lock (gate) return pending != null || busy; }
    }

    /// <summary>Frame thread: the values to write next.</summary>
    public void Submit(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        lock (gate)
        {
            var s = pending ?? (spares.Count > 0 ? spares.Pop() : new SettingsSnapshot());
            s.Fill(ints, strings);
            pending = s;
            if (thread == null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "settings writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Writes what is pending now, on this thread, pause or not; true when everything handed over is on disk.</summary>
    public bool Flush()
    {
        SettingsSnapshot? s;
        lock (gate)
        {
            while (busy) Monitor.Wait(gate);
            s = pending;
            pending = null;
            if (s != null) busy = true;
        }
        bool ok = s == null || Write(s);
        if (s != null) Release();
        Report();
        return ok;
    }

    void Run()
    {
        while (true)
        {
            SettingsSnapshot s;
            lock (gate)
            {
                while (true)
                {
                    if (pending == null || busy)
                    {
                        Monitor.Wait(gate);
                        continue;
                    }
                    long wait = retryAt - Stopwatch.GetTimestamp();
                    if (wait <= 0) break;
                    Monitor.Wait(gate, (int)Math.Max(1, wait * 1000 / Stopwatch.Frequency));
                }
                s = pending;
                pending = null;
                busy = true;
            }
            Write(s);
            Release();
        }
    }

    void Release()
    {
        lock (gate)
        {
            busy = false;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Writes one snapshot while holding <see cref="busy"/>; a failed one stays pending unless a newer one came.</summary>
    bool Write(SettingsSnapshot s)
    {
        Interlocked.Increment(ref attempts);
        string? error = null;
        try
        {
            SettingsFile.Serialize(s, text);
            SettingsFile.WriteAtomically(path, text);
        }
        catch (Exception e) when (DiskFaults.IsWriteError(e))
        {
            error = e.Message;
        }
        lock (gate)
        {
            if (error == null)
            {
                spares.Push(s);
                notice.Succeed();
                pause = 0;
                retryAt = 0;
            }
            else
            {
                if (pending == null) pending = s;
                else spares.Push(s);
                notice.Fail(error);
                pause = pause == 0 ? FirstPause : Math.Min(pause * 2, LongestPause);
                retryAt = Stopwatch.GetTimestamp() + pause;
            }
        }
        return error == null;
    }

    /// <summary>Frame thread: logs a new failure once, and the first success after it.</summary>
    public void Report()
    {
        notice.Take(out var error, out bool recovered);
        if (error != null) Log.Error($"Settings could not be saved to {path}: {error}; trying again in the background, less and less often.");
        if (recovered) Log.Info($"Settings saved to {path} again.");
    }
}
