using System.Diagnostics;
using System.Text.Json.Nodes;
using Tapblade.Engine;

namespace Tapblade;

/// <summary>
/// The one-line JSON summary printed at exit with --report json. Fields keep the order they are added in; whoever
/// has more to tell (the game's wins, kills, coins) adds it with <see cref="Set"/>.
/// </summary>
public sealed class RunReport
{
    readonly JsonObject fields = new();

    public static RunReport Of(Runtime runtime, HostRunResult run, int seed)
    {
        var report = new RunReport();
        report.Set("frames", run.Frames);
        report.Set("gameSeconds", Math.Round(runtime.Time.Time, 3));
        report.Set("wallSeconds", Math.Round(run.WallSeconds, 3));
        report.Set("peakWorkingSetMB", Math.Round(PeakWorkingSetBytes() / (1024.0 * 1024.0), 1));
        report.Set("scene", runtime.Scenes.ActiveScene?.Name);
        report.Set("seed", seed);
        return report;
    }

    public RunReport Set(string name, JsonNode? value)
    {
        fields[name] = value;
        return this;
    }

    public string ToJson() => fields.ToJsonString();

    static long PeakWorkingSetBytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }
}
