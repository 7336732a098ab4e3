/*
 * Starts the built program as a separate process and judges it by exit code, standard output and
 * standard error alone. TapbladeProcess does the launching, from the test output folder or from a
 * copy. The cases cover the JSON report, the version line, the choice of watched assets, refused
 * arguments and a missing display.
 */
using System.Text.Json;

namespace Tapblade.Game.Tests;

/// <summary>The built executable, run as a player or a script would run it.</summary>
public class ExecutableTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Headless_report_is_the_only_thing_on_standard_output()
    {
        using var data = new TempFolder();

        var run = TapbladeProcess.Run(Timeout, "--headless", "--frames", "600", "--report", "json", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.StdErr);
        // Parse throws if other text surrounds the JSON, so a stray log line on standard output
        // fails the test.
        using var json = JsonDocument.Parse(run.StdOut);
        Assert.Equal(600, json.RootElement.GetProperty("frames").GetInt32());
        // 600 frames make 10 game seconds, which is 60 frames a second. The 3 is the number of
        // decimals compared.
        Assert.Equal(10.0, json.RootElement.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Contains("Tapblade starting in headless mode", run.StdErr);
    }

    [Fact]
    public void Version_names_the_build_on_one_line()
    {
        // The extra --frames shows that --version wins over a request to play.
        var run = TapbladeProcess.Run(Timeout, "--version", "--frames", "3");

        Assert.Equal(0, run.ExitCode);
        // the tests run the plain build: no precompiled code, so the line says JIT
        Assert.Matches(@"^Tapblade \d+\.\d+\.\d+( \([0-9a-f]{7}\))? [a-z]+-[a-z0-9]+ JIT\r?\n$", run.StdOut);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Watching_data_plays_from_the_source_tree_when_there_is_one_else_from_the_copy_beside_it(bool inTree)
    {
        using var data = new TempFolder();
        using var copy = new TempFolder();
        string folder = AppContext.BaseDirectory;
        // Outside the source tree there is no assets folder to find further up, so the game has to
        // fall back to the one in its own copy.
        if (!inTree)
        {
            TapbladeProcess.CopyInto(copy.Path);
            folder = copy.Path;
        }
        // In the tree, the source assets lie five levels above the test output folder. GetFullPath
        // removes the ".." parts so that the text matches the printed path.
        string watched = inTree
            ? Path.GetFullPath(Path.Combine(folder, "../../../../../assets"))
            : Path.Combine(copy.Path, "assets");

        var run = TapbladeProcess.RunCopy(folder, Timeout, "--headless", "--frames", "5", "--watch-data", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.Contains($"Watching data in {watched}: ", run.StdOut);
        // The fallback notice must appear for the copy and be absent in the tree, so one
        // comparison checks both cases.
        Assert.Equal(!inTree, run.StdOut.Contains("the assets beside the binary are watched"));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--headless")]
    public void Bad_flags_print_usage_and_exit_2(params string[] args)
    {
        var run = TapbladeProcess.Run(Timeout, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: Tapblade", run.StdErr);
        // Usage goes to standard error, so a script reading standard output gets nothing it could
        // mistake for a report.
        Assert.Equal("", run.StdOut);
    }

    [Fact]
    public void Without_a_display_the_window_refuses_with_a_reason_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return; // only X11 can be missing like this
        using var data = new TempFolder();

        var run = TapbladeProcess.RunWithout("DISPLAY", Timeout, "--frames", "5", "--data-dir", data.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("The window could not be opened: DISPLAY is not set", run.StdOut);
    }
}
