using System.Diagnostics;

namespace Tapblade.Game.Tests;

/// <summary>Runs the built game (Tapblade.dll beside the tests) as a child process and collects what it printed.</summary>
static class TapbladeProcess
{
    public sealed record Outcome(int ExitCode, string StdOut, string StdErr);

    public static Outcome Run(TimeSpan timeout, params string[] args) => Start(AppContext.BaseDirectory, timeout, null, args);

    /// <summary>Runs with one environment variable removed (a machine without a display, say).</summary>
    public static Outcome RunWithout(string variable, TimeSpan timeout, params string[] args) =>
        Start(AppContext.BaseDirectory, timeout, environment => environment.Remove(variable), args);

    /// <summary>Runs with these environment variables set (the runtime's own knobs, say).</summary>
    public static Outcome RunWith(IReadOnlyDictionary<string, string> variables, TimeSpan timeout, params string[] args) =>
        Start(AppContext.BaseDirectory, timeout, environment =>
        {
            foreach (var (name, value) in variables) environment[name] = value;
        }, args);

    /// <summary>Runs a copy of the game made by <see cref="CopyInto"/> (its assets damaged, say).</summary>
    public static Outcome RunCopy(string folder, TimeSpan timeout, params string[] args) => Start(folder, timeout, null, args);

    /// <summary>Copies the built game with its assets, but not the tests, into <paramref name="folder"/>.</summary>
    public static void CopyInto(string folder)
    {
        string from = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(from))
            if (!Path.GetFileName(file).StartsWith("Tapblade.Game.Tests", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        foreach (var dir in new[] { "assets", "runtimes" })
            foreach (var file in Directory.GetFiles(Path.Combine(from, dir), "*", SearchOption.AllDirectories))
            {
                string to = Path.Combine(folder, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
    }

    static Outcome Start(string folder, TimeSpan timeout, Action<IDictionary<string, string?>>? environment, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        environment?.Invoke(start.Environment);
        start.ArgumentList.Add(Path.Combine(folder, "Tapblade.dll"));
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
