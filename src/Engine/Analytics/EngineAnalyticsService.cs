namespace Tapblade.Engine;

/// <summary>The engine's own analytics service, one per run: custom events by name with an optional map of values.</summary>
public sealed class EngineAnalyticsService : IRuntimeService
{
    AnalyticsFiles? files;

    public static EngineAnalyticsService Of(Runtime runtime) => runtime.Service<EngineAnalyticsService>();

    public void Attach(Runtime runtime) => files = AnalyticsFiles.Of(runtime);

    /// <summary>Sends the event; the map is read before this returns, so the caller may reuse it.</summary>
    public void CustomEvent(string name, Dictionary<string, AnalyticsValue>? data = null) => files!.AppendEngineEvent(name, data);
}
