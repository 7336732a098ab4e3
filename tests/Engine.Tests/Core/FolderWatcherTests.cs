/*
 * Tests live reloading of a folder in a real temporary directory made anew for each test. The
 * watcher is given a read function that returns an action: the read runs off the frame thread, and
 * the action runs when the frame calls Advance. One test uses true file events, another feeds
 * paths in through Notify, and the last checks the upward search for the source tree.
 */
using System.Collections.Concurrent;

namespace Tapblade.Engine.Tests;

public sealed class FolderWatcherTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tapblade-watch-" + Guid.NewGuid().ToString("N"));

    public FolderWatcherTests() => Directory.CreateDirectory(Path.Combine(dir, "tables"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_saved_file_is_read_off_the_frame_thread_once_and_applied_on_the_frame()
    {
        int frameThread = Environment.CurrentManagedThreadId;
        // Filled on the reading thread and looked at on this one, hence a concurrent queue; the
        // applied list is only touched inside Advance.
        var reads = new ConcurrentQueue<(string path, int thread, string text)>();
        var applied = new List<(string text, int thread)>();
        using var watcher = new FolderWatcher(dir, relative =>
        {
            string text = File.ReadAllText(Path.Combine(dir, relative));
            reads.Enqueue((relative, Environment.CurrentManagedThreadId, text));
            return () => applied.Add((text, Environment.CurrentManagedThreadId));
        }, TimeSpan.FromMilliseconds(100));
        Assert.True(watcher.Start());
        var clock = new FrameClock();

        // an editor's save: several writes in a burst
        string file = Path.Combine(dir, "tables", "levels.csv");
        // Three quick writes fall within the 100 ms given to the watcher, so they should lead to
        // one read, of the last text.
        for (int i = 1; i <= 3; i++) File.WriteAllText(file, "v" + i);

        var deadline = DateTime.UtcNow.AddSeconds(10);
        // File events arrive when the system sends them, so this polls for up to ten seconds
        // instead of trusting one sleep.
        while (applied.Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
            watcher.Advance(clock);
        }
        // Waits three times the settling time, then finishes and applies any pending read, so a
        // second read of the same save would show up below.
        Thread.Sleep(300);
        watcher.WaitRead();
        watcher.Advance(clock);

        var read = Assert.Single(reads);
        // The path is relative to the folder, with forward slashes on every platform.
        Assert.Equal("tables/levels.csv", read.path);
        Assert.NotEqual(frameThread, read.thread);
        Assert.Equal(("v3", frameThread), Assert.Single(applied));
    }

    [Fact]
    public void Paths_outside_the_folder_are_ignored_and_a_read_that_throws_stops_nothing()
    {
        var reads = new ConcurrentQueue<string>();
        var applied = new List<string>();
        using var watcher = new FolderWatcher(dir, relative =>
        {
            reads.Enqueue(relative);
            if (relative.EndsWith("enemies.csv")) throw new IOException("locked");
            return () => applied.Add(relative);
        });

        // Start is not called here: the paths go in by hand, which leaves no timing to wait for.
        watcher.Notify(Path.Combine(Path.GetTempPath(), "elsewhere.csv"));
        watcher.Notify(Path.Combine(dir, "tables", "enemies.csv"));
        watcher.Notify(Path.Combine(dir, "tables", "levels.csv"));
        watcher.WaitRead();
        // Reads must be finished before this call, as it only applies what is ready.
        watcher.Advance(new FrameClock());

        // The failed file was read but yields nothing to apply, and the one after it still goes
        // through.
        Assert.Equal(new[] { "tables/enemies.csv", "tables/levels.csv" }, reads);
        Assert.Equal(new[] { "tables/levels.csv" }, applied);
    }

    [Theory]
    [InlineData("src/Tapblade/bin/Release/net10.0", true, true, "assets")]
    [InlineData("src/Tapblade/bin/Release/net10.0", false, true, null)]
    [InlineData("src/Tapblade/bin/Release/net10.0", true, false, null)]
    [InlineData("", true, true, "assets")]
    public void The_source_tree_is_found_upwards_from_the_binary(string binary, bool marker, bool assets, string? expected)
    {
        string start = Path.Combine(dir, "tree", binary);
        Directory.CreateDirectory(start);
        if (marker) File.WriteAllText(Path.Combine(dir, "tree", "Game.sln"), "");
        if (assets) Directory.CreateDirectory(Path.Combine(dir, "tree", "assets"));
        // the copy beside the binary is not the source tree
        Directory.CreateDirectory(Path.Combine(start, "assets"));

        // Needs the marker and an assets folder side by side in the same directory. With the
        // marker but no assets next to it the answer is null, although the binary has an assets
        // folder of its own.
        string? found = Resources.SourceRoot(start, "Game.sln");

        Assert.Equal(expected is null ? null : Path.Combine(dir, "tree", expected), found);
    }
}
