/*
 * Plays whole bot runs whose data folder refuses writes, and checks that play goes on, the exit
 * code is success and the loss is told. The refusal is made in three ways: DiskFaults around a run
 * in this process, a plain file where a parent folder should be, and a small disk that is really
 * filled. The last two start the game as a child process. Each test looks for a passed level, so
 * that there was progress to lose.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests;

/// <summary>Whole runs on a disk that takes no more bytes, or in a data folder that cannot be made.</summary>
public class DiskFaultRunTests
{
    /// <summary>
    /// Searched for as a fragment, and expected on exactly one line of a run.
    /// </summary>
    const string NotSaved = "Exiting with progress not saved";

    [Fact]
    public void A_start_on_a_full_disk_plays_keeps_the_last_good_save_and_says_at_exit_that_progress_was_not_stored()
    {
        using var data = new TempFolder();
        const string saved = """{"version":1,"ints":{"save_coin":7907,"save_wave":12},"strings":{}}""";
        File.WriteAllText(data.File(SettingsStore.FileName), saved);
        Directory.CreateDirectory(data.File("logs"));
        File.WriteAllText(data.File("logs/tapblade.log"), "earlier run\n");
        // Made before the run, whose lines it is asked for afterwards.
        using var log = new LogRecorder();

        int exit;
        // The fault covers the run alone; it is lifted before the files are read back.
        using (DiskFaults.Fill(data.Path))
            exit = Launcher.Run(new GameOptions { Headless = true, Autoplay = true, SimSeconds = 60, Seed = 1, DataDir = data.Path }, TextWriter.Null);

        Assert.Equal(Launcher.ExitOk, exit);
        Assert.NotEmpty(log.Containing("[TRACKING] PassedLevel"));
        Assert.Equal(saved, File.ReadAllText(data.File(SettingsStore.FileName)));
        Assert.Equal("earlier run\n", File.ReadAllText(data.File("logs/tapblade.log")));
        Assert.Single(log.Containing("could not be saved"));
        Assert.Single(log.Containing(NotSaved));
    }

    [Fact]
    public void A_start_in_a_data_folder_that_cannot_be_made_plays_headless_and_exits_0_saying_progress_was_not_stored()
    {
        using var temp = new TempFolder();
        // A plain file cannot hold a folder, so making "plain-file/data" fails whatever rights the
        // user has.
        File.WriteAllText(temp.File("plain-file"), "");
        string data = Path.Combine(temp.File("plain-file"), "data");

        var run = TapbladeProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--autoplay", "--sim-seconds", "30", "--seed", "1", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.StdOut + run.StdErr);
        Assert.Contains("[TRACKING] PassedLevel", run.StdOut);
        Assert.Single(run.StdOut.Split('\n'), l => l.Contains(NotSaved, StringComparison.Ordinal));
        // .NET begins the lines of a stack trace this way, so none may have been printed.
        Assert.DoesNotContain("   at ", run.StdOut + run.StdErr);
    }

    [TinyDiskFact]
    public void On_a_real_full_disk_the_game_plays_to_the_end_keeps_its_save_and_says_so_once()
    {
        using var disk = new TinyDisk(kilobytes: 512);
        string data = Path.Combine(disk.Path, "data");
        // Played while the disk still has room, to make the save that must survive. Fill has to
        // come after it, or there would be nothing to compare with.
        var first = TapbladeProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--autoplay", "--sim-seconds", "20", "--seed", "1", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.StdOut + first.StdErr);
        string saved = File.ReadAllText(Path.Combine(data, SettingsStore.FileName));
        disk.Fill();

        // the developer's lines too, so the log writes more than its file's last page on the disk can still take
        var run = TapbladeProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--autoplay", "--sim-seconds", "60", "--seed", "1", "--data-dir", data, "--verbose");

        Assert.True(run.ExitCode == 0, run.StdOut + run.StdErr);
        Assert.Contains("[TRACKING] PassedLevel", run.StdOut);
        Assert.DoesNotContain("   at ", run.StdOut + run.StdErr);
        Assert.Equal(saved, File.ReadAllText(Path.Combine(data, SettingsStore.FileName)));
        var lines = run.StdOut.Split('\n');
        Assert.Single(lines, l => l.Contains(NotSaved, StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("Log file ", StringComparison.Ordinal) && l.Contains("could not be written", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("Settings could not be saved", StringComparison.Ordinal));
        // at most once a file, however many bursts fail; a file's last page may still take a few lines
        Assert.InRange(lines.Count(l => l.StartsWith("Analytics events could not be written", StringComparison.Ordinal)), 0, 2);
    }
}
