using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The assets the game cannot be played without: the level table and the hero scene. Checked before the save is
/// opened, so a broken install stops with one line instead of a menu where nothing can be played.
/// </summary>
public static class InstallCheck
{
    /// <summary>What is wrong with the first required asset that is damaged, naming the file; null when all are usable.</summary>
    public static string? Problem() => LevelTableProblem() ?? HeroSceneProblem();

    static string? LevelTableProblem()
    {
        if (Unreadable(LevelTable.ASSET_PATH) is { } problem) return problem;
        if (LevelTable.Read().dataArray.Length == 0) return Named(LevelTable.ASSET_PATH, "holds no level row that can be read");
        return null;
    }

    static string? HeroSceneProblem()
    {
        if (Unreadable(HeroSetup.FILE) is { } problem) return problem;
        var scene = Resources.Load(HeroSetup.FILE, GameJson.Default.HeroSceneData);
        if (scene == null) return Named(HeroSetup.FILE, "cannot be read as a hero scene");
        foreach (string name in scene.heroes)
        {
            // a new player plays a free hero; with none that can be read nothing can be played
            var hero = Resources.Load($"heroes/{name}.json", GameJson.Default.HeroFile);
            if (hero != null && HeroKinds.IsKnown(hero.@class) && (hero.roster?.price ?? 0) <= 0) return null;
        }
        return Named(HeroSetup.FILE, "names no free hero whose file can be read");
    }

    static string? Unreadable(string relative)
    {
        string path = Resources.PathOf(relative);
        if (Directory.Exists(path)) return Named(relative, "is a folder, not a file");
        try
        {
            using var stream = File.OpenRead(path);
            return stream.Length == 0 ? Named(relative, "is empty") : null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Named(relative, "is missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Named(relative, $"cannot be read ({e.Message})");
        }
    }

    static string Named(string relative, string what) => $"assets/{relative} {what}";
}
