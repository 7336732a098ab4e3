using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Every copy made of one template, in the order they were made, and those free again.</summary>
public class PoolEntry<T> : PoolEntry where T : class
{
    public Template template;
    public List<T> list = new();

    public PoolEntry(Template template) => this.template = template;

    /// <summary>Puts a new copy in the list; it tells the entry itself when it is switched off.</summary>
    internal void Track(T copy, SceneObject obj)
    {
        obj.AddComponent<PooledCopy>().Join(this, copy, list.Count);
        list.Add(copy);
    }

    /// <summary>The first copy of the list that is switched off, switched on; null when none is.</summary>
    internal T? TakeFree()
    {
        while (TakeListed() is { } marker)
        {
            var obj = marker.SceneObject;
            // switched on again or destroyed by someone else since it went off: not free
            if (obj.IsDestroyed || obj.ActiveSelf) continue;
            obj.SetActive(true);
            return (T)marker.Copy!;
        }
        return null;
    }
}

/// <summary>
/// The free copies of an entry by their place in its list, earliest first: the walk of the list for the first one
/// switched off, without walking every copy made.
/// </summary>
public abstract class PoolEntry
{
    readonly PriorityQueue<PooledCopy, int> free = new();

    internal void Freed(PooledCopy marker) => free.Enqueue(marker, marker.Index);

    private protected PooledCopy? TakeListed()
    {
        if (!free.TryDequeue(out var marker, out _)) return null;
        marker.Listed = false;
        return marker;
    }
}

/// <summary>Rides on every pooled copy and hands it back to its entry when its object is switched off.</summary>
public sealed class PooledCopy : Component
{
    PoolEntry? entry;
    internal object? Copy { get; private set; }
    internal int Index { get; private set; }
    internal bool Listed { get; set; }

    internal void Join(PoolEntry owner, object copy, int index)
    {
        entry = owner;
        Copy = copy;
        Index = index;
    }

    protected override void OnDisable()
    {
        if (Listed || entry is null) return;
        Listed = true;
        entry.Freed(this);
    }
}

/// <summary>
/// Recycles short-lived visuals. A copy is free while its object is switched off; callers place it, run it and give
/// it back by switching it off. The pool never shrinks and never destroys a copy.
/// </summary>
public class PoolObjects : Singleton<PoolObjects>
{
    public List<object> entries = new();

    public SceneObject GetFreeObject(Template template, Transform? parent)
    {
        var entry = FindEntry<SceneObject>(template);
        return GetFreeObjectFromEntry(entry, template, parent);
    }

    public T GetFreeObject<T>(Template<T> template, Transform? parent) where T : Component
    {
        var entry = FindEntry<T>(template);
        return GetFreeObjectFromEntry(entry, template, parent);
    }

    public SceneObject GetFreeObjectFromEntry(PoolEntry<SceneObject> entry, Template template, Transform? parent)
    {
        if (entry.TakeFree() is { } copy) return copy;
        var made = template.Instantiate(parent ?? Transform);
        entry.Track(made, made);
        made.SetActive(true);
        return made;
    }

    public T GetFreeObjectFromEntry<T>(PoolEntry<T> entry, Template<T> template, Transform? parent) where T : Component
    {
        if (entry.TakeFree() is { } copy) return copy;
        var made = template.Instantiate(parent ?? Transform);
        entry.Track(made, made.SceneObject);
        made.SceneObject.SetActive(true);
        return made;
    }

    public List<SceneObject> GetObjectList(Template template) => FindEntry<SceneObject>(template).list;

    public List<T> GetObjectList<T>(Template<T> template) where T : Component => FindEntry<T>(template).list;

    /// <summary>Forgets every entry; copies already made stay in the scene untracked.</summary>
    public void Clean() => entries.Clear();

    PoolEntry<T> FindEntry<T>(Template template) where T : class
    {
        foreach (var e in entries)
            if (e is PoolEntry<T> typed && ReferenceEquals(typed.template, template)) return typed;
        var entry = new PoolEntry<T>(template);
        entries.Add(entry);
        return entry;
    }
}
