using System.Diagnostics;

namespace Tapblade.Game.Tests;

/// <summary>Runs one of the repository's Python tools (tools/...) found above the test binaries.</summary>
static class PythonTool
{
    public sealed record Outcome(int ExitCode, string StdOut, string StdErr);

    /// <summary>The tool's full path from its path under the repository root, e.g. tools/analytics/report.py.</summary>
    public static string PathOf(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path) || Directory.Exists(path)) return path;
        }
        throw new FileNotFoundException(relative + " is not above " + AppContext.BaseDirectory);
    }

    public static Outcome Run(string workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo("python3")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workingDirectory,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // no __pycache__ left in the source tree by a test run
        start.Environment["PYTHONDONTWRITEBYTECODE"] = "1";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60000), "python3 " + string.Join(' ', args) + " did not finish");
        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }
}
