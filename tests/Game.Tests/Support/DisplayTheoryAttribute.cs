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
}
