namespace Tapblade.Engine;

/// <summary>
/// Named assets made once and kept, misses included, so a missing asset logs once and costs nothing afterwards.
/// Names are plain file names under one assets folder: one with a path separator is refused.
/// </summary>
public sealed class AssetCache<T> where T : class
{
    readonly Dictionary<string, T?> items = new(StringComparer.Ordinal);
    readonly Func<string, T?> load;
    readonly string kind;

    public AssetCache(string kind, Func<string, T?> load)
    {
        this.kind = kind;
        this.load = load;
    }

    public T? Get(string name)
    {
        lock (items)
        {
            if (items.TryGetValue(name, out var known)) return known;
            T? made;
            if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0)
            {
                Log.Error($"{kind} '{name}' is not a plain asset name");
                made = null;
            }
            else made = load(name);
            items[name] = made;
            return made;
        }
    }

    /// <summary>Makes an asset known by name (generated assets, tests).</summary>
    public void Set(string name, T value)
    {
        lock (items) items[name] = value;
    }
}
