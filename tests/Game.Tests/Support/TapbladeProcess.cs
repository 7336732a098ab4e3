using System.Diagnostics;

namespace Tapblade.Game.Tests;

/// <summary>Runs the built game (Tapblade.dll beside the tests) as a child process and collects what it printed.</summary>
static class TapbladeProcess
{
    public sealed record Outcome(int ExitCode, string StdOut, string StdErr);

    public static Outcome Run(TimeSpan timeout, params string[] args) => Start(timeout, null, args);

    /// <summary>Runs with one environment variable removed (a machine without a display, say).</summary>
    public static Outcome RunWithout(string variable, TimeSpan timeout, params string[] args) => Start(timeout, variable, args);

    static Outcome Start(TimeSpan timeout, string? unsetVariable, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (unsetVariable != null) start.Environment.Remove(unsetVariable);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tapblade.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Tapblade {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }
}
