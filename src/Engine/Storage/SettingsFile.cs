using System.Text.Json;

namespace Tapblade.Engine;

/// <summary>
/// The settings file's format, <c>{"version":1,"ints":{…},"strings":{…}}</c>, and the file moves around it: the
/// atomic replace and keeping a bad or foreign file aside.
/// </summary>
static class SettingsFile
{
    public const int Version = 1;

    static readonly JsonWriterOptions Indented = new() { Indented = true };
    static readonly Comparison<KeyValuePair<string, int>> ByIntKey = static (a, b) => string.CompareOrdinal(a.Key, b.Key);
    static readonly Comparison<KeyValuePair<string, string>> ByStringKey = static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    /// <summary>Reads the values into the two tables and returns the file's version (1 when it names none).</summary>
    /// <exception cref="FormatException">The text is not a settings file: bad JSON, a wrong shape, a key twice.</exception>
    public static int Parse(string text, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            int version = Version;
            // a key given twice has no one meaning: the file is not trusted
            NoTwice(root);
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "version":
                        if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out version)) throw new FormatException("the version is not a whole number");
                        break;
                    case "ints" when member.Value.ValueKind == JsonValueKind.Object:
                        ReadInts(member.Value, ints);
                        break;
                    case "strings" when member.Value.ValueKind == JsonValueKind.Object:
                        ReadStrings(member.Value, strings);
                        break;
                }
            }
            return version;
        }
    }

    static void NoTwice(JsonElement obj)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var kv in obj.EnumerateObject())
            if (!seen.Add(kv.Name)) throw new FormatException($"the key '{kv.Name}' appears twice");
    }

    static void ReadInts(JsonElement obj, Dictionary<string, int> ints)
    {
        NoTwice(obj);
        foreach (var kv in obj.EnumerateObject())
        {
            // values of the wrong type read as absent
            if (kv.Value.ValueKind == JsonValueKind.Number && kv.Value.TryGetInt32(out int n)) ints[kv.Name] = n;
            else if (kv.Value.ValueKind == JsonValueKind.Number && kv.Value.TryGetDouble(out double x)
                     && x == Math.Floor(x) && x >= int.MinValue && x <= int.MaxValue) ints[kv.Name] = (int)x;
            else Log.Warning($"Settings: '{kv.Name}' is not an integer; ignored.");
        }
    }

    static void ReadStrings(JsonElement obj, Dictionary<string, string> strings)
    {
        NoTwice(obj);
        foreach (var kv in obj.EnumerateObject())
        {
            if (kv.Value.ValueKind == JsonValueKind.String) strings[kv.Name] = kv.Value.GetString()!;
            else Log.Warning($"Settings: '{kv.Name}' is not a string; ignored.");
        }
    }

    /// <summary>Sorts the snapshot by key and writes it into <paramref name="output"/>, replacing what was there.</summary>
    public static void Serialize(SettingsSnapshot snapshot, MemoryStream output)
    {
        snapshot.Ints.Sort(ByIntKey);
        snapshot.Strings.Sort(ByStringKey);
        output.SetLength(0);
        using var w = new Utf8JsonWriter(output, Indented);
        w.WriteStartObject();
        w.WriteNumber("version", Version);
        w.WriteStartObject("ints");
        foreach (var kv in snapshot.Ints) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var kv in snapshot.Strings) w.WriteString(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>Temporary file, flushed to the disk, then renamed over the target: a crash leaves the old or the new file whole.</summary>
    public static void WriteAtomically(string target, MemoryStream content)
    {
        string temp = target + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(content.GetBuffer(), 0, (int)content.Length);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
    }

    /// <summary>Moves (or copies) the file to a free name beside it; null, with the reason logged, when that failed.</summary>
    public static string? KeepAside(string path, string tag, bool copy)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.{tag}-{stamp}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.{tag}-{stamp}-{n}";
        try
        {
            if (copy) File.Copy(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings: could not keep {path} aside as {aside}: {e.Message}");
            return null;
        }
    }
}
