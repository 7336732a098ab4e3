using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Tapblade.Engine;

namespace Tapblade;

/// <summary>
/// What the game leaves when it stops on an unexpected error: <c>crash-&lt;time&gt;.txt</c> (the message, the stack,
/// the version and the system) and, beside it, <c>crash-&lt;time&gt;.replay</c>, the run until then, in the data
/// folder. The newest few are kept, as the logs are; a name already taken (a link put there, say) is never written
/// through, and nothing but plain crash files is ever deleted.
/// </summary>
public static class CrashReport
{
    public const string PREFIX = "crash-";
    /// <summary>Crash reports kept, each with its replay: as many as the log keeps files.</summary>
    public const int KEPT = RotatingFile.DefaultKept + 1;

    /// <summary>Writes the report and the replay; returns the report's path, or null (logged) when it could not be written.</summary>
    public static string? Write(string folder, Exception error, InputRecord? record, DateTime at)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string stamp = at.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            for (int n = 1; ; n++)
            {
                string name = PREFIX + stamp + (n == 1 ? "" : "-" + n);
                string report = Path.Combine(folder, name + ".txt");
                string replay = Path.Combine(folder, name + ".replay");
                if (File.Exists(report) || File.Exists(replay) || IsLink(report) || IsLink(replay)) continue;
                WriteNew(report, Describe(error, record, Path.GetFileName(replay)));
                if (record != null)
                {
                    var text = new StringWriter();
                    record.Write(text);
                    WriteNew(replay, text.ToString());
                }
                Prune(folder);
                return report;
            }
        }
        catch (Exception e) when (DiskFaults.IsWriteError(e))
        {
            Log.Error($"The crash report could not be written to {folder} ({e.Message}).");
            return null;
        }
    }

    static string Describe(Exception error, InputRecord? record, string replayName)
    {
        var text = new StringBuilder();
        text.AppendLine($"Tapblade stopped on an unexpected error: {error.Message}");
        text.AppendLine();
        text.AppendLine($"Version: {BuildInfo.Line}");
        text.AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}, {Environment.ProcessorCount} cores");
        text.AppendLine(record == null ? "Replay: none was kept for this run."
            : record.Full ? $"Replay: {replayName}, the first {record.Frames} frames only (the record was full before the error)."
            : $"Replay: {replayName}, {record.Frames} frames up to the error (play it with --replay {replayName}).");
        text.AppendLine();
        text.AppendLine(error.ToString());
        return text.ToString();
    }

    // CreateNew fails on any name already there, a link included, so nothing is written where a link points
    static void WriteNew(string path, string contents)
    {
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        DiskFaults.ThrowIfFull(path);
        file.Write(new UTF8Encoding(false).GetBytes(contents));
    }

    static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    /// <summary>Deletes all but the newest <see cref="KEPT"/> crash reports with their replays; links are left alone.</summary>
    static void Prune(string folder)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, PREFIX + "*"))
            if (Path.GetExtension(file) is ".txt" or ".replay") names.Add(Path.GetFileNameWithoutExtension(file));
        int extra = names.Count - KEPT;
        foreach (string name in names)
        {
            if (extra-- <= 0) break;
            foreach (string ext in new[] { ".txt", ".replay" })
            {
                var file = new FileInfo(Path.Combine(folder, name + ext));
                if (file.Exists && file.LinkTarget == null) file.Delete();
            }
        }
    }
}
