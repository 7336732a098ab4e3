using System.Diagnostics;
using System.Runtime.InteropServices;
using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade;

/// <summary>
/// Reads the desktop's own "reduce animations" setting once, off the frame thread, and hands it to the player's
/// options, where it counts until the player picks reduced motion on or off in the panel. TAPBLADE_REDUCED_MOTION
/// (1 or 0) stands in for a desktop that cannot be asked. Anything that fails here leaves the game as it is.
/// </summary>
public static class DesktopMotion
{
    public const string ENV_HINT = "TAPBLADE_REDUCED_MOTION";
    const int TIMEOUT_MS = 2000;

    public static void ReadInto(PlayerOptions options) => Task.Run(() =>
    {
        try
        {
            if (Read() is { } reduced)
            {
                options.SetDesktopReducedMotion(reduced);
                Log.Info($"Desktop asks for {(reduced ? "reduced" : "full")} motion");
            }
        }
        catch (Exception e)
        {
            Log.Warning($"The desktop's motion setting could not be read ({e.Message}); reduced motion stays off unless chosen.");
        }
    });

    /// <summary>True for less motion, false for full, null when the desktop does not say.</summary>
    public static bool? Read()
    {
        if (ParseHint(Environment.GetEnvironmentVariable(ENV_HINT)) is { } hint) return hint;
        if (OperatingSystem.IsWindows()) return WindowsAnimationsOff();
        if (OperatingSystem.IsMacOS()) return Ask("defaults", "read com.apple.universalaccess reduceMotion") switch { "1" => true, "0" => false, _ => null };
        // GNOME and the desktops that share its settings
        return Ask("gsettings", "get org.gnome.desktop.interface enable-animations") switch { "false" => true, "true" => false, _ => null };
    }

    public static bool? ParseHint(string? value) => value?.Trim() switch
    {
        "1" or "true" or "yes" => true,
        "0" or "false" or "no" => false,
        _ => null,
    };

    static string? Ask(string program, string arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception)
        {
            // not installed: this desktop does not say
            return null;
        }
        using (process)
        {
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TIMEOUT_MS))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
    }

    const uint SPI_GETCLIENTAREAANIMATION = 0x1042;

    [DllImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool SystemParametersInfo(uint action, uint param, out int value, uint winIni);

    static bool? WindowsAnimationsOff() => SystemParametersInfo(SPI_GETCLIENTAREAANIMATION, 0, out int on, 0) ? on == 0 : null;
}
