namespace Tapblade.Game.Tests;

/// <summary>A window test over cases: skipped, with the reason, where no display is available.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = Display.MissingReason;
}

/// <summary>A window test: skipped, with the reason, where no display is available.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = Display.MissingReason;
}

static class Display
{
    public static string? MissingReason =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No display: DISPLAY is not set. Run under a desktop session or xvfb-run -a to include the window test."
            : null;

    public static string? MissingTool(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, name))) return null;
        return $"{name} is not installed (apt-get install {name}); the test drives the window with it.";
    }
}

/// <summary>A window test that drives the window with xdotool: skipped, with the reason, without a display or the tool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute() => Skip = Display.MissingReason ?? Display.MissingTool("xdotool");
}
