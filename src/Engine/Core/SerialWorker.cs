using System.Collections.Concurrent;

namespace Tapblade.Engine;

/// <summary>
/// Runs posted work off the frame thread, one item at a time in the order posted: the ad network's events (the way an
/// ads SDK raises them from its own thread) and the folder watcher's reads. Each item runs in the flow of work that
/// posted it, so what it logs reaches that flow's log capture.
/// </summary>
public sealed class SerialWorker
{
    readonly record struct Item(Action Run, ExecutionContext? Flow);

    readonly ConcurrentQueue<Item> work = new();
    readonly object idle = new();
    int running;
    int pending;

    public void Post(Action item)
    {
        Interlocked.Increment(ref pending);
        work.Enqueue(new Item(item, ExecutionContext.Capture()));
        if (Interlocked.CompareExchange(ref running, 1, 0) == 0) ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    /// <summary>
    /// Blocks until everything posted so far has run. The frame thread calls it before taking the events in, so an
    /// event always lands in the frame after the one that caused it and a seeded run repeats exactly, however the
    /// thread pool is scheduled. The items are a few handler calls, so the wait is short and rare.
    /// </summary>
    public void WaitIdle()
    {
        if (Volatile.Read(ref pending) == 0) return;
        lock (idle)
            while (Volatile.Read(ref pending) != 0) Monitor.Wait(idle);
    }

    void Drain()
    {
        while (true)
        {
            while (work.TryDequeue(out var item))
            {
                try
                {
                    if (item.Flow is { } flow) ExecutionContext.Run(flow, static run => ((Action)run!)(), item.Run);
                    else item.Run();
                }
                catch (Exception e) { Log.Error($"A background work item failed: {e}"); }
                if (Interlocked.Decrement(ref pending) == 0)
                    lock (idle) Monitor.PulseAll(idle);
            }
            Volatile.Write(ref running, 0);
            // an item posted between the last dequeue and the reset would otherwise wait for the next post
            if (work.IsEmpty || Interlocked.CompareExchange(ref running, 1, 0) != 0) return;
        }
    }
}
