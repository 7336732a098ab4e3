namespace Tapblade.Engine;

/// <summary>
/// A first-in first-out ring of a fixed length that drops what comes when it is full and counts the drops, so the
/// side that adds never waits and never allocates. Not locked: its owner guards it.
/// </summary>
sealed class BoundedQueue<T>
{
    readonly T[] items;
    int head;
    long dropped;

    public BoundedQueue(int length)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        items = new T[length];
    }

    public int Count { get; private set; }

    /// <summary>Adds the item at the end; false, counted, when the queue is full.</summary>
    public bool TryAdd(in T item)
    {
        if (Count == items.Length)
        {
            dropped++;
            return false;
        }
        items[(head + Count) % items.Length] = item;
        Count++;
        return true;
    }

    /// <summary>Takes the first item, with the number of items dropped since the last take (which it then forgets).</summary>
    public bool TryTake(out T item, out long droppedBefore)
    {
        droppedBefore = dropped;
        dropped = 0;
        if (Count == 0)
        {
            item = default!;
            return false;
        }
        item = items[head];
        items[head] = default!;
        head = (head + 1) % items.Length;
        Count--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(items);
        head = 0;
        Count = 0;
        dropped = 0;
    }
}
