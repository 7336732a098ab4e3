namespace Tapblade.Engine;

/// <summary>
/// Puts renderers far to near: larger z first, then sorting order, then creation order. Each renderer's keys are read
/// once a frame into plain values (no references, so moving them needs no GC write barrier), and since the order
/// barely changes between frames, an insertion sort over last frame's order moves only what moved; a frame that
/// reorders much falls back to a full sort. Only the renderers whose place changed are written back.
/// </summary>
sealed class DrawOrder
{
    struct Key
    {
        public float Z;
        public int SortingOrder;
        public long Order;
        // the renderer's slot before this sort
        public int From;
    }

    static readonly Comparison<Key> farToNear = (a, b) => Compare(a, b);
    Key[] keys = Array.Empty<Key>();
    RendererSlot[] moved = Array.Empty<RendererSlot>();

    static int Compare(in Key a, in Key b)
    {
        int z = b.Z.CompareTo(a.Z);
        if (z != 0) return z;
        int s = a.SortingOrder.CompareTo(b.SortingOrder);
        return s != 0 ? s : a.Order.CompareTo(b.Order);
    }

    /// <summary>Sorts the first <paramref name="n"/> slots, which hold no nulls.</summary>
    public void Sort(RendererSlot[] renderers, int n)
    {
        if (keys.Length < n) keys = new Key[Math.Max(n, 2 * keys.Length)];
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i].Renderer!;
            keys[i] = new Key { Z = r.SortZ, SortingOrder = r.SortingOrder, Order = r.Order, From = i };
        }
        if (!InsertionSort(n)) keys.AsSpan(0, n).Sort(farToNear);
        WriteBack(renderers, n);
    }

    // only the span between the first and the last renderer that moved is copied aside and written again
    void WriteBack(RendererSlot[] renderers, int n)
    {
        int first = 0, last = n - 1;
        while (first < n && keys[first].From == first) first++;
        if (first == n) return;
        while (keys[last].From == last) last--;
        int span = last - first + 1;
        if (moved.Length < span) moved = new RendererSlot[Math.Max(span, 2 * moved.Length)];
        Array.Copy(renderers, first, moved, 0, span);
        for (int i = first; i <= last; i++)
        {
            int from = keys[i].From;
            if (from == i) continue;
            var r = moved[from - first].Renderer!;
            renderers[i].Renderer = r;
            r.LayerSlot = i;
        }
        Array.Clear(moved, 0, span);
    }

    // false when the order is too far from last frame's for moving items into place one by one to pay
    bool InsertionSort(int n)
    {
        long budget = 64L * n + 64;
        for (int i = 1; i < n; i++)
        {
            if (Compare(keys[i - 1], keys[i]) <= 0) continue;
            var key = keys[i];
            // the sorted run before i is searched for the first item that goes after this one
            int lo = 0, hi = i - 1;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (Compare(keys[mid], key) > 0) hi = mid;
                else lo = mid + 1;
            }
            budget -= i - lo;
            if (budget < 0) return false;
            Array.Copy(keys, lo, keys, lo + 1, i - lo);
            keys[lo] = key;
        }
        return true;
    }
}
