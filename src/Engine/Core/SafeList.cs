namespace Tapblade.Engine;

/// <summary>
/// An ordered set that callbacks may change while it is walked. During a walk, an addition is queued and joins when
/// the outermost walk ends; a removal takes the item out of the rest of the walk at once and out of the list when
/// the walk ends; an add and a remove of the same item cancel; a second add or remove is ignored. Order is the order
/// of addition. Lookups go through a dictionary, so adding, removing and membership cost O(1), and once the
/// list has grown to its working size nothing allocates. Removed items leave holes that walks skip; the holes are
/// closed once they make up a quarter of the list, so a steady trickle of removals costs O(1) each.
/// </summary>
public sealed class SafeList<T> where T : notnull
{
    // an item and its gone flag side by side: one array, and storing a struct needs no type check
    struct Entry
    {
        public T Item;
        public bool Gone;
        // marked by the owner (a component switched off): a busy walk passes it by without reading the item
        public bool Idle;
    }

    Entry[] entries = Array.Empty<Entry>();
    int size;
    // live and queued items, and items removed during the current walk (so that adding them back revives them)
    readonly Dictionary<T, int> where;
    readonly List<T> removedInWalk = new();
    int visible;
    int depth;
    int goneCount;
    int live;
    // nothing before this index is gone, so compacting starts here
    int firstGone = int.MaxValue;

    public SafeList() : this(null) { }

    public SafeList(IEqualityComparer<T>? comparer) => where = new Dictionary<T, int>(comparer);

    /// <summary>Items present, queued additions included.</summary>
    public int Count => live;

    public bool IsWalking => depth > 0;

    public bool Contains(T item) => where.TryGetValue(item, out int i) && !entries[i].Gone;

    /// <summary>Whether a present item is marked idle.</summary>
    public bool IsIdle(T item) => where.TryGetValue(item, out int i) && !entries[i].Gone && entries[i].Idle;

    /// <summary>Every item present, queued additions included, in order, into a caller's list.</summary>
    public void CopyTo(List<T> into)
    {
        for (int i = 0; i < size; i++)
            if (!entries[i].Gone) into.Add(entries[i].Item);
    }

    /// <summary>Adds at the end; false when the item is already there.</summary>
    public bool Add(T item)
    {
        if (where.TryGetValue(item, out int i))
        {
            if (!entries[i].Gone) return false;
            // removed earlier in this walk: the two cancel and the item keeps its place
            entries[i].Gone = false;
            entries[i].Idle = false;
            goneCount--;
            live++;
            return true;
        }
        if (size == entries.Length)
        {
            // closing holes before growing keeps the array at its working size
            if (depth == 0 && goneCount > 0) Compact();
            else Array.Resize(ref entries, Math.Max(8, 2 * size));
        }
        where[item] = size;
        entries[size++] = new Entry { Item = item };
        if (depth == 0) visible = size;
        live++;
        return true;
    }

    /// <summary>Removes the item; false when it is not there.</summary>
    public bool Remove(T item)
    {
        if (!where.TryGetValue(item, out int i) || entries[i].Gone) return false;
        entries[i].Gone = true;
        goneCount++;
        if (i < firstGone) firstGone = i;
        live--;
        if (depth > 0) removedInWalk.Add(item);
        else where.Remove(item);
        return true;
    }

    /// <summary>
    /// Marks a present item idle or busy (items join busy): <see cref="WalkBusy"/> skips idle ones without touching
    /// them. The owner keeps the mark true to what a walk would find, so skipping changes nothing but the cost.
    /// </summary>
    public void SetIdle(T item, bool idle)
    {
        if (where.TryGetValue(item, out int i) && !entries[i].Gone) entries[i].Idle = idle;
    }

    /// <summary>Removes everything (during a walk, as many single removals).</summary>
    public void Clear()
    {
        for (int i = 0; i < size; i++)
            if (!entries[i].Gone) Remove(entries[i].Item);
        if (depth == 0) Compact();
    }

    /// <summary>
    /// Walks the items present when the walk began, skipping those removed since. Use it in a foreach: ending the
    /// loop, even by an exception, ends the walk and applies the queued changes.
    /// </summary>
    public Walker Walk()
    {
        if (depth++ == 0 && WorthCompacting) Compact();
        return new Walker(this, visible, skipIdle: false);
    }

    /// <summary>As <see cref="Walk"/>, passing by the items marked idle.</summary>
    public Walker WalkBusy()
    {
        if (depth++ == 0 && WorthCompacting) Compact();
        return new Walker(this, visible, skipIdle: true);
    }

    void EndWalk()
    {
        if (--depth > 0) return;
        for (int i = 0; i < removedInWalk.Count; i++)
        {
            var item = removedInWalk[i];
            if (where.TryGetValue(item, out int at) && entries[at].Gone) where.Remove(item);
        }
        removedInWalk.Clear();
        if (WorthCompacting) Compact();
        visible = size;
    }

    bool WorthCompacting => goneCount > 0 && 4 * goneCount >= size;

    // only items after the first gone one move, so only those are touched
    void Compact()
    {
        int kept = Math.Min(firstGone, size);
        for (int i = kept; i < size; i++)
        {
            if (entries[i].Gone) continue;
            var item = entries[i].Item;
            entries[kept] = entries[i];
            where[item] = kept;
            kept++;
        }
        Array.Clear(entries, kept, size - kept);
        size = kept;
        goneCount = 0;
        firstGone = int.MaxValue;
        visible = size;
    }

    public ref struct Walker
    {
        readonly SafeList<T> list;
        readonly int end;
        readonly bool skipIdle;
        int index;

        internal Walker(SafeList<T> list, int end, bool skipIdle)
        {
            this.list = list;
            this.end = end;
            this.skipIdle = skipIdle;
            index = -1;
        }

        public readonly T Current => list.entries[index].Item;

        public bool MoveNext()
        {
            var entries = list.entries;
            while (++index < end)
                if (!entries[index].Gone && !(skipIdle && entries[index].Idle)) return true;
            return false;
        }

        public readonly Walker GetEnumerator() => this;

        public readonly void Dispose() => list.EndWalk();
    }
}
