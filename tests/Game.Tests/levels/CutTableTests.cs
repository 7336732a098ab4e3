using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

/// <summary>
/// The shipped level table damaged in the ways a bad copy or a bad edit leaves it, against every path that stores
/// the level counter: a table not read whole never lowers the stored level.
/// </summary>
public sealed class CutTableTests
{
    static readonly string[] Shipped = File.ReadAllLines(Resources.PathOf(LevelTable.ASSET_PATH));

    // the shipped table has rows 0 to the last after its header; a player stored at the last row (or a row the cut removes)
    static readonly int LastRow = Shipped.Length - 2;

    public static TheoryData<string, int, string> Cases()
    {
        var data = new TheoryData<string, int, string>();
        foreach (string cut in new[] { "bad number in row 20", "last row cut mid-line", "row 20 missing columns", "cut in half", "header only" })
        foreach (string path in new[] { "boot", "win, row kept", "win, row up", "cheat, then win", "two wins" })
            data.Add(cut, cut == "cut in half" ? LastRow - 2 : LastRow, path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cut_table_keeps_the_stored_level_on_every_write(string cut, int stored, string path)
    {
        using var folder = new TempFolder();
        string file = folder.File("levels.csv");
        File.WriteAllLines(file, Cut(cut));
        var kit = new LevelsKit();
        kit.Data.level = LevelTable.Read(file);
        Assert.False(kit.Data.LevelTableWhole);
        var settings = kit.Runtime.Settings;
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL, stored);
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, 70);
        // The cheat is static and outlives a test, so each case sets it; -1 leaves the stored
        // level in play.
        SCR_Config.LEVEL_CHEAT = path.StartsWith("cheat") ? 7 : -1;
        var levels = SCR_LevelManager.Instance;

        levels.Start();
        Assert.Equal(stored, settings.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL));
        switch (path)
        {
            case "win, row kept": levels.UpLevel(UpLevelType.NONE); break;
            case "win, row up" or "cheat, then win": levels.UpLevel(UpLevelType.UP); break;
            case "two wins":
                levels.UpLevel(UpLevelType.NONE);
                levels.UpLevel(UpLevelType.UP);
                break;
        }

        Assert.Equal(stored, settings.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL));
        // With the header alone there are no rows and the last index would be -1, so the level
        // must be held at 0 or above.
        Assert.True(levels.Level >= 0, $"row {levels.Level} played");
        if (path != "boot") Assert.True(settings.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY) > 70);
    }

    static IEnumerable<string> Cut(string how)
    {
        var lines = Shipped.ToList();
        switch (how)
        {
            case "bad number in row 20":
                // The header is index 0, so row 20 is index 21. The search starts at 3, just past
                // "20,", and finds the comma that ends the second column; that column becomes
                // "eight" and the rest stays.
                lines[21] = "20,eight" + lines[21][lines[21].IndexOf(',', 3)..];
                break;
            case "last row cut mid-line":
                lines[^1] = lines[^1][..(lines[^1].Length / 3)];
                break;
            case "row 20 missing columns":
                lines[21] = string.Join(',', lines[21].Split(',').Take(5));
                break;
            case "cut in half":
                string text = string.Join('\n', lines);
                // The cut is by characters, not rows, so the last line may stop mid-row. The
                // result is one string that carries its own line breaks.
                return new[] { text[..(text.Length / 2)] };
            case "header only":
                return lines.Take(1);
        }
        return lines;
    }
}
