namespace Tapblade.Game.Tests;

/// <summary>The level curve tool's own tests (tools/balance/test_levels.py): the shipped table is what the shipped
/// settings make, and each setting shapes the rows as it says.</summary>
public class BalanceToolTests
{
    [Fact]
    public void The_curve_tool_passes_its_tests_and_the_shipped_level_table_is_what_its_settings_make()
    {
        var run = PythonTool.Run(PythonTool.PathOf("tools/balance"), "-m", "unittest", "-v", "test_levels");

        Assert.True(run.ExitCode == 0, run.StdErr);
        // unittest writes its summary to standard error; a run that found no test would pass silently
        Assert.Matches(@"Ran [1-9]\d* tests?", run.StdErr);
        Assert.DoesNotContain("skipped", run.StdErr);
    }
}
