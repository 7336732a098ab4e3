/*
 * Starts the game as a separate process with a real window for a fixed number of frames, then
 * judges it by its exit code, its output and the files it leaves. Each run gets its own temporary
 * data folder, so no save carries over from one case to the next. The tests are skipped where
 * there is no display.
 */
namespace Tapblade.Game.Tests;

public class WindowSmokeTests
{
    [DisplayTheory]
    [InlineData("sandbox")]
    [InlineData(GameScenes.BOOT)]
    public void The_window_runs_three_seconds_and_saves_a_screenshot_with_a_picture_in_it(string scene)
    {
        using var temp = new TempFolder();
        string png = temp.File("last-frame.png");

        var run = TapbladeProcess.Run(TimeSpan.FromSeconds(90), "--scene", scene, "--frames", "180", "--screenshot", png, "--data-dir", temp.Path, "--mute");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        // on Linux a click pressed and released between two frames is heard only through the chained callback
        if (OperatingSystem.IsLinux()) Assert.Contains("Input: every click is heard as it comes", run.StdOut);
        var image = PngImage.Read(png);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Counts the pixels of each colour to tell a drawn scene from a blank one. Of 540 x 960 =
        // 518400 pixels, a single colour must cover fewer than 311040.
        var counts = new Dictionary<uint, int>();
        foreach (var p in image.Pixels) counts[p] = counts.GetValueOrDefault(p) + 1;
        Assert.True(counts.Count >= 8, $"only {counts.Count} distinct colours");
        Assert.True(counts.Values.Max() < image.Pixels.Length * 0.6, "one colour covers most of the frame");
    }

    [DisplayFact]
    public void The_bot_plays_in_the_window_and_the_report_counts_its_level()
    {
        using var temp = new TempFolder();

        var run = TapbladeProcess.Run(TimeSpan.FromSeconds(120), "--autoplay", "--seed", "3", "--frames", "900", "--data-dir", temp.Path,
            "--mute", "--report", "json");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        // Other output may come before the report, so only the last line is parsed.
        var report = System.Text.Json.JsonDocument.Parse(run.StdOut.Trim().Split('\n')[^1]).RootElement;
        Assert.True(report.GetProperty("levels").GetArrayLength() >= 1, run.StdOut);
        Assert.True(report.GetProperty("kills").GetInt32() >= 1, run.StdOut);
    }

    [DisplayTheory]
    [InlineData("1", "1")]
    [InlineData("1600", "40")]
    public void A_sliver_of_a_window_runs_and_quits_cleanly(string width, string height)
    {
        using var temp = new TempFolder();

        var run = TapbladeProcess.Run(TimeSpan.FromSeconds(90), "--width", width, "--height", height, "--frames", "90", "--data-dir", temp.Path, "--mute");

        // A clean exit is not enough here: an error that was logged and survived must fail the
        // test too.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        Assert.DoesNotContain("[ERROR]", run.StdOut);
    }
}

