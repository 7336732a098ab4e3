using System.Globalization;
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
    /// <exception cref="FormatException">
    /// The text is not a settings file understood whole: bad JSON, a wrong shape, a table missing or misspelt, a key
    /// twice, a value that is no whole 32-bit number or no text. Nothing is read from such a file, so nothing of it is
    /// written back smaller or as 0.
    /// </exception>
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
            // a key given twice has no one meaning: the file is not trusted
            NoTwice(root);
            int version = Version;
            if (root.TryGetProperty("version", out var v) && (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out version)))
                throw new FormatException("the version is not a whole number");
            foreach (var member in root.EnumerateObject())
            {
                // what a newer version adds is copied aside by the store; in this version nothing else belongs here
                if (member.Name is not ("version" or "ints" or "strings") && version <= Version)
                    throw new FormatException($"'{member.Name}' is not part of a settings file");
            }
            ReadInts(Table(root, "ints"), ints);
            ReadStrings(Table(root, "strings"), strings);
            return version;
        }
    }

    static JsonElement Table(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var table)) throw new FormatException($"'{name}' is missing");
        if (table.ValueKind != JsonValueKind.Object) throw new FormatException($"'{name}' is not an object");
        NoTwice(table);
        return table;
    }

    static void NoTwice(JsonElement obj)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var kv in obj.EnumerateObject())
            if (!seen.Add(kv.Name)) throw new FormatException($"the key '{kv.Name}' appears twice");
    }

    static void ReadInts(JsonElement obj, Dictionary<string, int> ints)
    {
        foreach (var kv in obj.EnumerateObject())
            ints[kv.Name] = WholeNumber(kv.Value) ?? throw new FormatException($"'{kv.Name}' is not a whole number ({kv.Value.GetRawText()})");
    }

    /// <summary>A 32-bit whole number, also when written as text ("7907") or with a point (7907.0); null otherwise.</summary>
    static int? WholeNumber(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                if (value.TryGetInt32(out int n)) return n;
                if (value.TryGetDouble(out double x) && x == Math.Floor(x) && x >= int.MinValue && x <= int.MaxValue) return (int)x;
                return null;
            case JsonValueKind.String:
                return int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s) ? s : null;
            default:
                return null;
        }
    }

    static void ReadStrings(JsonElement obj, Dictionary<string, string> strings)
    {
        foreach (var kv in obj.EnumerateObject())
        {
            if (kv.Value.ValueKind != JsonValueKind.String) throw new FormatException($"'{kv.Name}' is not a text ({kv.Value.GetRawText()})");
            strings[kv.Name] = kv.Value.GetString()!;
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
        // a folder that could not be made at the start may be made now
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            DiskFaults.ThrowIfFull(temp);
            fs.Write(content.GetBuffer(), 0, (int)content.Length);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
    }

    /// <summary>
    /// Moves (or copies) the file to a free name <c>{name}-{time}</c>; null, with the reason logged, when that failed.
    /// </summary>
    public static string? KeepAside(string file, string name, bool copy)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{name}-{stamp}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{name}-{stamp}-{n}";
        try
        {
            if (copy)
            {
                DiskFaults.ThrowIfFull(aside);
                File.Copy(file, aside);
            }
            else File.Move(file, aside);
            return aside;
        }
        catch (Exception e) when (DiskFaults.IsWriteError(e))
        {
            Log.Error($"Settings: could not keep {file} aside as {aside}: {e.Message}");
            return null;
        }
    }
}
