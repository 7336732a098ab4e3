namespace Tapblade.Engine;

/// <summary>
/// The named colours of the authored data (assets/palette.json: {"name": "#rrggbb", …}), read once for the process
/// like every asset. A data file or the code names a colour from it, or writes one as "#rrggbb" or "#rrggbbaa".
/// </summary>
public static class Palette
{
    public const string FILE = "palette.json";

    static readonly Lazy<Dictionary<string, Color>> colors = new(Load);
    // each missing name is told once
    static readonly AssetCache<object> unknown = new("Colour", name =>
    {
        Log.Error($"{FILE} has no colour '{name}'; white stands in.");
        return null;
    });

    /// <summary>The colour a text names: a palette name, or "#rrggbb"/"#rrggbbaa"; null for anything else.</summary>
    public static Color? Find(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (text[0] == '#') return Color.ParseHex(text);
        return colors.Value.TryGetValue(text, out var c) ? c : null;
    }

    /// <summary>A colour the code names; one the palette lacks is logged once and reads as white.</summary>
    public static Color Get(string name)
    {
        if (Find(name) is { } c) return c;
        unknown.Get(name);
        return Color.White;
    }

    static Dictionary<string, Color> Load()
    {
        var found = new Dictionary<string, Color>(StringComparer.Ordinal);
        var texts = Resources.Load(FILE, EngineJson.Default.Palette);
        if (texts == null) return found;
        foreach (var (name, text) in texts)
        {
            if (name.StartsWith('#') || Color.ParseHex(text) is not { } c) Log.Error($"{FILE}: '{name}': '{text}' is not a colour name and \"#rrggbb\" or \"#rrggbbaa\".");
            else found[name] = c;
        }
        return found;
    }
}
