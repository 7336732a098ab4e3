namespace Tapblade.Engine;

/// <summary>Named sprites: vector drawings under assets/art/, loaded once and cached. A missing one logs once and draws nothing.</summary>
public static class Drawings
{
    static readonly Dictionary<string, Sprite?> Cache = new(StringComparer.Ordinal);

    public static Sprite? Get(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var known)) return known;
            var loaded = Load(name);
            Cache[name] = loaded;
            return loaded;
        }
    }

    /// <summary>Makes a sprite known by name (generated art, tests).</summary>
    public static void Register(string name, Sprite sprite)
    {
        lock (Cache) Cache[name] = sprite;
    }

    static Sprite? Load(string name)
    {
        string relative = $"art/{name}.json";
        string file = Resources.PathOf(relative);
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || !File.Exists(file))
        {
            Log.Error($"Drawing '{name}' not found (looked for assets/{relative})");
            return null;
        }
        var json = Resources.LoadText(relative);
        return json is null ? null : VectorDrawing.Parse(json, name);
    }
}
