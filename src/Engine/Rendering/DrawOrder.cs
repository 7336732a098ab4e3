namespace Tapblade.Engine;

/// <summary>
/// Puts renderers far to near: larger z first, then sorting order, then creation order. Each renderer's keys are read
/// once a frame, and since the order barely changes between frames, an insertion sort over last frame's order is
/// close to linear; a frame that reorders much falls back to a full sort.
/// </summary>
sealed class DrawOrder
{
    struct Key
    {
        public float Z;
        public int SortingOrder;
        public long Order;
        public Renderer Renderer;
    }

    static readonly Comparison<Key> farToNear = (a, b) => Compare(a, b);
    Key[] keys = Array.Empty<Key>();

    static int Compare(in Key a, in Key b)
    {
        int z = b.Z.CompareTo(a.Z);
        if (z != 0) return z;
        int s = a.SortingOrder.CompareTo(b.SortingOrder);
        return s != 0 ? s : a.Order.CompareTo(b.Order);
    }

    /// <summary>Sorts a list that holds no nulls, and tells each renderer that moved its new slot.</summary>
    public void Sort(List<Renderer?> renderers)
    {
        int n = renderers.Count;
        if (keys.Length < n) keys = new Key[Math.Max(n, 2 * keys.Length)];
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i]!;
            keys[i] = new Key { Z = r.SortZ, SortingOrder = r.SortingOrder, Order = r.Order, Renderer = r };
        }
        if (!InsertionSort(n)) keys.AsSpan(0, n).Sort(farToNear);
        // most of the order stands from last frame, and a store into a list of a base class is not free
        for (int i = 0; i < n; i++)
        {
            var r = keys[i].Renderer;
            keys[i].Renderer = null!;
            if (ReferenceEquals(renderers[i], r)) continue;
            renderers[i] = r;
            r.LayerSlot = i;
        }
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
