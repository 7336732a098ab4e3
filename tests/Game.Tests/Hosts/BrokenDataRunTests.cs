using System.Diagnostics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests;

/// <summary>The built game run from a copy of its folder whose authored data has been damaged.</summary>
public class BrokenDataRunTests
{
    [Fact]
    public void An_unreadable_level_table_leaves_the_saved_level_as_it_was()
    {
        using var build = new TempFolder();
        using var data = new TempFolder();
        CopyFolder(AppContext.BaseDirectory, build.Path);
        string table = Path.Combine(build.Path, "assets", "tables", "levels.csv");
        File.Delete(table);
        Directory.CreateDirectory(table); // a folder where the file should be: unreadable even to root
        File.WriteAllText(data.File(SettingsStore.FileName), """{"version":1,"ints":{"save_wave":12,"save_wave_display":40},"strings":{}}""");

        var (exit, stderr) = RunGame(build.Path, "--headless", "--frames", "240", "--data-dir", data.Path);

        Assert.True(exit == 0, stderr);
        Assert.Contains("levels.csv could not be read", stderr);
        Assert.Contains("level table was not read whole", stderr);
        var saved = SettingsStore.Open(data.Path);
        Assert.Equal(12, saved.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL));
        Assert.Equal(40, saved.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY));
    }

    static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    static (int exit, string stderr) RunGame(string folder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = folder };
        start.ArgumentList.Add(Path.Combine(folder, "Tapblade.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (process.ExitCode, stderr + stdout.Result);
    }
}
