namespace Tapblade.Engine;

/// <summary>
/// Where tests make the disk full: every file the engine writes passes <see cref="ThrowIfFull"/> before its bytes go
/// out, and a write under a folder given to <see cref="Fill"/> fails as on a full disk until the fill is disposed.
/// Keyed by folder, so tests side by side, each in a folder of its own, do not feel each other's faults.
/// </summary>
public static class DiskFaults
{
    const string NoSpace = "No space left on device";

    static readonly object Gate = new();
    static volatile string[] full = [];

    /// <summary>The errors a file write ends in: the disk, the folder, the name.</summary>
    public static bool IsWriteError(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    /// <summary>Makes writes under <paramref name="folder"/> fail until the returned handle is disposed.</summary>
    public static IDisposable Fill(string folder)
    {
        string prefix = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        lock (Gate) full = [.. full, prefix];
        return new Filled(prefix);
    }

    /// <summary>Throws the error of a full disk when <paramref name="path"/> lies under a filled folder.</summary>
    /// <exception cref="IOException">The folder is filled.</exception>
    public static void ThrowIfFull(string path)
    {
        var folders = full;
        if (folders.Length == 0) return;
        string file = Path.GetFullPath(path);
        foreach (var prefix in folders)
            if (file.StartsWith(prefix, StringComparison.Ordinal)) throw new IOException($"{NoSpace} : '{file}'");
    }

    sealed class Filled(string prefix) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            lock (Gate)
            {
                if (done) return;
                done = true;
                var left = new List<string>(full);
                left.Remove(prefix);
                full = [.. left];
            }
        }
    }
}
