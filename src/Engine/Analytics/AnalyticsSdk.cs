namespace Tapblade.Engine;

/// <summary>
/// The stand-in for a phone analytics SDK, one per run. Its start-up dependency check answers on a worker thread
/// after <see cref="CheckSeconds"/> with <see cref="Status"/>; its default application object logs the events.
/// </summary>
public sealed class AnalyticsSdk : IRuntimeService, IFramePlayer
{
    AnalyticsApp? app;
    Runtime? runtime;
    TaskCompletionSource<DependencyStatus>? check;
    DependencyStatus checkStatus;
    double checkDue;

    public static AnalyticsSdk Of(Runtime runtime) => runtime.Service<AnalyticsSdk>();

    /// <summary>What the dependency check will find; the host sets a failure to try the game without the SDK.</summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>
    /// Seconds of run time the check takes, as a real SDK takes a moment to look at the device. Timed by the run's
    /// unscaled clock, not the wall: a headless run plays levels within a quarter of a wall second.
    /// </summary>
    public float CheckSeconds { get; set; } = 0.25f;

    /// <summary>The default application object; it logs what it is sent to the SDK's event file.</summary>
    public AnalyticsApp DefaultInstance => app!;

    public void Attach(Runtime runtime)
    {
        this.runtime = runtime;
        app = new AnalyticsApp(AnalyticsFiles.Of(runtime));
    }

    /// <summary>Starts the check; what waits on the returned task hears the answer on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        // a second caller while one check runs hears the same answer
        if (check != null) return check.Task;
        check = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        checkStatus = Status;
        checkDue = runtime!.Time.UnscaledTime + MathF.Max(0f, CheckSeconds);
        return check.Task;
    }

    public void Advance(FrameClock clock)
    {
        if (check == null) return;
        int due = clock.UnscaledTime >= checkDue ? 1 : 0;
        // a replay answers on the frame its run was answered on
        if ((runtime!.InputTap?.HandOver(HandOverSource.Analytics, due) ?? due) == 0) return;
        var answered = check;
        check = null;
        // completed here, on the frame the check is due; its continuations run on a worker, as a real SDK answers
        answered.SetResult(checkStatus);
    }
}
