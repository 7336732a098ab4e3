/*
 * Turns the command line into a process exit code: help and version requests are answered first, a
 * failed parse prints its error and the usage, and only parsed options reach Launcher.Run.
 */
namespace Tapblade;

static class Program
{
    static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.Write(CommandLine.Usage);
            return Launcher.ExitOk;
        }
        if (parsed.VersionRequested)
        {
            Console.Out.WriteLine(BuildInfo.Line);
            return Launcher.ExitOk;
        }
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"tapblade: {parsed.Error}");
            Console.Error.Write(CommandLine.Usage);
            return Launcher.ExitUsage;
        }
        // with a report, standard output carries the JSON alone; log lines move to standard error
        var reportOut = Console.Out;
        // reportOut was taken before this redirect, so it still writes to the real standard
        // output; in the reverse order the JSON would land on standard error.
        if (options.ReportJson) Console.SetOut(Console.Error);
        try
        {
            return Launcher.Run(options, reportOut);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"tapblade: stopped by an unexpected error: {e}");
            return Launcher.ExitFailed;
        }
    }
}
