using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tapblade.Engine;

/// <summary>
/// Integers and strings by key, kept in one JSON file <c>{"version":1,"ints":{…},"strings":{…}}</c>. The file is
/// replaced atomically (temporary file, flush, rename) at the end of a frame with changes. A file that cannot be read
/// is kept aside under a new name and the store starts empty; the only copy is never overwritten.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly string? path;
    bool changed;

    SettingsStore(string? path) => this.path = path;

    /// <summary>A store that is never written to disk (tests, benches).</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens the store in a folder, reading what is there.</summary>
    public static SettingsStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new SettingsStore(Path.Combine(folder, FileName));
        store.Load();
        return store;
    }

    public string? FilePath => path;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        changed = true;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        changed = true;
    }

    public void DeleteKey(string key)
    {
        changed |= ints.Remove(key) | strings.Remove(key);
    }

    public void DeleteAll()
    {
        if (ints.Count == 0 && strings.Count == 0) return;
        ints.Clear();
        strings.Clear();
        changed = true;
    }

    public bool HasUnsavedChanges => changed;

    /// <summary>Writes the file when something changed since the last write.</summary>
    public void FlushIfChanged()
    {
        if (!changed || path is null) return;
        changed = false;
        try
        {
            WriteAtomically(path, Serialize());
        }
        catch (Exception e)
        {
            changed = true;
            Log.Error($"Settings could not be saved to {path}: {e.Message}");
        }
    }

    string Serialize()
    {
        var root = new JsonObject { ["version"] = 1 };
        var i = new JsonObject();
        foreach (var kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal)) i[kv.Key] = kv.Value;
        var s = new JsonObject();
        foreach (var kv in strings.OrderBy(k => k.Key, StringComparer.Ordinal)) s[kv.Key] = kv.Value;
        root["ints"] = i;
        root["strings"] = s;
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    static void WriteAtomically(string target, string text)
    {
        string temp = target + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
    }

    void Load()
    {
        // a temporary file left by a crash mid-write is never the real state: the rename had not happened
        string temp = path + ".tmp";
        if (File.Exists(temp))
        {
            Log.Warning($"Settings: discarding unfinished write {temp}");
            TryDelete(temp);
        }
        if (!File.Exists(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path!);
        }
        catch (Exception e)
        {
            Log.Error($"Settings file {path} could not be read: {e.Message}");
            KeepAside();
            return;
        }
        try
        {
            Parse(text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            ints.Clear();
            strings.Clear();
            string aside = KeepAside();
            Log.Error($"Settings file {path} is corrupt ({e.Message}); kept as {aside}, starting from defaults.");
        }
    }

    void Parse(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the top level is not an object");
        if (root["ints"] is JsonObject iobj)
            foreach (var kv in iobj)
            {
                // values of the wrong type read as absent
                if (kv.Value is JsonValue v && v.TryGetValue<int>(out int n)) ints[kv.Key] = n;
                else if (kv.Value is JsonValue d && d.TryGetValue<double>(out double x) && x == Math.Floor(x) && x >= int.MinValue && x <= int.MaxValue) ints[kv.Key] = (int)x;
                else Log.Warning($"Settings: '{kv.Key}' is not an integer; ignored.");
            }
        if (root["strings"] is JsonObject sobj)
            foreach (var kv in sobj)
            {
                if (kv.Value is JsonValue v && v.TryGetValue<string>(out var str)) strings[kv.Key] = str;
                else Log.Warning($"Settings: '{kv.Key}' is not a string; ignored.");
            }
    }

    string KeepAside()
    {
        string aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(path!, aside);
        }
        catch (Exception e)
        {
            Log.Error($"Settings: could not keep {path} aside: {e.Message}");
        }
        return aside;
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
