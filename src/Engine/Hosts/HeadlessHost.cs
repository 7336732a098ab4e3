using System.Diagnostics;

namespace Tapblade.Engine;

/// <summary>
/// Runs the frame without a window: fixed 1/60 s steps as fast as the machine allows. One frame in
/// <see cref="DrawEvery"/> is drawn into <see cref="NullGraphics"/>, so the drawing code still runs through every
/// screen, and the local clock moves with the simulated time.
/// </summary>
public static class HeadlessHost
{
    public const float StepSeconds = 1f / 60f;
    /// <summary>
    /// One frame in this many is drawn into the null renderer. Nobody sees a headless frame and nothing the game
    /// decides depends on drawing, so drawing ten frames a game second keeps every screen's drawing code running
    /// in long bot runs at a sixth of its cost.
    /// </summary>
    public const int DrawEvery = 6;

    public static HostRunResult Run(Runtime runtime, RunLimits limits)
    {
        if (limits.IsUnlimited) throw new ArgumentException("a headless run needs a frame or time limit", nameof(limits));
        var wall = Stopwatch.StartNew();
        int frames = 0;
        // the local clock follows the simulated time: a simulated hour passes an hour of waits and days
        var start = runtime.Clock.LocalNow;
        // held at the calendar's end rather than throwing on every read past it
        runtime.Clock.Source = () => new DateTime(Math.Min(start.Ticks + frames * TimeSpan.TicksPerSecond / 60, DateTime.MaxValue.Ticks), start.Kind);
        // counted in whole frames so a long run does not drift from the frame count
        while (!limits.Reached(frames, frames / 60.0))
        {
            runtime.Step(StepSeconds, default);
            if (frames % DrawEvery == 0) runtime.Render(NullGraphics.Instance);
            runtime.EndFrame();
            frames++;
        }
        return new HostRunResult(frames, wall.Elapsed.TotalSeconds);
    }
}
