namespace Tapblade.Engine;

/// <summary>
/// An ordered set that callbacks may change while it is walked. During a walk, an addition is queued and joins when
/// the outermost walk ends; a removal takes the item out of the rest of the walk at once and out of the list when
/// the walk ends; an add and a remove of the same item cancel; a second add or remove is ignored. Order is the order
/// of addition. Lookups go through a dictionary, so adding, removing and membership cost O(1), and once the
/// list has grown to its working size nothing allocates.
/// </summary>
public sealed class SafeList<T> where T : notnull
{
    readonly List<T> items = new();
    readonly List<bool> gone = new();
    // live and queued items, and items removed during the current walk (so that adding them back revives them)
    readonly Dictionary<T, int> where;
    readonly List<T> removedInWalk = new();
    int visible;
    int depth;
    int goneCount;
    int live;

    public SafeList() : this(null) { }

    public SafeList(IEqualityComparer<T>? comparer) => where = new Dictionary<T, int>(comparer);

    /// <summary>Items present, queued additions included.</summary>
    public int Count => live;

    public bool IsWalking => depth > 0;

    public bool Contains(T item) => where.TryGetValue(item, out int i) && !gone[i];

    /// <summary>Every item present, queued additions included, in order, into a caller's list.</summary>
    public void CopyTo(List<T> into)
    {
        for (int i = 0; i < items.Count; i++)
            if (!gone[i]) into.Add(items[i]);
    }

    /// <summary>Adds at the end; false when the item is already there.</summary>
    public bool Add(T item)
    {
        if (where.TryGetValue(item, out int i))
        {
            if (!gone[i]) return false;
            // removed earlier in this walk: the two cancel and the item keeps its place
            gone[i] = false;
            goneCount--;
            live++;
            return true;
        }
        where[item] = items.Count;
        items.Add(item);
        gone.Add(false);
        if (depth == 0) visible = items.Count;
        live++;
        return true;
    }

    /// <summary>Removes the item; false when it is not there.</summary>
    public bool Remove(T item)
    {
        if (!where.TryGetValue(item, out int i) || gone[i]) return false;
        gone[i] = true;
        goneCount++;
        live--;
        if (depth > 0) removedInWalk.Add(item);
        else where.Remove(item);
        return true;
    }

    /// <summary>Removes everything (during a walk, as many single removals).</summary>
    public void Clear()
    {
        for (int i = 0; i < items.Count; i++)
            if (!gone[i]) Remove(items[i]);
        if (depth == 0) Compact();
    }

    /// <summary>
    /// Walks the items present when the walk began, skipping those removed since. Use it in a foreach: ending the
    /// loop, even by an exception, ends the walk and applies the queued changes.
    /// </summary>
    public Walker Walk()
    {
        if (depth++ == 0 && goneCount > 0) Compact();
        return new Walker(this, visible);
    }

    void EndWalk()
    {
        if (--depth > 0) return;
        for (int i = 0; i < removedInWalk.Count; i++)
        {
            var item = removedInWalk[i];
            if (where.TryGetValue(item, out int at) && gone[at]) where.Remove(item);
        }
        removedInWalk.Clear();
        if (goneCount > 0) Compact();
        visible = items.Count;
    }

    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (gone[i]) continue;
            var item = items[i];
            items[kept] = item;
            gone[kept] = false;
            where[item] = kept;
            kept++;
        }
        items.RemoveRange(kept, items.Count - kept);
        gone.RemoveRange(kept, gone.Count - kept);
        goneCount = 0;
        visible = items.Count;
    }

    public ref struct Walker
    {
        readonly SafeList<T> list;
        readonly int end;
        int index;

        internal Walker(SafeList<T> list, int end)
        {
            this.list = list;
            this.end = end;
            index = -1;
        }

        public readonly T Current => list.items[index];

        public bool MoveNext()
        {
            while (++index < end)
                if (!list.gone[index]) return true;
            return false;
        }

        public readonly Walker GetEnumerator() => this;

        public readonly void Dispose() => list.EndWalk();
    }
}
