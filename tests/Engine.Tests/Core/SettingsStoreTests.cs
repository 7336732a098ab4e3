/*
 * Checks that SettingsStore keeps a player's progress through damaged files, crashes, full disks
 * and odd file system entries. Each test works in its own temporary folder: it prepares the
 * settings file or a leftover beside it, calls Open, and then checks the values, the files kept
 * aside and the log. Changes go through the setters, then FlushIfChanged as at the end of a frame,
 * or Flush, whose result says whether the save succeeded. Opening the folder again stands for the
 * next start, and is how tests prove what reached the disk.
 */
using Tapblade.Engine;

namespace Tapblade.Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and cannot meet another's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tapblade-settings-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(dir, SettingsStore.FileName);

    public void Dispose()
    {
        // Some tests return early on other systems without creating the folder, and deleting a
        // missing folder would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Values_round_trip_through_the_file()
    {
        var a = SettingsStore.Open(dir);
        a.SetInt("save_coin", 120);
        a.SetString("sltr", "2026-12-22T10:00:00.0000000+00:00");
        Assert.True(a.Flush());

        var b = SettingsStore.Open(dir);
        Assert.Equal(120, b.GetInt("save_coin"));
        Assert.Equal("2026-12-22T10:00:00.0000000+00:00", b.GetString("sltr"));
        Assert.Equal(7, b.GetInt("missing", 7));
        // Pins the text layout as well as the value: the space after the colon must be there.
        Assert.Contains("\"version\": 1", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("""{"version":1,"ints":{"save_coin":10,"save_coin":99999},"strings":{}}""")]
    [InlineData("""{"version":1,"ints":{"save_coin":10},"ints":{"save_coin":99999}}""")]
    [InlineData("""{"version":"two","ints":{"save_coin":10}}""")]
    // the tables themselves missing, empty, of the wrong kind or misspelt: nothing of the progress was read
    [InlineData("""{"version":1,"strings":{"sltr":"x"}}""")]
    [InlineData("""{"version":1,"ints":null,"strings":{}}""")]
    [InlineData("""{"version":1,"ints":[7907],"strings":{}}""")]
    [InlineData("""{"version":1,"Ints":{"save_coin":7907},"strings":{}}""")]
    [InlineData("""{"version":1,"ints":{"save_coin":7907}}""")]
    [InlineData("""{"version":1,"ints":{"save_coin":7907},"strings":null}""")]
    [InlineData("""{"version":1,"ints":{"save_coin":7907},"strings":["x"]}""")]
    [InlineData("""{"version":1,"ints":{"save_coin":7907},"Strings":{}}""")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        using var log = new LogRecorder();
        var store = SettingsStore.Open(dir);
        // The file is refused as a whole, even where some of it is readable. With save_coin given
        // as both 10 and 99999, neither value is taken.
        Assert.False(store.HasKey("save_coin"));
        var aside = Directory.GetFiles(dir, "settings.json.corrupt-*");
        // The wildcard stands for a suffix the test cannot know beforehand, and Single also rules
        // out a second copy.
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.EndsWith($"; kept as {aside[0]}, starting from defaults.", Assert.Single(log.Lines).Message);
        Assert.Equal(LogLevel.Error, log.Lines[0].Level);

        // Saving must go to a new settings file and leave the kept one alone, so the kept content
        // is compared again after the flush.
        store.SetInt("save_coin", 5);
        Assert.True(store.Flush());
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void A_value_not_read_as_it_stands_costs_only_its_own_key_and_a_copy_is_kept_once()
    {
        Directory.CreateDirectory(dir);
        // Each odd entry meets its own rule. 12.5 and 55.5 lose their fraction, "-3.7" is a number
        // in text and becomes -3 (toward zero, not down to -4), and 1e12 stops at 2147483647. The
        // word, null, true, the object and the number among the strings have no usable value at
        // all.
        const string content = """
            {"version":1,
             "ints":{"save_coin":900,"save_wave":12.5,"musicVolume":55.5,"debt":"-3.7","big":1e12,
                     "uiScale":"big","effectsVolume":null,"mute":true,"cur_cha":{"n":2}},
             "strings":{"sltr":"2027-01-03T09:51:22.0000000+00:00","sdm":4}}
            """;
        File.WriteAllText(FilePath, content);
        using var log = new LogRecorder();
        var store = SettingsStore.Open(dir);

        // every other key as it stands; a fraction as its whole part; a number past the ends at the nearest end
        Assert.Equal((900, 12, 55, -3, int.MaxValue), (store.GetInt("save_coin"), store.GetInt("save_wave"),
            store.GetInt("musicVolume"), store.GetInt("debt"), store.GetInt("big")));
        Assert.Equal("2027-01-03T09:51:22.0000000+00:00", store.GetString("sltr"));
        // no number at all, or no text: absent, for that key only
        Assert.All(new[] { "uiScale", "effectsVolume", "mute", "cur_cha", "sdm" }, key => Assert.False(store.HasKey(key), key));
        Assert.Single(log.Containing("\"save_wave\" 12.5 has a fraction; read as 12", LogLevel.Warning));
        Assert.Single(log.Containing("\"big\" 1e12 is past the ends of a 32-bit whole number; read as 2147483647", LogLevel.Warning));
        Assert.Single(log.Containing("\"uiScale\" \"big\" is no number; read as absent", LogLevel.Warning));
        Assert.Single(log.Containing("\"sdm\" 4 is no text; read as absent", LogLevel.Warning));
        // Losing single keys is only a warning; an error is logged when the whole file is set
        // aside.
        Assert.Empty(log.Errors);
        var copy = Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Single(log.Containing("a copy is kept as " + copy, LogLevel.Warning));

        // the file then holds what was read, so the next start reads it clean and makes no second copy
        store.FlushIfChanged();
        Assert.True(store.Flush());
        using var again = new LogRecorder();
        var next = SettingsStore.Open(dir);
        Assert.Equal((900, 12), (next.GetInt("save_coin"), next.GetInt("save_wave")));
        // An empty log shows that the file was rewritten with plain values: had 12.5 still been
        // there, this start would have warned and copied again.
        Assert.Empty(again.Lines);
        Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(copy));
    }

    [Fact]
    public void A_settings_file_that_is_a_fifo_is_kept_aside_by_rename_without_being_opened()
    {
        if (OperatingSystem.IsWindows()) return; // a FIFO in the file system is Unix's
        Directory.CreateDirectory(dir);
        // 0x180 is octal 600, read and write for the owner; C# has no octal literals. mkfifo
        // returns 0 on success.
        Assert.Equal(0, mkfifo(FilePath, 0x180));
        using var log = new LogRecorder();
        // opened, a FIFO waits for a writer for ever: a watchdog writes, so a failing test ends
        using var done = new ManualResetEventSlim();
        bool rescued = false;
        // If Open blocks on the FIFO, opening it for writing after 20 seconds releases the reader,
        // and closing the writer gives it an end of file. The flag is set before that, so the test
        // then fails instead of hanging.
        var watchdog = new Thread(() =>
        {
            if (done.Wait(TimeSpan.FromSeconds(20))) return;
            rescued = true;
            using var writer = new FileStream(FilePath, FileMode.Open, FileAccess.Write);
        });
        watchdog.Start();
        var fromFifo = SettingsStore.Open(dir);
        done.Set();
        // Waiting for the thread to end makes sure its flag is final before it is read; done is
        // set first, so in the good case the wait is short.
        watchdog.Join();
        Assert.False(rescued, "the start waited on the FIFO");
        Assert.False(fromFifo.HasKey("save_coin"));
        Assert.False(File.Exists(FilePath));
        Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        Assert.Single(log.Containing("is empty, or not a regular file; kept as", LogLevel.Error));
    }

    [Fact]
    public void A_huge_settings_file_is_kept_aside_by_rename_without_being_read_and_the_run_saves_afresh()
    {
        Directory.CreateDirectory(dir);
        using var log = new LogRecorder();
        // a sparse file of 2 GB: renamed aside, never read into memory
        using (var fs = new FileStream(FilePath, FileMode.CreateNew)) fs.SetLength(2L << 30);
        // This counter covers the whole process, so allocations from other threads are included.
        // The 8 MB limit leaves room for them and is still far below the 2 GB a full read would
        // need.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var store = SettingsStore.Open(dir);
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 8L << 20);
        Assert.False(File.Exists(FilePath));
        var kept = Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        // 2L << 30 is 2147483648, one more than an int can hold, so the length has to be handled
        // as a long. The unchanged length shows that the file was moved and not cut.
        Assert.Equal(2L << 30, new FileInfo(kept).Length);
        Assert.Single(log.Containing("is 2147483648 bytes, more than a settings file holds; kept as " + kept, LogLevel.Error));

        // the run goes on and saves into a fresh file
        store.SetInt("save_coin", 5);
        Assert.True(store.Flush());
        Assert.Equal(5, SettingsStore.Open(dir).GetInt("save_coin"));
    }

    /// <summary>
    /// Bound to libc at the first call, so the caller checks for Windows before reaching it.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    [Fact]
    public void Temporary_files_kept_aside_do_not_pile_up()
    {
        Directory.CreateDirectory(dir);
        for (int i = 0; i < 6; i++)
        {
            string old = $"{FilePath}.unsaved-20000101-00000{i}";
            File.WriteAllText(old, "{}");
            // The files are all created at the same moment, so their write times are set one
            // second apart to give them a definite age order, matching their names.
            File.SetLastWriteTimeUtc(old, new DateTime(2000, 1, 1, 0, 0, i, DateTimeKind.Utc));
        }
        // A whole temporary file gets set aside at the next start, which makes it the seventh kept
        // file and forces the older ones to be thinned out.
        File.WriteAllText(FilePath + ".tmp", """{"version":1,"ints":{"save_coin":7907},"strings":{}}""");

        SettingsStore.Open(dir);

        var kept = Directory.GetFiles(dir, "settings.json.unsaved-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        // One new file and the two newest old ones remain, so this holds with KeptUnsaved at 3.
        // Files 0 to 3 must be gone.
        Assert.Equal(SettingsStore.KeptUnsaved, kept.Length);
        // the one just kept and the newest of the old ones
        Assert.Contains(kept, f => File.ReadAllText(Path.Combine(dir, f!)).Contains("7907"));
        Assert.Equal(new[] { "settings.json.unsaved-20000101-000004", "settings.json.unsaved-20000101-000005" },
            kept.Where(f => f!.StartsWith("settings.json.unsaved-2000", StringComparison.Ordinal)));
    }

    [Fact]
    public void Whole_numbers_written_as_text_or_with_a_point_read_as_those_numbers()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, """{"version":1,"ints":{"save_coin":"7907","debt":"-500","save_wave":40.0,"big":2.147483647e9,"k":1e3},"strings":{}}""");
        using var log = new LogRecorder();
        var store = SettingsStore.Open(dir);

        Assert.Equal(7907, store.GetInt("save_coin"));
        Assert.Equal(-500, store.GetInt("debt"));
        Assert.Equal(40, store.GetInt("save_wave"));
        // 2.147483647e9 is exactly the largest int, so it is read as it stands and not pulled in
        // from beyond the range.
        Assert.Equal(int.MaxValue, store.GetInt("big"));
        Assert.Equal(1000, store.GetInt("k"));
        // Unlike 12.5, these spellings lose nothing when read as integers, so there is no warning,
        // and the folder listing below shows that no copy was made.
        Assert.Empty(log.Lines);
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(dir));
    }

    [Theory]
    // a crash while writing the temporary file: the renamed file is the last whole state
    [InlineData("""{"version":1,"ints":{"save_co""", false)]
    [InlineData("", false)]
    // a crash between the flush and the rename, or a rename that failed: it may hold newer progress
    [InlineData("""{"version":1,"ints":{"save_coin":7907},"strings":{}}""", true)]
    public void A_leftover_temporary_file_is_discarded_when_cut_short_and_kept_aside_when_whole(string leftover, bool whole)
    {
        var a = SettingsStore.Open(dir);
        a.SetInt("save_coin", 300);
        a.Flush();
        // Put in place after the good save of 300, so the next start finds both a complete
        // settings file and a leftover.
        File.WriteAllText(FilePath + ".tmp", leftover);
        using var log = new LogRecorder();

        var b = SettingsStore.Open(dir);
        // The settings file wins even when the leftover is whole and holds 7907; the leftover is
        // kept for a person to look at, not loaded.
        Assert.Equal(300, b.GetInt("save_coin"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        var kept = Directory.GetFiles(dir, "settings.json.unsaved-*");
        if (!whole)
        {
            Assert.Empty(kept);
            return;
        }
        Assert.Equal(leftover, File.ReadAllText(Assert.Single(kept)));
        Assert.Single(log.Containing("kept as " + kept[0]));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_logged_at_load_and_the_progress_it_kept_from_the_disk_survives_the_next_start()
    {
        // Creates a folder with the settings file's own name, which lets the store write beside it
        // but not put a file in its place.
        Directory.CreateDirectory(FilePath);
        using var log = new LogRecorder();
        var run = SettingsStore.Open(dir);
        Assert.Single(log.Containing($"Settings file {FilePath} is a folder"));
        run.SetInt("save_coin", 7907);
        Assert.False(run.Flush());

        // The failed flush left 7907 in a file beside the folder. This second start must set that
        // file aside, not delete it.
        SettingsStore.Open(dir);
        var kept = Assert.Single(Directory.GetFiles(dir, "settings.json.unsaved-*"));
        Assert.Equal(7907, ReadValues(kept).GetInt("save_coin"));
    }

    /// <summary>The values of a settings file kept aside, read as the store reads its own file.</summary>
    SettingsStore ReadValues(string file)
    {
        // Open takes a folder and looks for its fixed file name, so the file is copied under that
        // name into a subfolder. File.Copy refuses to overwrite, so a test can call this only
        // once.
        string copy = Path.Combine(dir, "read-back");
        Directory.CreateDirectory(copy);
        File.Copy(file, Path.Combine(copy, SettingsStore.FileName));
        return SettingsStore.Open(copy);
    }

    [Fact]
    public void Only_frames_with_changes_write_the_file()
    {
        var store = SettingsStore.Open(dir);
        store.SetInt("mute", 1);
        store.Flush();
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Moving the write time back five minutes makes any later write visible, even if it comes
        // within the clock resolution of the first.
        File.SetLastWriteTimeUtc(FilePath, written.AddMinutes(-5));
        // Setting the value it already has is not a change, so the flush leaves the file alone.
        // Deleting the key further down is one.
        store.SetInt("mute", 1);
        store.Flush();
        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(FilePath));
        store.DeleteKey("mute");
        store.Flush();
        Assert.NotEqual(written.AddMinutes(-5), File.GetLastWriteTimeUtc(FilePath));
    }

    [Fact]
    public void The_frame_hands_over_and_the_last_values_win_once_flushed()
    {
        var store = SettingsStore.Open(dir);
        for (int coins = 1; coins <= 500; coins++)
        {
            store.SetInt("save_coin", coins);
            store.FlushIfChanged();
        }

        // The hand-overs in the loop report nothing here; Flush is the point at which the last
        // value, 500, must be on the disk.
        Assert.True(store.Flush());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(500, SettingsStore.Open(dir).GetInt("save_coin"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Handing_over_a_change_at_the_end_of_a_frame_allocates_nothing()
    {
        var store = SettingsStore.Open(dir);
        // Forty keys give the hand-over some size, and the twenty rounds after it bring the
        // store's buffers to their working size before anything is measured.
        for (int i = 0; i < 40; i++) store.SetInt("key" + i, i);
        for (int i = 0; i < 20; i++)
        {
            store.SetInt("save_coin", i);
            store.FlushIfChanged();
        }

        // Kept outside the measured block so that the number goes on rising from one window to the
        // next. A repeated value would count as no change, and the hand-over would have nothing to
        // do.
        int coins = 1000;
        long allocated = AllocationMeter.FewestBytes(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                store.SetInt("save_coin", coins++);
                store.FlushIfChanged();
            }
        }, windows: 4);

        Assert.Equal(0, allocated);
        store.Flush();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_cannot_be_written_is_reported_once_retried_with_a_pause_and_saved_when_it_can_be(bool diskFull)
    {
        IDisposable? fault = null;
        if (diskFull)
        {
            var before = SettingsStore.Open(dir);
            before.SetInt("save_coin", 40);
            Assert.True(before.Flush());
            // The disk is filled only after 40 has been saved, so there is a good file that the
            // failed writes must not damage.
            fault = DiskFaults.Fill(dir);
        }
        else Directory.CreateDirectory(FilePath); // a folder where the file goes: no write can replace it
        using var log = new LogRecorder();
        var store = SettingsStore.Open(dir);
        for (int frame = 0; frame < 600; frame++)
        {
            store.SetInt("save_coin", frame);
            store.FlushIfChanged();
        }
        // A failed save is reported by the return value, not by an exception, and the unsaved
        // value stays in the store for a later try.
        Assert.False(store.Flush());
        store.SetInt("save_coin", 601);
        store.FlushIfChanged();
        Assert.False(store.Flush());

        Assert.Single(log.Containing("could not be saved"));
        // With a try for each of the 601 hand-overs this would run into the hundreds. At least two
        // shows that the store does try again after the first failure.
        Assert.InRange(store.WriteAttempts, 2, 5);
        if (diskFull) Assert.Contains("No space left on device", log.Containing("could not be saved")[0]);
        // the last good save stands while the disk is full
        if (diskFull) Assert.Equal(40, ReadValues(FilePath).GetInt("save_coin"));

        if (diskFull) fault!.Dispose();
        else Directory.Delete(FilePath);
        // No value is set after the fault is gone, so this flush must still be holding 601 from
        // before.
        Assert.True(store.Flush());
        Assert.Equal(601, SettingsStore.Open(dir).GetInt("save_coin"));
        Assert.Single(log.Containing("Settings saved to"));
        Assert.Single(log.Containing("could not be saved"));
    }

    [Fact]
    public void A_file_of_a_newer_version_is_copied_aside_before_it_is_rewritten()
    {
        Directory.CreateDirectory(dir);
        // Version 2 brings a "profiles" table as well; the copy has to hold the full text,
        // including that part.
        const string newer = """{"version":2,"ints":{"save_coin":40},"strings":{},"profiles":[{"name":"a"}]}""";
        File.WriteAllText(FilePath, newer);
        using var log = new LogRecorder();

        var store = SettingsStore.Open(dir);
        store.SetInt("save_coin", 41);
        Assert.True(store.Flush());

        Assert.Equal(41, SettingsStore.Open(dir).GetInt("save_coin"));
        var copy = Assert.Single(Directory.GetFiles(dir, "settings.json.v2-*"));
        Assert.Equal(newer, File.ReadAllText(copy));
        // Single also covers the second Open above: the rewritten file no longer counts as newer,
        // so it is neither reported nor copied again.
        Assert.Single(log.Containing("newer version (2); a copy is kept as " + copy));
    }

    /// <summary>A folder so deep that settings.json fits Linux's 4095-byte path limit and a longer name beside it does not.</summary>
    static string FolderAtThePathLimit(string root)
    {
        // settings.json has 13 characters, so the folder may take up to 4071 and the separator 1.
        // Adding 24 for the name set aside gives 4109, past the limit of 4095.
        const int settingsPath = 4085; // the name set aside is 24 bytes longer
        string folder = root;
        int room;
        // The two ones subtracted are the separators before the new folder name and before the
        // file name. Names are capped at 200 because common Linux file systems allow 255 bytes for
        // one, and the last name takes just the room left.
        while ((room = settingsPath - SettingsStore.FileName.Length - 1 - folder.Length - 1) > 0)
            folder = Path.Combine(folder, new string('d', Math.Min(200, room)));
        return folder;
    }

    [Fact]
    public void A_bad_file_that_cannot_be_kept_aside_is_never_overwritten_and_never_reported_as_kept()
    {
        if (!OperatingSystem.IsLinux()) return; // relies on Linux's 4096-byte path limit
        string deep = FolderAtThePathLimit(dir);
        Directory.CreateDirectory(deep);
        string file = Path.Combine(deep, SettingsStore.FileName);
        File.WriteAllText(file, "{ not json");
        using var log = new LogRecorder();

        var store = SettingsStore.Open(deep);
        store.SetInt("save_coin", 5);
        // The result is not checked; what counts is that the only copy of the bad file is still
        // there, untouched, afterwards.
        store.Flush();

        Assert.Equal("{ not json", File.ReadAllText(file));
        Assert.Empty(log.Containing("; kept as "));
        Assert.Single(log.Containing("nothing will be saved this run"));
    }
}
