using System.Diagnostics;
using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade.Bench;

/// <summary>
/// Frames of the real gameplay scene with a full field and a strike every frame: the whole frame's time and bytes,
/// and the same split into frames that made a runner and steady frames that did not.
/// </summary>
static class StrikeFrameRun
{
    public const int HEAD_COUNT = 300;
    const int WARM_UP = 600;
    public const int COIN_CLAIM_FRAMES = 60;

    readonly record struct Sample(double Ms, long Bytes, bool Spawned, bool Power);

    public static int Run(int frames)
    {
        BenchAssets.Use();
        Console.WriteLine($"{HEAD_COUNT} runners, a tap every frame, {WARM_UP} warm-up frames, then {frames} measured:");
        // every hero of the roster in turn: their trails, breaks and death motions differ
        for (int hero = 0, heroes = 1; hero < heroes; hero++)
        {
            var field = StrikeField.Boot(HEAD_COUNT, hero);
            heroes = SCR_UIDirector.MenuState.OBJ_Selector.OBJ_Characters.Length;
            string name = SCR_Gameplay.instance!.playerCharacter!.Name;
            var samples = Measure(field, frames);
            int running = field.Running;
            Print($"{name}, all", samples, s => true, running);
            Print($"{name}, with spawns", samples, s => s.Spawned, running);
            Print($"{name}, steady", samples, s => !s.Spawned, running);
            Print($"{name}, steady power", samples, s => !s.Spawned && s.Power, running);
        }
        return 0;
    }

    static Sample[] Measure(StrikeField field, int frames)
    {
        var runtime = field.Runtime;
        var samples = new Sample[frames];
        for (int i = -WARM_UP; i < frames; i++)
        {
            if (i % COIN_CLAIM_FRAMES == 0) field.ClaimCoins();
            var tap = field.NextTap();
            bool power = SCR_RageProgress.instance!.IsFull() && tap.PressedThisFrame;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            // the top-up is part of the frame: the game makes its runners inside frames too
            int made = field.Prepare();
            runtime.Step(HeadlessHost.StepSeconds, tap);
            runtime.Render(NullGraphics.Instance);
            runtime.EndFrame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            bool spawned = field.AnyNewSince() || made > 0;
            if (SCR_Gameplay.instance!.state != GameState.PLAY)
                throw new InvalidOperationException($"the level left play ({SCR_Gameplay.instance.state}) at frame {i}");
            if (i >= 0) samples[i] = new Sample(ms, bytes, spawned, power);
        }
        return samples;
    }

    static void Print(string label, Sample[] all, Func<Sample, bool> keep, int running)
    {
        var picked = all.Where(keep).ToArray();
        if (picked.Length == 0)
        {
            Console.WriteLine($"  {label,-28} no frames");
            return;
        }
        var times = picked.Select(s => s.Ms).OrderBy(t => t).ToArray();
        double bytes = picked.Average(s => (double)s.Bytes);
        long maxBytes = picked.Max(s => s.Bytes);
        Console.WriteLine(
            $"  {label,-28} {picked.Length,5} frames: mean {times.Average():0.000} ms, p50 {FrameMeter.Percentile(times, 0.5):0.000} ms, " +
            $"p99 {FrameMeter.Percentile(times, 0.99):0.000} ms, max {times[^1]:0.000} ms, {bytes:0.#} B a frame (max {maxBytes} B); {running} running at the end");
    }
}
