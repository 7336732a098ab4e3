namespace Tapblade.Engine;

/// <summary>
/// Integers and strings by key, kept in one JSON file (see <see cref="SettingsFile"/>). At the end of a frame with
/// changes the values are handed to a background writer, which replaces the file atomically; <see cref="Flush"/>
/// waits for the disk (exit, tests). A file that cannot be read or is not understood whole is kept aside under a new
/// name and the store starts empty; a file of a newer version, and a temporary file that may be newer, are kept aside
/// before anything is written. Whenever a file cannot be kept aside, nothing is saved for the run: the only copy is
/// never overwritten. A write that fails (a full disk) keeps the last good file and is retried.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    /// <summary>Temporary files kept aside as <c>settings.json.unsaved-&lt;time&gt;</c>: the newest few, as the log keeps its old files.</summary>
    public const int KeptUnsaved = 3;

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly string? path;
    readonly SettingsWriter? writer;
    bool changed;
    bool savingOff;

    SettingsStore(string? path)
    {
        this.path = path;
        if (path != null) writer = new SettingsWriter(path);
    }

    /// <summary>A store that is never written to disk (tests, benches).</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens the store in a folder, reading what is there.</summary>
    public static SettingsStore Open(string folder)
    {
        var store = new SettingsStore(Path.Combine(folder, FileName));
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (DiskFaults.IsWriteError(e))
        {
            // there is nothing to read; the writer keeps trying, so progress is saved once the folder can be made
            Log.Error($"Settings folder {folder} could not be made ({e.Message}); starting from defaults.");
            return store;
        }
        store.Load();
        return store;
    }

    public string? FilePath => path;

    /// <summary>Write attempts of the background writer so far.</summary>
    internal int WriteAttempts => writer?.Attempts ?? 0;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Every integer and string held now (what a replay starts from).</summary>
    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, string> Strings => strings;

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

    /// <summary>Changes not yet on disk.</summary>
    public bool HasUnsavedChanges => changed || writer is { HasPending: true };

    /// <summary>End of frame: hands changed values to the writer; cheap when nothing changed.</summary>
    public void FlushIfChanged()
    {
        if (writer is null || savingOff) return;
        if (changed)
        {
            changed = false;
            writer.Submit(ints, strings);
        }
        writer.Report();
    }

    /// <summary>Puts every change on disk before returning (exit, tests); false, logged, when the file could not be written.</summary>
    public bool Flush()
    {
        if (writer is null) return true;
        if (savingOff) return !changed;
        FlushIfChanged();
        return writer.Flush();
    }

    void Load()
    {
        KeepUnfinishedWrite();
        if (Directory.Exists(path))
        {
            // every write fails while it is there; what the run would have saved waits in the temporary file
            Log.Error($"Settings file {path} is a folder; starting from defaults, and nothing is saved until it is moved away.");
            return;
        }
        if (!File.Exists(path)) return;
        var read = SettingsFile.ReadSmall(path!, out string text);
        if (read != null)
        {
            SetAside(read);
            return;
        }
        int version;
        var notes = new List<string>();
        try
        {
            version = SettingsFile.Parse(text, ints, strings, notes);
        }
        catch (FormatException e)
        {
            ints.Clear();
            strings.Clear();
            SetAside($"corrupt ({e.Message})");
            return;
        }
        if (notes.Count > 0) KeepMisread(notes);
        if (version > SettingsFile.Version)
        {
            // what a newer game wrote may hold more than this one understands: a copy keeps it
            var copy = SettingsFile.KeepAside(path!, $"{path}.v{version}", copy: true);
            if (copy != null) Log.Warning($"Settings file {path} was written by a newer version ({version}); a copy is kept as {copy}.");
            else SaveNothing($"Settings file {path} was written by a newer version ({version}) and no copy could be made");
        }
    }

    /// <summary>
    /// Some values were not read as they stand; every other key was. A copy keeps the file as it was, and the file is
    /// then rewritten with what was read, so the next start reads it clean and the copy is made once.
    /// </summary>
    void KeepMisread(List<string> notes)
    {
        foreach (var note in notes) Log.Warning($"Settings file {path}: {note}.");
        var copy = SettingsFile.KeepAside(path!, path + ".corrupt", copy: true);
        if (copy == null)
        {
            SaveNothing($"Settings file {path} holds values not read as they stand and no copy could be made");
            return;
        }
        Log.Warning($"Settings file {path} holds values not read as they stand; a copy is kept as {copy}.");
        changed = true;
    }

    /// <summary>
    /// A temporary file left by a crash mid-write, or by a rename that failed. Cut short, it is never the real state:
    /// the rename had not happened. Otherwise it may be newer than the file, so it is kept aside, not deleted.
    /// </summary>
    void KeepUnfinishedWrite()
    {
        string temp = path + ".tmp";
        if (!File.Exists(temp)) return;
        if (CutShort(temp))
        {
            Log.Warning($"Settings: discarding unfinished write {temp}");
            TryDelete(temp);
            return;
        }
        var aside = SettingsFile.KeepAside(temp, path + ".unsaved", copy: false);
        if (aside != null)
        {
            Log.Warning($"Settings: {temp} was never renamed into place and may hold newer progress; kept as {aside}.");
            SettingsFile.KeepNewest(path + ".unsaved-", KeptUnsaved);
        }
        // the next write would replace it
        else SaveNothing($"Settings: {temp} may hold newer progress and could not be kept aside");
    }

    /// <summary>Whether the file reads but is no whole settings file; one that cannot be read at all may still be whole.</summary>
    static bool CutShort(string file)
    {
        // empty: the write had not begun; one that cannot be read small is kept aside, never deleted
        if (SettingsFile.SizeThroughLinks(file) == 0) return true;
        if (SettingsFile.ReadSmall(file, out string text) != null) return false;
        try
        {
            SettingsFile.Parse(text, new Dictionary<string, int>(), new Dictionary<string, string>(), new List<string>());
            return false;
        }
        catch (FormatException)
        {
            return true;
        }
    }

    void SetAside(string why)
    {
        var aside = SettingsFile.KeepAside(path!, path + ".corrupt", copy: false);
        if (aside != null) Log.Error($"Settings file {path} is {why}; kept as {aside}, starting from defaults.");
        else SaveNothing($"Settings file {path} is {why} and could not be kept aside");
    }

    void SaveNothing(string what)
    {
        savingOff = true;
        Log.Error($"{what}; nothing will be saved this run, so it is not overwritten.");
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
