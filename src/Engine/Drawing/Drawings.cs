namespace Tapblade.Engine;

/// <summary>Named sprites: vector drawings under assets/art/, loaded once and cached. A missing one logs once and draws nothing.</summary>
public static class Drawings
{
    static readonly AssetCache<Sprite> Cache = new("Drawing", Load);

    public static Sprite? Get(string name) => Cache.Get(name);

    /// <summary>Makes a sprite known by name (generated art, tests).</summary>
    public static void Register(string name, Sprite sprite) => Cache.Set(name, sprite);

    /// <summary>A fresh, uncached copy tessellated to <paramref name="tolerance"/>, for a drawing shown far bigger than in play.</summary>
    public static Sprite? Fine(string name, float tolerance) => Read(name, tolerance);

    static Sprite? Load(string name) => Read(name, VectorDrawing.Tolerance);

    static Sprite? Read(string name, float tolerance)
    {
        string relative = $"art/{name}.json";
        string file = Resources.PathOf(relative);
        if (!File.Exists(file))
        {
            Log.Error($"Drawing '{name}' not found (looked for assets/{relative})");
            return null;
        }
        var json = Resources.LoadText(relative);
        return json is null ? null : VectorDrawing.Parse(json, name, tolerance);
    }
}
