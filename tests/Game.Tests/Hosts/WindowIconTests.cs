/*
 * Lays out a temporary folder like each package, with a one-byte icon file, and checks which path
 * WindowIcon.Find returns for the launcher's folder, or null when the icon lies elsewhere.
 */
namespace Tapblade.Game.Tests;

public class WindowIconTests
{
    [Theory]
    [InlineData("archive", "game/icons/tapblade-64.png", "game", "game/icons/tapblade-64.png")]
    [InlineData("installed .deb", "usr/share/icons/hicolor/64x64/apps/tapblade.png", "usr/lib/tapblade", "usr/share/icons/hicolor/64x64/apps/tapblade.png")]
    [InlineData("built from source", "elsewhere/tapblade-64.png", "bin", null)]
    public void The_window_icon_is_found_where_each_package_puts_it(string what, string icon, string launcher, string? found)
    {
        using var temp = new TempFolder();
        string iconPath = Path.Combine(temp.Path, icon);
        Directory.CreateDirectory(Path.GetDirectoryName(iconPath)!);
        File.WriteAllBytes(iconPath, [1]);
        Directory.CreateDirectory(Path.Combine(temp.Path, launcher));

        // The folder is passed with a trailing separator, the form AppContext.BaseDirectory has.
        string? result = WindowIcon.Find(Path.Combine(temp.Path, launcher) + Path.DirectorySeparatorChar);

        Assert.True((found is null ? null : Path.Combine(temp.Path, found)) == result, $"{what}: {result}");
    }
}
