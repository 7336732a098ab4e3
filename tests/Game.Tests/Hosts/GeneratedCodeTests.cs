using System.Text.RegularExpressions;

namespace Tapblade.Game.Tests;

/// <summary>
/// The game never makes a method at run time (Reflection.Emit, a compiled expression or regex, the reflection
/// invoker's stubs): the runtime frees such code from a finalizer that crashes it under wine with write-xor-execute
/// on. The JIT lists every method it compiles, and a made one can only be run by compiling it, so the list of a
/// played run holds them all.
/// </summary>
public partial class GeneratedCodeTests
{
    // P/Invoke marshalling stubs are the runtime's own, made once per call site and never freed
    [GeneratedRegex(@"JIT compiled \(dynamicClass\):(?!IL_STUB_)([^(\s]+)")]
    private static partial Regex MadeMethod();

    [Fact]
    public void A_headless_bot_run_makes_no_method() =>
        AssertNoMadeMethod(new[] { "--headless", "--autoplay", "--sim-seconds", "120", "--seed", "1" });

    [DisplayFact]
    public void A_window_bot_run_makes_no_method() =>
        AssertNoMadeMethod(new[] { "--autoplay", "--frames", "300", "--seed", "1", "--mute" });

    static void AssertNoMadeMethod(string[] run)
    {
        using var temp = new TempFolder();
        string list = temp.File("jit.txt");
        // no tiering: the JIT closes its list at exit while the tier-up thread may still print to it, which crashed
        // about one window run in eight on a busy machine (a use after fclose inside the JIT); a made method is still
        // compiled, once, and listed
        var knobs = new Dictionary<string, string>
        {
            ["DOTNET_JitDisasmSummary"] = "1",
            ["DOTNET_JitStdOutFile"] = list,
            ["DOTNET_TieredCompilation"] = "0",
        };

        var outcome = TapbladeProcess.RunWith(knobs, TimeSpan.FromSeconds(120), [.. run, "--data-dir", temp.Path]);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}\n{outcome.StdOut}\n{outcome.StdErr}");
        string compiled = File.ReadAllText(list);
        // the list is the JIT's: the game's own methods are on it
        Assert.Contains("Tapblade.Launcher:Run", compiled);
        var made = MadeMethod().Matches(compiled).Select(m => m.Groups[1].Value).Distinct().ToList();
        Assert.True(made.Count == 0, "methods made at run time: " + string.Join(", ", made));
    }
}
