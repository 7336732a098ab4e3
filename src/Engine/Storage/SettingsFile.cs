using System.Globalization;
using System.Text;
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

    /// <summary>
    /// Reads the values into the two tables and returns the file's version (1 when it names none). A value not read as
    /// it stands adds a line to <paramref name="notes"/>: a number with a fraction under <c>ints</c> reads as its whole
    /// part, one past the ends of a 32-bit integer as the nearest end, and a value that is no number (or, under
    /// <c>strings</c>, no text) is left out, for its own key only.
    /// </summary>
    /// <exception cref="FormatException">
    /// The text is not a settings file: bad JSON, a wrong shape, a table missing or misspelt, a key twice. Nothing is
    /// read from such a file, so nothing of it is written back smaller or as 0.
    /// </exception>
    public static int Parse(string text, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> notes)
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
            ReadInts(Table(root, "ints"), ints, notes);
            ReadStrings(Table(root, "strings"), strings, notes);
            return version;
        }
    }

    /// <summary>More than any settings file the game writes (a few hundred bytes) could ever hold.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>
    /// Reads a regular file of at most <see cref="MaxBytes"/>; otherwise, or when it cannot be read, says why and reads
    /// nothing. A FIFO, a device or a socket has no size, so it is refused before it is opened (opening a FIFO waits for
    /// a writer for ever), as is an empty file, which holds no settings either.
    /// </summary>
    public static string? ReadSmall(string file, out string text)
    {
        text = "";
        try
        {
            long size = SizeThroughLinks(file);
            if (size == 0) return "empty, or not a regular file";
            if (size > MaxBytes) return $"{size.ToString(CultureInfo.InvariantCulture)} bytes, more than a settings file holds";
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new byte[MaxBytes + 1];
            int got = 0, n;
            while (got < bytes.Length && (n = fs.Read(bytes, got, bytes.Length - got)) > 0) got += n;
            if (got > MaxBytes) return "more than a settings file holds";
            using var reader = new StreamReader(new MemoryStream(bytes, 0, got, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"unreadable ({e.Message})";
        }
    }

    /// <summary>The size of the file a path leads to, through any links; 0 for one the system gives no size or none leads to.</summary>
    public static long SizeThroughLinks(string file)
    {
        try
        {
            FileSystemInfo info = new FileInfo(file);
            if (info.LinkTarget != null) info = File.ResolveLinkTarget(file, returnFinalTarget: true) ?? info;
            return info is FileInfo { Exists: true } f ? f.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a loop of links, or one the user may not follow: nothing to read there
            return 0;
        }
    }

    /// <summary>Deletes all but the newest <paramref name="kept"/> files whose path starts with <paramref name="prefix"/>.</summary>
    public static void KeepNewest(string prefix, int kept)
    {
        try
        {
            var files = Directory.GetFiles(Path.GetDirectoryName(Path.GetFullPath(prefix))!, Path.GetFileName(prefix) + "*");
            // newest first by when they were written, the name (which ends in the time kept aside) breaking a tie
            Array.Sort(files, static (a, b) => File.GetLastWriteTimeUtc(b).CompareTo(File.GetLastWriteTimeUtc(a)) is var c and not 0 ? c : string.CompareOrdinal(b, a));
            for (int i = kept; i < files.Length; i++) File.Delete(files[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings: old files {prefix}* could not be cleared: {e.Message}");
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

    static void ReadInts(JsonElement obj, Dictionary<string, int> ints, List<string> notes)
    {
        foreach (var kv in obj.EnumerateObject())
        {
            if (!TryNumber(kv.Value, out double x))
            {
                notes.Add($"\"{kv.Name}\" {kv.Value.GetRawText()} is no number; read as absent");
                continue;
            }
            int n = (int)Math.Clamp(Math.Truncate(x), int.MinValue, int.MaxValue);
            ints[kv.Name] = n;
            if (n == x) continue;
            string why = x != Math.Truncate(x) ? "has a fraction" : "is past the ends of a 32-bit whole number";
            notes.Add($"\"{kv.Name}\" {kv.Value.GetRawText()} {why}; read as {n.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    /// <summary>A JSON number, or a number written as text ("7907", "12.5"); false for anything else.</summary>
    static bool TryNumber(JsonElement value, out double x)
    {
        x = 0;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                if (value.TryGetInt32(out int n))
                {
                    x = n;
                    return true;
                }
                return value.TryGetDouble(out x) && double.IsFinite(x);
            case JsonValueKind.String:
                return double.TryParse(value.GetString(), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                    CultureInfo.InvariantCulture, out x) && double.IsFinite(x);
            default:
                return false;
        }
    }

    static void ReadStrings(JsonElement obj, Dictionary<string, string> strings, List<string> notes)
    {
        foreach (var kv in obj.EnumerateObject())
        {
            if (kv.Value.ValueKind == JsonValueKind.String) strings[kv.Name] = kv.Value.GetString()!;
            else notes.Add($"\"{kv.Name}\" {kv.Value.GetRawText()} is no text; read as absent");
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
