using System.Text.Json;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Services;

/// <summary>
/// A run with its analytics kept in a temporary data folder, a hand-set local clock and the tracking manager in a
/// scene of its own; reads back the lines each backend wrote.
/// </summary>
sealed class AnalyticsKit : IDisposable
{
    readonly TempFolder folder = new();

    public AnalyticsKit(bool sdkAvailable = true, float checkSeconds = 0f, bool waitForCheck = true)
    {
        Runtime = new Runtime(1);
        Now = new DateTime(2026, 3, 14, 12, 0, 0);
        Runtime.Clock.Source = () => Now;
        Files.Open(folder.Path);
        var sdk = AnalyticsSdk.Of(Runtime);
        sdk.Status = sdkAvailable ? DependencyStatus.Available : DependencyStatus.UnavailableMissing;
        sdk.CheckSeconds = checkSeconds;
        Runtime.Scenes.Register("analytics", () => Manager = AnalyticsSetup.Build());
        Runtime.Scenes.LoadScene("analytics");
        Runtime.Frame();
        if (waitForCheck) WaitForCheck();
    }

    public Runtime Runtime { get; }
    public SCR_TrackingManager Manager { get; private set; } = null!;
    public DateTime Now { get; set; }
    public AnalyticsFiles Files => AnalyticsFiles.Of(Runtime);
    public string DataFolder => folder.Path;

    public void WaitForCheck() => WaitForCheck(Manager);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Frame();
    }

    public static void WaitForCheck(SCR_TrackingManager manager) =>
        Assert.True(manager.dependencyCheck!.Wait(10000), "the dependency check did not complete");

    /// <summary>The menu's play control reports the start, which restarts the clocks.</summary>
    public static void StartFromMenu(int level) => SCR_TrackingManager.StartGame(level);

    public void Seconds(double seconds) => Now = Now.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));

    /// <summary>Every event a backend has written so far, in order.</summary>
    public List<JsonElement> Events(AnalyticsLog log)
    {
        Assert.True(Files.Flush());
        var path = Files.PathOf(log)!;
        var events = new List<JsonElement>();
        if (!File.Exists(path)) return events;
        foreach (var line in File.ReadAllLines(path))
            events.Add(JsonDocument.Parse(line).RootElement.Clone());
        return events;
    }

    public List<string> Names(AnalyticsLog log) => Events(log).ConvertAll(e => e.GetProperty("event").GetString()!);

    /// <summary>An SDK event's parameters as "name:type:value".</summary>
    public static List<string> SdkParameters(JsonElement e)
    {
        var list = new List<string>();
        if (!e.TryGetProperty("parameters", out var ps)) return list;
        foreach (var p in ps.EnumerateArray())
            list.Add($"{p.GetProperty("name").GetString()}:{p.GetProperty("type").GetString()}:{p.GetProperty("value").GetRawText()}");
        return list;
    }

    /// <summary>An engine event's map as "name:value", or null when it was sent without one.</summary>
    public static List<string>? EngineData(JsonElement e)
    {
        if (!e.TryGetProperty("data", out var data)) return null;
        var list = new List<string>();
        foreach (var p in data.EnumerateObject()) list.Add($"{p.Name}:{p.Value.GetRawText()}");
        return list;
    }

    public static double Number(JsonElement e, string name)
    {
        if (e.TryGetProperty("data", out var data)) return data.GetProperty(name).GetDouble();
        foreach (var p in e.GetProperty("parameters").EnumerateArray())
            if (p.GetProperty("name").GetString() == name) return p.GetProperty("value").GetDouble();
        throw new Xunit.Sdk.XunitException($"no parameter {name}");
    }

    public void Dispose()
    {
        Files.Close();
        folder.Dispose();
    }
}
