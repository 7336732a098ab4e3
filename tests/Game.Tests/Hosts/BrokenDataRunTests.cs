/*
 * Runs the built game as a child process from a private copy of its output folder in which one
 * authored file has been damaged. Each test copies the build with CopiedBuild, rewrites a file
 * under assets, starts the copy through RunGame with its own data folder, then judges the exit
 * code and the printed text, and for the save tests the settings left behind. The damage has to be
 * done before RunGame, because the child reads the files from disk as it plays.
 */
using System.Diagnostics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests;

/// <summary>The built game run from a copy of its folder whose authored data has been damaged.</summary>
public class BrokenDataRunTests
{
    /// <summary>
    /// A refused start must leave this text exactly as it is. The cut-table test also swaps the
    /// fragment "save_wave":40 for another level, so that spelling matters: if it changed, Replace
    /// would find nothing and the run would start on the wrong level.
    /// </summary>
    const string Save = """{"version":1,"ints":{"save_wave":40,"save_wave_display":70,"save_coin":7907},"strings":{}}""";

    /// <summary>
    /// The first value is a path under assets, the second picks a case in the switch below.
    /// "missing" has no case: deleting the file is all it takes.
    /// </summary>
    [Theory]
    [InlineData("tables/levels.csv", "missing")]
    [InlineData("tables/levels.csv", "empty")]
    [InlineData("tables/levels.csv", "garbage")]
    [InlineData("tables/levels.csv", "folder")]
    [InlineData("tables/levels.csv", "header only")]
    [InlineData("scenes/hero.json", "folder")]
    [InlineData("scenes/hero.json", "garbage")]
    [InlineData("scenes/hero.json", "no heroes")]
    [InlineData("heroes/vessik.json", "garbage")]
    public void A_broken_required_asset_stops_the_start_with_one_line_and_an_untouched_save(string asset, string damage)
    {
        using var build = CopiedBuild();
        using var data = new TempFolder();
        string file = Path.Combine(build.Path, "assets", asset);
        // Read before the delete, since "header only" writes this line back once the file is gone.
        string header = File.ReadLines(file).First();
        // Deleted for every kind of damage, because a folder cannot be created under a name that a
        // file still holds.
        File.Delete(file);
        switch (damage)
        {
            case "empty": File.WriteAllText(file, ""); break;
            case "garbage": File.WriteAllBytes(file, new byte[] { 0x7f, 0x45, 0x4c, 0x46, 0x02, 0x01, 0x00, 0x2c, 0x22, 0xff }); break;
            // a folder where the file should be: unreadable even to root
            case "folder": Directory.CreateDirectory(file); break;
            case "header only": File.WriteAllText(file, header + "\n"); break;
            case "no heroes": File.WriteAllText(file, """{"heroes":[]}"""); break;
        }
        string settings = data.File(SettingsStore.FileName);
        File.WriteAllText(settings, Save);
        // Taken after the write and before the run, so a rewrite with identical text would still
        // show as a newer time.
        var written = File.GetLastWriteTimeUtc(settings);

        // The frame limit ends a run that starts in spite of the damage, so it fails on its exit
        // code instead of playing on.
        var (exit, output) = RunGame(build.Path, "--headless", "--frames", "240", "--data-dir", data.Path);

        Assert.True(exit == 1, output);
        var stop = Assert.Single(output.Split('\n'), l => l.Contains("cannot start"));
        // the free hero's own file broken leaves the hero scene with nothing a new player can play
        Assert.Contains(asset.StartsWith("heroes/") ? "assets/" + HeroSetup.FILE : "assets/" + asset, stop);
        Assert.Equal(Save, File.ReadAllText(settings));
        Assert.Equal(written, File.GetLastWriteTimeUtc(settings));
        // Lists the top level of the data folder, so a temporary or backup copy left beside the
        // settings fails here; subfolders are not looked at.
        Assert.Equal(new[] { SettingsStore.FileName }, Directory.GetFiles(data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_level_table_cut_mid_row_plays_on_and_keeps_the_stored_level()
    {
        using var build = CopiedBuild();
        using var data = new TempFolder();
        string table = Path.Combine(build.Path, "assets", "tables", "levels.csv");
        string text = File.ReadAllText(table);
        // the player stands on the last row, which the cut removes
        int stored = File.ReadAllLines(table).Length - 2;
        // Cuts by characters, not by rows: a text of 1001 characters keeps its first 500, wherever
        // in a row that falls.
        File.WriteAllText(table, text[..(text.Length / 2)]);
        // stored is the zero-based index of the last row: a table of 31 lines has one header and
        // 30 rows, so 31 - 2 = 29.
        File.WriteAllText(data.File(SettingsStore.FileName), Save.Replace("\"save_wave\":40", $"\"save_wave\":{stored}"));

        // a bot that both wins and loses, so wins, continues and wins after a continue all store the counter
        var (exit, output) = RunGame(build.Path, "--headless", "--autoplay", "--autoplay-skill", "0.3", "--seed", "2", "--sim-seconds", "400", "--data-dir", data.Path, "--report", "json");

        Assert.True(exit == 0, output);
        Assert.Contains("level table was not read whole", output);
        Assert.Matches("\"levelsWon\":[1-9]", output);
        Assert.Matches("\"continues\":[1-9]", output);
        var saved = SettingsStore.Open(data.Path);
        // The level must stay at the index the shortened table no longer reaches, while the
        // display counter has to pass its starting 70, which shows that wins were stored at all.
        Assert.Equal(stored, saved.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL));
        Assert.True(saved.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY) > 70);
    }

    [Fact]
    public void A_damaged_enemy_table_is_told_once_per_kind_and_counted_at_exit()
    {
        using var build = CopiedBuild();
        using var data = new TempFolder();
        string table = Path.Combine(build.Path, "assets", "tables", "enemies.csv");
        var lines = File.ReadAllLines(table);
        // Replaces each "id" in the header line and leaves the rows as they were, so the file
        // still reads as a table.
        lines[0] = lines[0].Replace("id", "ident");
        File.WriteAllLines(table, lines);

        var (exit, output) = RunGame(build.Path, "--headless", "--autoplay", "--seed", "2", "--sim-seconds", "200", "--data-dir", data.Path);

        Assert.True(exit == 0, output);
        // the summary at exit quotes the lines it counted; it is not one of them
        var told = output.Split('\n').Where(l => l.Contains("has no row in the enemy table") && !l.Contains("repeated this run")).ToList();
        Assert.InRange(told.Count, 1, 9);
        Assert.Equal(told.Count, told.Distinct().Count());
        var summary = Assert.Single(output.Split('\n'), l => l.Contains("repeated this run"));
        Assert.Matches("[0-9]+ times \"\\[ERROR\\] Enemy template", summary);
    }

    // the built game with its assets, in a folder of its own to damage
    static TempFolder CopiedBuild()
    {
        var build = new TempFolder();
        CopyFolder(AppContext.BaseDirectory, build.Path);
        return build;
    }

    /// <summary>
    /// Folders are made first because File.Copy does not create the folder it copies into.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// Returns both streams in the one string, standard error first, so a test can search it
    /// without knowing which stream a line went to.
    /// </summary>
    static (int exit, string stderr) RunGame(string folder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = folder };
        start.ArgumentList.Add(Path.Combine(folder, "Tapblade.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Drained in the background while standard error is read below; reading one stream to its
        // end before the other could leave the child blocked on a full pipe.
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
        // ExitCode throws until the process has ended, and Kill does not wait, so this second wait
        // is needed after a timeout.
        process.WaitForExit();
        return (process.ExitCode, stderr + stdout.Result);
    }
}
