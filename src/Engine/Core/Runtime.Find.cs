using System.Runtime.CompilerServices;

namespace Tapblade.Engine;

public sealed partial class Runtime
{
    // components of each type someone has looked for, in creation order: made on the first look, then kept up to
    // date as components come and go, so a look every frame walks its own kind and not every component
    readonly Dictionary<Type, SafeList<Component>> byType = new();
    readonly List<Component> indexScratch = new();

    // the index of a type holds only instances of it, so its items need no checked cast
    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (var c in Indexed(typeof(T)).Walk())
            if (c.IsActiveAndEnabled) return Unsafe.As<T>(c);
        return null;
    }

    /// <summary>Every live component of a type (active or not), in creation order, into a caller's list.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var c in Indexed(typeof(T)).Walk())
            if (!c.IsDestroyed) into.Add(Unsafe.As<T>(c));
    }

    SafeList<Component> Indexed(Type type)
    {
        if (byType.TryGetValue(type, out var known)) return known;
        var list = new SafeList<Component>();
        // components registered during a walk of all of them are included: they are registered already
        indexScratch.Clear();
        allComponents.CopyTo(indexScratch);
        foreach (var c in indexScratch)
            if (type.IsInstanceOfType(c)) list.Add(c);
        indexScratch.Clear();
        return byType[type] = list;
    }

    void IndexRegistered(Component c)
    {
        foreach (var (type, list) in byType)
            if (type.IsInstanceOfType(c)) list.Add(c);
    }

    void UnindexDestroyed(Component c)
    {
        foreach (var list in byType.Values) list.Remove(c);
    }
}
