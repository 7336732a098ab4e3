/*
 * Picks the parent folder by operating system and only composes the path, so nothing here creates
 * the folder.
 */
namespace Tapblade.Engine;

/// <summary>The per-user folder for saves, logs and analytics.</summary>
public static class DataFolder
{
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tapblade");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Tapblade");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // Unset and empty both fall back: home /home/u gives /home/u/.local/share/Tapblade, while
        // XDG_DATA_HOME=/data gives /data/Tapblade.
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "Tapblade");
    }
}
