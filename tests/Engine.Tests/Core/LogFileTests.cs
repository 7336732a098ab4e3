/*
 * Checks logging from the call to the disk: the static Log with its file, standard output and
 * captures, LogFile when writing fails, RotatingFile when a link stands in the way, and the
 * BoundedQueue that drops and counts. Log.OpenFile takes a folder and writes tapblade.log in it;
 * lines are certain to be there once CloseFile has returned, so tests close before the final read.
 * Log is shared by the whole process, so tests of it tag their lines with a fresh mark and undo
 * their settings in finally blocks.
 */
namespace Tapblade.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// Only a name is made here. Tests that call Log.OpenFile straight away also rely on the
    /// missing folders being created.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tapblade-logfile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Two kinds of failure: a disk that fills up under an existing log, and a log folder that
    /// cannot be made at all.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_that_cannot_be_written_never_throws_is_told_once_and_the_gap_is_noted_when_writing_works_again(bool diskFull)
    {
        Directory.CreateDirectory(dir);
        string logs = Path.Combine(dir, "logs");
        IDisposable? fault = null;
        if (diskFull)
        {
            Directory.CreateDirectory(logs);
            // Content from earlier, to show below that the log is continued and not started afresh
            // after the fault.
            File.WriteAllText(Path.Combine(logs, "tapblade.log"), "before\n");
            fault = DiskFaults.Fill(dir);
        }
        else File.WriteAllText(logs, ""); // a plain file where the folder goes: nothing can be made under it
        var notices = new StringWriter();
        using var file = new LogFile(Path.Combine(logs, "tapblade.log"), notices.WriteLine);

        for (int i = 0; i < 50; i++) file.WriteLine(LogLevel.Error, "lost " + i);
        // Fifty lines fail but one notice is given, so a lasting fault does not flood the notices.
        Assert.Single(notices.ToString().Split('\n'), l => l.Contains("could not be written", StringComparison.Ordinal));

        // Only the cause is removed; the same LogFile must try again by itself at the next line.
        if (diskFull) fault!.Dispose();
        else File.Delete(logs);
        file.WriteLine(LogLevel.Info, "after");

        // The LogFile is still open, so WriteLine must have brought its lines to the file before
        // returning.
        var lines = File.ReadAllLines(Path.Combine(logs, "tapblade.log"));
        if (diskFull) Assert.Equal("before", lines[0]);
        // The note about the gap goes in just ahead of the first line that gets through, so a
        // reader meets it where the lines are missing.
        Assert.Contains("Warning Log lines were lost while this file could not be written (", lines[^2]);
        Assert.EndsWith("Info    after", lines[^1]);
        // This text also matches lost 10 to lost 19, so eleven of the fifty lines are covered.
        Assert.DoesNotContain(lines, l => l.Contains("lost 1", StringComparison.Ordinal));
        Assert.Contains("is written again.", notices.ToString());
    }

    [Fact]
    public void Lines_logged_reach_the_file_in_order_once_it_is_closed()
    {
        string logs = Path.Combine(dir, "logs");
        Log.OpenFile(logs);
        string mark = Guid.NewGuid().ToString("N");
        try
        {
            for (int i = 0; i < 200; i++) Log.Info($"{mark} {i}");
        }
        finally
        {
            // Closing also brings out the lines still waiting; reading before it could miss the
            // last ones.
            Log.CloseFile();
        }

        // other tests of this assembly may log meanwhile: only this test's lines are looked at
        var mine = File.ReadAllLines(Path.Combine(logs, "tapblade.log")).Where(l => l.Contains(mark, StringComparison.Ordinal)).ToArray();
        // Each line is cut from the mark onwards, which removes the prefix, so numbers 0 to 199
        // must match in content and order.
        Assert.Equal(Enumerable.Range(0, 200).Select(i => $"{mark} {i}"), mine.Select(l => l[l.IndexOf(mark, StringComparison.Ordinal)..]));
        Assert.All(mine, l => Assert.Contains(" Info    ", l));
    }

    [Fact]
    public void Verbose_lines_reach_the_file_only_when_asked_for_and_a_capture_always()
    {
        string logs = Path.Combine(dir, "logs");
        string mark = Guid.NewGuid().ToString("N");
        var heard = new List<(LogLevel, string)>();
        Log.OpenFile(logs);
        try
        {
            using (Log.Capture((level, line) => { if (line.Contains(mark, StringComparison.Ordinal)) heard.Add((level, line)); }))
            {
                // Logged while ShowVerbose is off: the capture hears it, the file does not get it.
                // Turning the flag on two lines later must not let it in after the fact.
                Log.Verbose($"{mark} hidden");
                Log.Info($"{mark} plain");
                Log.ShowVerbose = true;
                Log.Verbose($"{mark} shown");
            }
        }
        finally
        {
            // The flag is static and would otherwise stay on for the tests that follow.
            Log.ShowVerbose = false;
            Log.CloseFile();
        }

        var mine = File.ReadAllLines(Path.Combine(logs, "tapblade.log")).Where(l => l.Contains(mark, StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, mine.Length);
        Assert.EndsWith($"Info    {mark} plain", mine[0]);
        Assert.EndsWith($"Verbose {mark} shown", mine[1]);
        // A capture gets the bare message with its level apart, without the prefix the file adds.
        Assert.Equal([(LogLevel.Verbose, $"{mark} hidden"), (LogLevel.Info, $"{mark} plain"), (LogLevel.Verbose, $"{mark} shown")], heard);
    }

    [Fact]
    public void A_standard_output_that_stops_reading_holds_no_logging_thread_and_drops_only_its_own_lines_with_a_count()
    {
        string logs = Path.Combine(dir, "logs");
        string mark = Guid.NewGuid().ToString("N");
        const int count = 2000; // more than standard output's queue, less than the file's
        var blocked = new HeldWriter();
        var before = Console.Out;
        Log.OpenFile(logs);
        Console.SetOut(blocked);
        try
        {
            // Logged on a thread of its own, so that a write stuck on standard output makes the
            // Join time out and the test fail, instead of hanging it.
            var logging = new Thread(() =>
            {
                for (int i = 0; i < count; i++) Log.Info($"{mark} {i}");
            });
            logging.Start();
            // a guard against a hang, not a measure: the loop takes well under a second unless a write waits on the pipe
            Assert.True(logging.Join(TimeSpan.FromSeconds(30)), "logging waited on a standard output that does not read");
            // the file takes every line while standard output still does not read
            string last = $"{mark} {count - 1}";
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!ReadShared(Path.Combine(logs, "tapblade.log")).Contains(last, StringComparison.Ordinal))
            {
                Assert.True(DateTime.UtcNow < until, "the file did not get every line while standard output was held");
                Thread.Sleep(10);
            }
        }
        finally
        {
            // Released first, since a thread may be stuck in WriteLine until then and CloseFile
            // could wait for it. Standard output is put back last, so lines shown during the
            // closing still reach the held writer.
            blocked.Release();
            Log.CloseFile();
            Console.SetOut(before);
        }

        var inFile = File.ReadAllLines(Path.Combine(logs, "tapblade.log")).Where(l => l.Contains(mark, StringComparison.Ordinal)).ToArray();
        Assert.Equal(count, inFile.Length);
        var shown = blocked.Lines;
        int mine = shown.Count(l => l.Contains(mark, StringComparison.Ordinal));
        // At least one line was shown and at least one was dropped; with none dropped the count
        // below would prove nothing.
        Assert.InRange(mine, 1, count - 1);
        // A note of dropped lines has its number after one leading character and before the first
        // space, which is what the slice parses. Drops may be told in several notes, so they are
        // summed.
        var dropped = shown.Where(l => l.Contains("log lines were not shown here", StringComparison.Ordinal))
            .Sum(l => long.Parse(l[1..l.IndexOf(' ')]));
        // At least, not exactly: lines of other tests may have been dropped and counted too. With
        // 1500 of the 2000 shown, the notes must add up to 500 or more.
        Assert.True(dropped >= count - mine, $"{dropped} counted as dropped, {count - mine} of this test's lines missing");
    }

    [Fact]
    public void A_capture_hears_lines_logged_on_threads_its_work_started_and_not_those_of_other_work()
    {
        string mark = Guid.NewGuid().ToString("N");
        var heard = new List<string>();
        var otherReady = new ManualResetEventSlim();
        var otherGo = new ManualResetEventSlim();
        Thread other;
        // A new thread normally inherits the execution context of its starter. Suppressing the
        // flow, and starting before the capture opens, leaves this one with nothing of the test's.
        using (ExecutionContext.SuppressFlow())
        {
            // work begun outside the capture, as another test's would be
            other = new Thread(() =>
            {
                otherReady.Set();
                otherGo.Wait();
                Log.Info($"{mark} other");
            });
            other.Start();
        }
        otherReady.Wait();
        // Lines come in from several threads, hence the lock around the list.
        using (Log.Capture((_, line) => { lock (heard) heard.Add(line); }))
        {
            var worker = new SerialWorker();
            worker.Post(() => Log.Warning($"{mark} posted"));
            // Waiting here, and for each thread below, fixes the order of the lines so they can be
            // compared as a sequence.
            worker.WaitIdle();
            var thread = new Thread(() => Log.Error($"{mark} thread"));
            thread.Start();
            thread.Join();
            // The other thread logs while the capture is open, so its line is missing because of
            // where the work began and not because of timing.
            otherGo.Set();
            other.Join();
            Log.Info($"{mark} here");
        }
        Log.Info($"{mark} after");

        Assert.Equal([$"{mark} posted", $"{mark} thread", $"{mark} here"], heard.Where(l => l.StartsWith(mark, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_full_queue_drops_what_comes_and_counts_it_once_for_the_next_take()
    {
        var queue = new BoundedQueue<int>(3);
        // With room for 3, the queue keeps 0, 1 and 2 and refuses 3 and 4, so the first take gives
        // 0 together with a dropped count of 2.
        for (int i = 0; i < 5; i++) queue.TryAdd(i);

        Assert.Equal(3, queue.Count);
        Assert.True(queue.TryTake(out int first, out long dropped));
        Assert.Equal((0, 2L), (first, dropped));
        // The take made room for one more, so 9 goes in behind 1 and 2.
        Assert.True(queue.TryAdd(9));
        var rest = new List<int>();
        while (queue.TryTake(out int item, out dropped))
        {
            // The first take handed over the count and reset it, so the same drops are not told
            // twice.
            Assert.Equal(0, dropped);
            rest.Add(item);
        }
        Assert.Equal([1, 2, 9], rest);
    }

    /// <summary>
    /// The rows cover links to an existing file, for a log and for an analytics file, and a link
    /// whose target does not exist.
    /// </summary>
    [Theory]
    [InlineData("logs/tapblade.log", true)]
    [InlineData("analytics/engine-events.jsonl", true)]
    [InlineData("logs/tapblade.log", false)]
    public void A_link_where_a_log_goes_is_not_followed_and_a_fresh_file_is_written_in_its_place(string relative, bool targetExists)
    {
        string outside = Path.Combine(dir, "outside.txt");
        string path = Path.Combine(dir, "data", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (targetExists) File.WriteAllText(outside, "not the game's\n");
        File.CreateSymbolicLink(path, outside);
        var told = new List<string>();

        using (var file = new RotatingFile(path, refused: told.Add))
        {
            file.Append("line\n"u8);
            file.Flush();
        }

        // a link to nothing would have had the file made where it points
        if (targetExists) Assert.Equal("not the game's\n", File.ReadAllText(outside));
        else Assert.False(File.Exists(outside));
        // No link target means an ordinary file now stands at the path, and its exact content
        // shows that nothing was copied from the old target.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("line\n", File.ReadAllText(path));
        Assert.Contains($"was a link to {outside}", Assert.Single(told));
    }

    [Fact]
    public void The_log_file_notes_a_link_it_replaced()
    {
        string logs = Path.Combine(dir, "logs");
        string outside = Path.Combine(dir, "outside.txt");
        Directory.CreateDirectory(logs);
        File.WriteAllText(outside, "");
        File.CreateSymbolicLink(Path.Combine(logs, "tapblade.log"), outside);
        var notices = new List<string>();

        using (var file = new LogFile(Path.Combine(logs, "tapblade.log"), notices.Add))
            file.WriteLine(LogLevel.Info, "first");

        Assert.Equal("", File.ReadAllText(outside));
        // The note about the link stands after the first logged line, not before it, and the same
        // news goes to the notices.
        var lines = File.ReadAllLines(Path.Combine(logs, "tapblade.log"));
        Assert.EndsWith("Info    first", lines[0]);
        Assert.Contains("was a link to", lines[1]);
        Assert.Contains(notices, n => n.Contains("was a link to", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opens the file beside its writer by allowing others to write, which File.ReadAllText does
    /// not allow. A missing file reads as empty, so a polling loop can start before the log exists.
    /// </summary>
    static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>A standard output whose reader has stopped: writes wait until released, then are kept.</summary>
    sealed class HeldWriter : TextWriter
    {
        /// <summary>
        /// Stays set once released, so later writes pass without waiting.
        /// </summary>
        readonly ManualResetEventSlim released = new();
        readonly List<string> lines = new();

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// Only text that comes through this overload is held and kept; Write(string) falls to the
        /// base class, which discards it.
        /// </summary>
        public override void WriteLine(string? value)
        {
            released.Wait();
            lock (lines) lines.Add(value ?? "");
        }

        public void Release() => released.Set();

        /// <summary>
        /// Gives a copy made under the lock, so a caller can go through it while lines are still
        /// being added.
        /// </summary>
        public List<string> Lines
        {
            get
            {
                lock (lines) return lines.ToList();
            }
        }
    }
}
