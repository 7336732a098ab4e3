namespace Tapblade.Engine;

/// <summary>
/// Puts renderers far to near: larger z first, then sorting order, then creation order. The keys are copied from the
/// layer's slots (which it re-reads only for renderers whose depth or sorting order changed) into plain values (no
/// references, so moving them needs no GC write barrier). Since the order barely
/// changes between frames, only what moved is sorted: the keys out of place in last frame's order (new renderers,
/// which join at the end, and those that moved forward) are taken out, sorted apart and merged back in one pass, so a
/// frame costs the renderers plus the movers' own sort, however far they moved. Only the renderers whose place changed
/// are written back.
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
    Key[] movers = Array.Empty<Key>();
    RendererSlot[] moved = Array.Empty<RendererSlot>();

    static int Compare(in Key a, in Key b)
    {
        int z = b.Z.CompareTo(a.Z);
        if (z != 0) return z;
        int s = a.SortingOrder.CompareTo(b.SortingOrder);
        return s != 0 ? s : a.Order.CompareTo(b.Order);
    }

    /// <summary>Sorts the first <paramref name="n"/> slots; an empty slot keeps its last key and sorts with it.</summary>
    public void Sort(RendererSlot[] renderers, int n)
    {
        if (keys.Length < renderers.Length)
        {
            // as many as the layer has slots, so they grow in the frame its array grows and never in a later one, when
            // more renderers than ever move at once or closing holes no longer keeps the count below their size
            keys = new Key[renderers.Length];
            movers = new Key[renderers.Length];
            moved = new RendererSlot[renderers.Length];
        }
        for (int i = 0; i < n; i++)
        {
            ref readonly var slot = ref renderers[i];
            keys[i] = new Key { Z = slot.Z, SortingOrder = slot.SortingOrder, Order = slot.Order, From = i };
        }
        SortMoved(n);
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
        Array.Copy(renderers, first, moved, 0, span);
        for (int i = first; i <= last; i++)
        {
            int from = keys[i].From;
            if (from == i) continue;
            renderers[i] = moved[from - first];
            if (renderers[i].Renderer is { } r) r.LayerSlot = i;
        }
        Array.Clear(moved, 0, span);
    }

    // keys kept in order stay at the front; the others are sorted apart and merged back from the end
    void SortMoved(int n)
    {
        int kept = 0, taken = 0;
        for (int i = 0; i < n; i++)
        {
            if (kept == 0 || Compare(keys[kept - 1], keys[i]) <= 0)
            {
                keys[kept++] = keys[i];
                continue;
            }
            // a key that jumped back is the one out of place, not every key after it
            if (kept >= 2 && Compare(keys[kept - 2], keys[i]) <= 0)
            {
                movers[taken++] = keys[kept - 1];
                keys[kept - 1] = keys[i];
            }
            else movers[taken++] = keys[i];
        }
        if (taken == 0) return;
        movers.AsSpan(0, taken).Sort(farToNear);
        int a = kept - 1, b = taken - 1;
        for (int to = n - 1; b >= 0; to--)
            keys[to] = a >= 0 && Compare(keys[a], movers[b]) > 0 ? keys[a--] : movers[b--];
    }
}
