using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tapblade.Engine;

/// <summary>
/// Authored data under assets/: files of a folder in ordinal file-name order, JSON read into types. Each type comes
/// with its source-generated reader (<see cref="EngineJson"/> and the game's own context), so reading needs no
/// reflection: the build trims and compiles ahead of time, and a start does not spend time building readers. Every
/// file is read with the options of <see cref="AuthoredJson"/>, which also tells of keys no member takes.
/// </summary>
public static class Resources
{
    /// <summary>The assets folder: beside the binaries, or found upwards from the working folder.</summary>
    public static string Root { get; set; } = FindRoot();

    static string FindRoot()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }

    /// <summary>
    /// The assets folder of the source tree the binaries were built from: walking up from <paramref name="start"/>,
    /// the first folder holding <paramref name="marker"/> (the solution file) and an assets folder; null when none.
    /// </summary>
    public static string? SourceRoot(string start, string marker)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(dir.FullName, marker)) && Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Files of an assets folder with the given extension, in ordinal name order; none when the folder is missing.</summary>
    public static string[] Files(string folder, string extension = ".json") => FilesIn(PathOf(folder), extension);

    /// <summary>Files of a folder by its full path, as <see cref="Files"/>.</summary>
    public static string[] FilesIn(string dir, string extension)
    {
        if (!Directory.Exists(dir))
        {
            Log.Error($"Resource folder '{Path.GetFileName(dir)}' not found under {Path.GetDirectoryName(dir)}");
            return Array.Empty<string>();
        }
        var files = Directory.GetFiles(dir, "*" + extension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Every JSON asset of a folder as <typeparamref name="T"/>, in ordinal file-name order; bad files are logged and skipped.</summary>
    public static List<T> LoadAll<T>(string folder, JsonTypeInfo<T> type) where T : class => ReadJsonFolder(PathOf(folder), type, out _);

    /// <summary>As <see cref="LoadAll{T}"/> for a folder by its full path; <paramref name="whole"/> tells whether every file read.</summary>
    public static List<T> ReadJsonFolder<T>(string dir, JsonTypeInfo<T> type, out bool whole) where T : class
    {
        var list = new List<T>();
        whole = Directory.Exists(dir);
        foreach (var file in FilesIn(dir, ".json"))
        {
            var item = ReadJsonFile(file, type);
            if (item != null) list.Add(item);
            else whole = false;
        }
        return list;
    }

    /// <summary>One JSON asset by its path under assets/; null (and a log line) when missing or malformed.</summary>
    public static T? Load<T>(string relativePath, JsonTypeInfo<T> type) where T : class => ReadJsonFile(PathOf(relativePath), type);

    public static string? LoadText(string relativePath)
    {
        string file = PathOf(relativePath);
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset '{relativePath}' could not be read: {e.Message}");
            return null;
        }
    }

    public static T? ReadJsonFile<T>(string file, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            var item = AuthoredJson.Read(File.ReadAllBytes(file), type, $"Asset '{Named(file)}'");
            if (item == null) Log.Error($"Asset '{Path.GetFileName(file)}' is empty.");
            return item;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error($"Asset '{Path.GetFileName(file)}' could not be read: {e.Message}");
            return null;
        }
    }

    // under assets/ by its place there, so two files of one name in different folders are told apart
    static string Named(string file)
    {
        string relative = Path.GetRelativePath(Root, file);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? Path.GetFileName(file) : relative.Replace('\\', '/');
    }

    public static T? ParseJson<T>(string text, string what, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return AuthoredJson.Read(System.Text.Encoding.UTF8.GetBytes(text), type, what);
        }
        catch (JsonException e)
        {
            Log.Error($"{what} could not be read: {e.Message}");
            return null;
        }
    }
}
