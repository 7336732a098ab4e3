using System.Collections.Concurrent;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Runs posted work off the frame thread, one item at a time in the order posted, the way an ads SDK raises its
/// events from its own thread.
/// </summary>
public sealed class SerialWorker
{
    readonly ConcurrentQueue<Action> work = new();
    int running;

    public void Post(Action item)
    {
        work.Enqueue(item);
        if (Interlocked.CompareExchange(ref running, 1, 0) == 0) ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    void Drain()
    {
        while (true)
        {
            while (work.TryDequeue(out var item))
            {
                try { item(); }
                catch (Exception e) { Log.Error($"Ads: a network callback failed: {e}"); }
            }
            Volatile.Write(ref running, 0);
            // an item posted between the last dequeue and the reset would otherwise wait for the next post
            if (work.IsEmpty || Interlocked.CompareExchange(ref running, 1, 0) != 0) return;
        }
    }
}
