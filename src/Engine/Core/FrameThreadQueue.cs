using System.Collections.Concurrent;

namespace Tapblade.Engine;

/// <summary>
/// Hands event callbacks raised on a worker thread to the frame thread: any thread posts, the frame drains once a
/// frame and runs them in the order they were posted. Draining an empty queue allocates nothing.
/// </summary>
public sealed class FrameThreadQueue
{
    readonly record struct Item(Action<object?, EventArgs> Handler, object? Sender, EventArgs Args);

    readonly ConcurrentQueue<Item> items = new();

    public void Post(Action<object?, EventArgs> handler, object? sender, EventArgs args) => items.Enqueue(new Item(handler, sender, args));

    public bool IsEmpty => items.IsEmpty;

    /// <summary>Callbacks waiting.</summary>
    public int Count => items.Count;

    /// <summary>Runs what has arrived; a callback posted while draining waits for the next frame.</summary>
    public void Drain() => Drain(int.MaxValue);

    /// <summary>Runs at most <paramref name="most"/> of what has arrived, the oldest first.</summary>
    public void Drain(int most)
    {
        if (items.IsEmpty || most <= 0) return;
        int count = Math.Min(most, items.Count);
        for (int i = 0; i < count && items.TryDequeue(out var item); i++)
        {
            // one failing handler must not hold back the ones queued behind it
            try { item.Handler(item.Sender, item.Args); }
            catch (Exception e) { Log.Error($"A queued callback failed: {e}"); }
        }
    }
}
