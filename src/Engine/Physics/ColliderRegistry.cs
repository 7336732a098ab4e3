using System.Numerics;

namespace Tapblade.Engine;

/// <summary>The enabled colliders on active objects, kept in creation order so queries neither scan the scene nor sort. <see cref="Physics2D"/> queries it.</summary>
public sealed class ColliderRegistry
{
    readonly List<Collider> colliders = new();

    public int Count => colliders.Count;

    internal void Add(Collider c)
    {
        int at = colliders.Count;
        // most colliders are newer than all the others; re-enabled ones go back to their place
        while (at > 0 && colliders[at - 1].CreationIndex > c.CreationIndex) at--;
        if (at > 0 && colliders[at - 1] == c) return;
        colliders.Insert(at, c);
    }

    internal void Remove(Collider c) => colliders.Remove(c);

    internal int OverlapPoint(Vector2 point, List<Collider> results)
    {
        int found = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].OverlapPoint(point)) continue;
            results.Add(colliders[i]);
            found++;
        }
        return found;
    }

    internal int OverlapCircle(Vector2 centre, float radius, List<Collider> results)
    {
        int found = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].OverlapCircle(centre, radius)) continue;
            results.Add(colliders[i]);
            found++;
        }
        return found;
    }
}
