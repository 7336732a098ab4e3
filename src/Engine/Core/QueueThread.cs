namespace Tapblade.Engine;

/// <summary>
/// A bounded queue taken by a thread of its own, started with the first item: the side that adds never waits on
/// what the thread does with an item (a slow disk, a terminal that stops reading). Beyond the queue's length items
/// are dropped and counted; the thread hears the count with the next item it takes. The gate is the owner's, so
/// what the owner guards with it (the file the items go to) changes only between items, and a wait for the queue
/// to drain lets other threads add meanwhile.
/// </summary>
sealed class QueueThread<T>
{
    readonly object gate;
    readonly BoundedQueue<T> queue;
    readonly string name;
    readonly Action<T, long> take;
    Thread? thread;
    bool busy;

    /// <param name="take">Called on the thread with each item and the number dropped before it; must not throw.</param>
    public QueueThread(object gate, string name, int length, Action<T, long> take)
    {
        this.gate = gate;
        this.name = name;
        this.take = take;
        queue = new BoundedQueue<T>(length);
    }

    /// <summary>Any thread: queues an item; never waits on the thread.</summary>
    public void Add(in T item)
    {
        lock (gate)
        {
            if (!queue.TryAdd(item)) return;
            if (thread == null)
            {
                // a thread of the process, not of the flow that happened to add first: no log capture follows it
                thread = new Thread(Run) { IsBackground = true, Name = name };
                thread.UnsafeStart();
            }
            if (!busy) Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every queued item is taken and done with, or until <paramref name="until"/>.</summary>
    public void Drain(DateTime until)
    {
        lock (gate)
        {
            while (queue.Count > 0 || busy)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return;
                Monitor.Wait(gate, left);
            }
        }
    }

    /// <summary>Drops what still waits.</summary>
    public void Clear()
    {
        lock (gate) queue.Clear();
    }

    void Run()
    {
        while (true)
        {
            T item;
            long dropped;
            lock (gate)
            {
                while (queue.Count == 0)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                    Monitor.Wait(gate);
                }
                busy = true;
                queue.TryTake(out item, out dropped);
            }
            take(item, dropped);
        }
    }
}
