/*
 * Runs a fixed number of headless frames on a prepared runtime and reduces their times and
 * allocations to one Result. Format turns that into text, and Percentile also serves callers with
 * their own sorted times.
 */
using System.Diagnostics;
using Tapblade.Engine;

namespace Tapblade.Bench;

/// <summary>Times and weighs headless frames without BenchmarkDotNet: for runs of a fixed length, like the game's.</summary>
static class FrameMeter
{
    public readonly record struct Result(int Frames, double MeanMs, double P50Ms, double P99Ms, double BytesPerFrame);

    public static Result Run(Runtime runtime, int frames)
    {
        // Allocated before the first byte reading, so the array isn't charged to the frames. The
        // count must be above zero, since Average throws on an empty array.
        var times = new double[frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Step(HeadlessHost.StepSeconds, default);
            runtime.Render(NullGraphics.Instance);
            runtime.EndFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double mean = times.Average();
        Array.Sort(times);
        return new Result(frames, mean, Percentile(times, 0.5), Percentile(times, 0.99), (double)bytes / frames);
    }

    /// <summary>
    /// Nearest rank on ascending input: for 5 values, 0.5 gives ceil(2.5) - 1 = index 2, the
    /// median.
    /// </summary>
    public static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    public static string Format(Result r) =>
        $"{r.Frames} frames: mean {r.MeanMs:0.000} ms, p50 {r.P50Ms:0.000} ms, p99 {r.P99Ms:0.000} ms, {r.BytesPerFrame:0.#} B allocated per frame";
}
