using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Every copy made of one template, in the order they were made.</summary>
public class PoolEntry<T> where T : class
{
    public Template template;
    public List<T> list = new();

    public PoolEntry(Template template) => this.template = template;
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
        foreach (var copy in entry.list)
        {
            if (copy.ActiveSelf) continue;
            copy.SetActive(true);
            return copy;
        }
        var made = template.Instantiate(parent ?? Transform);
        entry.list.Add(made);
        made.SetActive(true);
        return made;
    }

    public T GetFreeObjectFromEntry<T>(PoolEntry<T> entry, Template<T> template, Transform? parent) where T : Component
    {
        foreach (var copy in entry.list)
        {
            if (copy.SceneObject.ActiveSelf) continue;
            copy.SceneObject.SetActive(true);
            return copy;
        }
        var made = template.Instantiate(parent ?? Transform);
        entry.list.Add(made);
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
