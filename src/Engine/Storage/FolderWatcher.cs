namespace Tapblade.Engine;

/// <summary>
/// Reads a folder's files again when they are saved, for tuning data while the game runs. The file system's events
/// are gathered until the folder has been quiet for a moment (an editor's save is a burst of writes and renames),
/// then each changed file, by its path under the folder with '/' separators, is handed to <see cref="ReadChanged"/>
/// off the frame thread. What that returns runs on the frame thread, in the order the files were read, when the
/// runtime next advances its frame players: reading is slow, swapping the data in is not. Disposing stops the
/// listening and waits for a wait's end and a read that are under way, so nothing of the watcher runs after it.
/// </summary>
public sealed class FolderWatcher : IFramePlayer, IDisposable
{
    /// <summary>Reads one changed file (off the frame thread); returns what to do with it on the frame thread, or null.</summary>
    public delegate Action? ReadChanged(string relativePath);

    public static readonly TimeSpan DefaultQuiet = TimeSpan.FromMilliseconds(250);

    readonly ReadChanged read;
    readonly TimeSpan quiet;
    readonly SerialWorker reader = new();
    readonly FrameThreadQueue toFrame = new();
    readonly SortedSet<string> changed = new(StringComparer.Ordinal);
    readonly ITimer settle;
    FileSystemWatcher? system;
    bool disposed;

    /// <param name="time">What the quiet wait is timed by: the system's clock, or a test's.</param>
    public FolderWatcher(string folder, ReadChanged read, TimeSpan? quiet = null, TimeProvider? time = null)
    {
        Folder = Path.GetFullPath(folder);
        this.read = read;
        this.quiet = quiet ?? DefaultQuiet;
        settle = (time ?? TimeProvider.System).CreateTimer(static w => ((FolderWatcher)w!).Settled(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    public string Folder { get; }

    /// <summary>Starts listening to the file system; false (with a log line) when the folder cannot be watched.</summary>
    public bool Start()
    {
        try
        {
            system = new FileSystemWatcher(Folder)
            {
                IncludeSubdirectories = true,
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
            };
            system.Changed += OnSystemEvent;
            system.Created += OnSystemEvent;
            system.Deleted += OnSystemEvent;
            // editors save by writing a temporary file and renaming it over the real one
            system.Renamed += (_, e) => Notify(e.FullPath);
            system.Error += (_, e) => Log.Error($"Watching {Folder} failed: {e.GetException().Message}; saved files may be missed");
            system.EnableRaisingEvents = true;
            return true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot watch {Folder}: {e.Message}");
            system?.Dispose();
            system = null;
            return false;
        }
    }

    void OnSystemEvent(object sender, FileSystemEventArgs e) => Notify(e.FullPath);

    /// <summary>Marks a file under the folder as changed (the file system's events come here); any thread.</summary>
    public void Notify(string path)
    {
        string full = Path.GetFullPath(path, Folder);
        string relative = Path.GetRelativePath(Folder, full).Replace('\\', '/');
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return;
        lock (changed)
        {
            if (disposed) return;
            changed.Add(relative);
            // every event restarts the wait, so a burst is read once, after it
            settle.Change(quiet, Timeout.InfiniteTimeSpan);
        }
    }

    // posted under the lock: whoever waits after taking it finds every noticed file with the reader
    void Settled()
    {
        lock (changed)
        {
            if (disposed) return;
            foreach (string path in changed) reader.Post(() => ReadOne(path));
            changed.Clear();
        }
    }

    void ReadOne(string path)
    {
        if (Volatile.Read(ref disposed)) return;
        Action? apply;
        try { apply = read(path); }
        catch (Exception e)
        {
            Log.Error($"Reading {path} again failed: {e.Message}");
            return;
        }
        if (apply != null) toFrame.Post(static (action, _) => ((Action)action!)(), apply, EventArgs.Empty);
    }

    /// <summary>Blocks until the changes noticed so far have been read (tests, and a run that must not race its data).</summary>
    public void WaitRead()
    {
        Settled();
        reader.WaitIdle();
    }

    public void Advance(FrameClock clock) => toFrame.Drain();

    public void Dispose()
    {
        system?.Dispose();
        system = null;
        lock (changed)
        {
            disposed = true;
            changed.Clear();
        }
        // a wait that ended meanwhile finds the watcher closed; one already posting is waited for, then the read it posted
        settle.DisposeAsync().AsTask().GetAwaiter().GetResult();
        reader.WaitIdle();
    }
}
