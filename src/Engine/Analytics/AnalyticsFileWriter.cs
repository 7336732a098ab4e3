using System.Buffers;

namespace Tapblade.Engine;

/// <summary>
/// Appends finished lines to the event files on a thread of its own (started with the first line), in the order they
/// were handed over; each file is rotated at a size (<see cref="RotatingFile"/>). A line that cannot be written is
/// dropped: analytics never hold the game up. A failure is logged once, by the next thread that hands a line over or
/// flushes, and so is the first burst after it that leaves every file working again.
/// </summary>
sealed class AnalyticsFileWriter
{
    readonly record struct Line(int File, byte[] Bytes, int Length);

    readonly RotatingFile[] files;
    // writer thread only: files whose last line failed, and files with lines in the burst not yet flushed
    readonly bool[] failing;
    readonly bool[] appended;
    readonly object gate = new();
    readonly Queue<Line> queue = new();
    Thread? thread;
    bool busy;
    bool closed;
    readonly FailureNotice notice = new();

    public AnalyticsFileWriter(string[] paths, long rotateAt = RotatingFile.DefaultLimit)
    {
        files = Array.ConvertAll(paths, p => new RotatingFile(p, rotateAt, refused: Log.Warning));
        failing = new bool[paths.Length];
        appended = new bool[paths.Length];
    }

    /// <summary>Any thread: queues a copy of the line for <paramref name="file"/>, an index into the paths.</summary>
    public void Append(int file, ReadOnlySpan<byte> line)
    {
        Report();
        var bytes = ArrayPool<byte>.Shared.Rent(line.Length);
        line.CopyTo(bytes);
        lock (gate)
        {
            if (closed)
            {
                ArrayPool<byte>.Shared.Return(bytes);
                return;
            }
            queue.Enqueue(new Line(file, bytes, line.Length));
            if (thread == null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "analytics writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every line handed over has been written or dropped; false when that took too long.</summary>
    public bool Flush(TimeSpan timeout)
    {
        bool done;
        lock (gate)
        {
            var until = DateTime.UtcNow + timeout;
            while (queue.Count > 0 || busy)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) break;
                Monitor.Wait(gate, left);
            }
            done = queue.Count == 0 && !busy;
        }
        Report();
        return done;
    }

    /// <summary>Flushes, stops the thread and closes the files; later lines are dropped.</summary>
    public bool Close(TimeSpan timeout)
    {
        bool done = Flush(timeout);
        Thread? running;
        lock (gate)
        {
            closed = true;
            running = thread;
            Monitor.PulseAll(gate);
        }
        if (running == null) CloseStreams();
        else if (!running.Join(timeout)) done = false;
        return done;
    }

    void Run()
    {
        while (true)
        {
            Line line;
            lock (gate)
            {
                while (queue.Count == 0 && !closed)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                    Monitor.Wait(gate);
                }
                if (queue.Count == 0)
                {
                    busy = false;
                    break;
                }
                line = queue.Dequeue();
                busy = true;
            }
            Write(line);
            // the disk gets what a burst left before the writer waits again
            if (QueueEmpty()) EndBurst();
        }
        CloseStreams();
        lock (gate) Monitor.PulseAll(gate);
    }

    bool QueueEmpty()
    {
        lock (gate) return queue.Count == 0;
    }

    void Write(Line line)
    {
        try
        {
            files[line.File].Append(line.Bytes.AsSpan(0, line.Length));
            appended[line.File] = true;
        }
        catch (Exception e) when (DiskFaults.IsWriteError(e))
        {
            Failed(line.File, e.Message);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(line.Bytes);
        }
    }

    /// <summary>Flushes every file; a file works again once lines handed to it reached the disk, and writing once all do.</summary>
    void EndBurst()
    {
        bool allWork = true;
        for (int i = 0; i < files.Length; i++)
        {
            try
            {
                files[i].Flush();
                if (appended[i]) failing[i] = false;
            }
            catch (Exception e) when (DiskFaults.IsWriteError(e))
            {
                Failed(i, e.Message);
            }
            appended[i] = false;
            allWork &= !failing[i];
        }
        if (allWork) notice.Succeed();
    }

    void CloseStreams()
    {
        foreach (var file in files) file.Dispose();
    }

    // the file closed itself, so the next line tries it afresh
    void Failed(int file, string message)
    {
        failing[file] = true;
        appended[file] = false;
        notice.Fail($"{files[file].FilePath}: {message}");
    }

    void Report()
    {
        notice.Take(out var error, out bool recovered);
        if (error != null) Log.Error($"Analytics events could not be written to {error}; events are dropped until writing works again.");
        if (recovered) Log.Info("Analytics events are written again.");
    }
}
