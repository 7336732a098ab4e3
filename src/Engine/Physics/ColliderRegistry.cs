using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// The enabled colliders on active objects. Held in no particular order, each knowing its slot, so adding and
/// removing cost the same however many there are; a query puts its few hits into creation order, the order
/// <see cref="Physics2D"/> promises.
/// </summary>
public sealed class ColliderRegistry
{
    Collider[] colliders = Array.Empty<Collider>();
    int count;

    public int Count => count;

    internal void Add(Collider c)
    {
        if (c.RegistrySlot >= 0) return;
        if (count == colliders.Length) Array.Resize(ref colliders, Math.Max(16, 2 * count));
        c.RegistrySlot = count;
        colliders[count++] = c;
    }

    internal void Remove(Collider c)
    {
        int i = c.RegistrySlot;
        if (i < 0) return;
        var last = colliders[--count];
        colliders[i] = last;
        last.RegistrySlot = i;
        colliders[count] = null!;
        c.RegistrySlot = -1;
    }

    internal int OverlapPoint(Vector2 point, List<Collider> results)
    {
        int start = results.Count;
        for (int i = 0; i < count; i++)
            if (colliders[i].OverlapPoint(point)) results.Add(colliders[i]);
        return InCreationOrder(results, start);
    }

    internal int OverlapCircle(Vector2 centre, float radius, List<Collider> results)
    {
        int start = results.Count;
        for (int i = 0; i < count; i++)
            if (colliders[i].OverlapCircle(centre, radius)) results.Add(colliders[i]);
        return InCreationOrder(results, start);
    }

    // a query hits a handful: an insertion sort of what it added, in place
    static int InCreationOrder(List<Collider> results, int start)
    {
        for (int i = start + 1; i < results.Count; i++)
        {
            var c = results[i];
            int j = i;
            while (j > start && results[j - 1].CreationIndex > c.CreationIndex)
            {
                results[j] = results[j - 1];
                j--;
            }
            results[j] = c;
        }
        return results.Count - start;
    }
}
