namespace Tapblade;

/// <summary>
/// Where the window's icon lies: beside the launcher in the archives, or where the .deb puts the desktop's icons
/// (its launcher sits in PREFIX/lib/tapblade, the icons in PREFIX/share/icons). A build from source has none.
/// </summary>
static class WindowIcon
{
    const string SIZE = "64";

    public static string? Find(string launcherFolder)
    {
        string[] candidates =
        [
            Path.Combine(launcherFolder, "icons", $"tapblade-{SIZE}.png"),
            Path.Combine(launcherFolder, "..", "..", "share", "icons", "hicolor", $"{SIZE}x{SIZE}", "apps", "tapblade.png"),
        ];
        foreach (string path in candidates)
            if (File.Exists(path)) return Path.GetFullPath(path);
        return null;
    }
}
