using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The stand-in for a phone analytics SDK, one per run. Its start-up dependency check completes on a worker thread
/// after <see cref="CheckSeconds"/> with <see cref="Status"/>; its default application object logs the events.
/// </summary>
public sealed class AnalyticsSdk : IRuntimeService
{
    AnalyticsApp? app;

    public static AnalyticsSdk Of(Runtime runtime) => runtime.Service<AnalyticsSdk>();

    /// <summary>What the dependency check will find (<c>--analytics-unavailable</c> makes it a failure).</summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>Real seconds the check takes, as a real SDK takes a moment to look at the device.</summary>
    public float CheckSeconds { get; set; } = 0.25f;

    /// <summary>The default application object; it logs what it is sent to the SDK's event file.</summary>
    public AnalyticsApp DefaultInstance => app!;

    public void Attach(Runtime runtime) => app = new AnalyticsApp(AnalyticsFiles.Of(runtime));

    /// <summary>Starts the check; the returned task completes on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = Status;
        int wait = (int)MathF.Max(0f, CheckSeconds * 1000f);
        return Task.Run(async () =>
        {
            if (wait > 0) await Task.Delay(wait).ConfigureAwait(false);
            return status;
        });
    }
}
