/*
 * Checks how FolderWatcher turns file changes into reads off the frame thread and applies their
 * results on the frame, and how Resources.SourceRoot searches upwards. A path comes in through
 * Notify or, after Start, from the file system. Once the quiet wait is over, the read callback
 * gets the path relative to the folder and may return an action, which is held until Advance.
 * WaitRead lets a test wait for reads on the other thread. Where a FakeTimeProvider is given, the
 * quiet wait moves only when the test steps it.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;

namespace Tapblade.Engine.Tests;

public sealed class FolderWatcherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the fresh Guid keeps their
    /// folders apart.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tapblade-watch-" + Guid.NewGuid().ToString("N"));

    public FolderWatcherTests() => Directory.CreateDirectory(Path.Combine(dir, "tables"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_burst_of_events_is_read_once_off_the_frame_thread_after_the_quiet_wait_and_applied_on_the_frame()
    {
        int frameThread = Environment.CurrentManagedThreadId;
        var time = new FakeTimeProvider();
        var reads = new ConcurrentQueue<(string path, int thread, string text)>();
        var applied = new List<(string text, int thread)>();
        // The read keeps its text and thread, and the returned action records its own thread, so
        // the two halves can be told apart below.
        using var watcher = new FolderWatcher(dir, relative =>
        {
            string text = File.ReadAllText(Path.Combine(dir, relative));
            reads.Enqueue((relative, Environment.CurrentManagedThreadId, text));
            return () => applied.Add((text, Environment.CurrentManagedThreadId));
        }, TimeSpan.FromMilliseconds(250), time);
        var clock = new FrameClock();
        string file = Path.Combine(dir, "tables", "levels.csv");

        // an editor's save: several writes in a burst, each event restarting the wait
        for (int i = 1; i <= 3; i++)
        {
            File.WriteAllText(file, "v" + i);
            watcher.Notify(file);
            // Each step of 200 ms is short of the 250 ms wait and the next Notify restarts it, so
            // 600 ms pass without a read. After the last event 200 ms have gone, and the 50 ms
            // below complete the wait.
            time.Advance(TimeSpan.FromMilliseconds(200));
        }
        Assert.Empty(reads);
        time.Advance(TimeSpan.FromMilliseconds(50));
        // Without this the check that nothing is applied could pass merely because the read had
        // not finished, and Advance could come too early.
        watcher.WaitRead();
        Assert.Empty(applied); // not before the frame takes it
        watcher.Advance(clock);

        var read = Assert.Single(reads);
        Assert.Equal("tables/levels.csv", read.path);
        Assert.NotEqual(frameThread, read.thread);
        Assert.Equal(("v3", frameThread), Assert.Single(applied));
    }

    [Fact]
    public void The_file_systems_events_reach_the_reader()
    {
        var time = new FakeTimeProvider();
        var reads = new ConcurrentQueue<string>();
        using var watcher = new FolderWatcher(dir, relative =>
        {
            reads.Enqueue(relative);
            // A null result means there is nothing to apply on the frame.
            return null;
        }, TimeSpan.FromMilliseconds(250), time);
        Assert.True(watcher.Start());

        File.WriteAllText(Path.Combine(dir, "tables", "levels.csv"), "v1");
        // the system's event comes when it comes: the wait is stepped until it has, with a guard against a hang
        var until = DateTime.UtcNow.AddSeconds(30);
        // Two clocks are at work: real time guards against a hang, while each turn steps fake time
        // by a whole quiet wait, so an event that has arrived by then becomes due.
        while (reads.IsEmpty)
        {
            Assert.True(DateTime.UtcNow < until, "no event came for a saved file");
            time.Advance(TimeSpan.FromMilliseconds(250));
            watcher.WaitRead();
            Thread.Yield();
        }

        // One save can raise several events and be read more than once, so only the distinct path
        // is fixed.
        Assert.Equal("tables/levels.csv", reads.Distinct().Single());
    }

    [Fact]
    public void Dispose_waits_for_a_read_under_way_and_nothing_is_read_after_it()
    {
        var time = new FakeTimeProvider();
        var started = new ManualResetEventSlim();
        var release = new ManualResetEventSlim();
        var reads = new ConcurrentQueue<string>();
        bool readEnded = false;
        // No using here, since the moment Dispose returns is what is tested. The callback blocks
        // on release, which keeps the read under way when Dispose is called.
        var watcher = new FolderWatcher(dir, relative =>
        {
            reads.Enqueue(relative);
            started.Set();
            release.Wait();
            Volatile.Write(ref readEnded, true);
            return null;
        }, TimeSpan.FromMilliseconds(250), time);
        watcher.Notify(Path.Combine(dir, "tables", "levels.csv"));
        time.Advance(TimeSpan.FromMilliseconds(250));
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "the read did not start");

        // the read ends a moment after Dispose is called; Dispose must not return before it
        var releaser = new Thread(() =>
        {
            Thread.Sleep(50);
            release.Set();
        });
        releaser.Start();
        watcher.Dispose();
        // Sampled before the Join: taken later, it could be true even if Dispose had returned too
        // early.
        bool endedBeforeDispose = Volatile.Read(ref readEnded);
        releaser.Join();

        // A second of fake time is four quiet waits, so a watcher still alive would have read this
        // path.
        watcher.Notify(Path.Combine(dir, "tables", "enemies.csv"));
        time.Advance(TimeSpan.FromSeconds(1));
        watcher.WaitRead();

        Assert.True(endedBeforeDispose, "Dispose returned while a read was still running");
        Assert.Equal(new[] { "tables/levels.csv" }, reads);
    }

    [Fact]
    public void Paths_outside_the_folder_are_ignored_and_a_read_that_throws_stops_nothing()
    {
        var reads = new ConcurrentQueue<string>();
        var applied = new List<string>();
        using var watcher = new FolderWatcher(dir, relative =>
        {
            // Recorded before the throw, so the failing path still counts as read, while only the
            // second path leaves an action to apply.
            reads.Enqueue(relative);
            if (relative.EndsWith("enemies.csv")) throw new IOException("locked");
            return () => applied.Add(relative);
        });

        watcher.Notify(Path.Combine(Path.GetTempPath(), "elsewhere.csv"));
        watcher.Notify(Path.Combine(dir, "tables", "enemies.csv"));
        watcher.Notify(Path.Combine(dir, "tables", "levels.csv"));
        watcher.WaitRead();
        watcher.Advance(new FrameClock());

        Assert.Equal(new[] { "tables/enemies.csv", "tables/levels.csv" }, reads);
        Assert.Equal(new[] { "tables/levels.csv" }, applied);
    }

    /// <summary>
    /// Both the marker and an assets folder must stand in the same folder: without either the
    /// answer is null. The empty row starts in the root itself, so the starting folder is searched
    /// too.
    /// </summary>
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

        string? found = Resources.SourceRoot(start, "Game.sln");

        Assert.Equal(expected is null ? null : Path.Combine(dir, "tree", expected), found);
    }
}
