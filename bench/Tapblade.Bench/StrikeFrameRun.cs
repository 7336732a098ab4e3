using System.Diagnostics;
using System.Text.Json;
using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade.Bench;

/// <summary>
/// Frames of the real gameplay scene with a full field and a strike every frame: the whole frame's time and bytes,
/// and the same split into frames that made a runner and steady frames that did not. The last line printed is one
/// JSON object with the figures of every frame measured, for scripts that compare runs.
/// </summary>
static class StrikeFrameRun
{
    public const int HEAD_COUNT = 300;
    // the dying crowd (about fourteen for every running runner, a power kill and its hit-stops lasting over 2 s) and
    // the pools and lists that hold it reach their working size in about 1,500 frames
    const int WARM_UP = 2000;
    public const int COIN_CLAIM_FRAMES = 60;

    /// <summary>
    /// Power means the rage meter was full and a tap was pressed going into the frame; Tapped is
    /// false when no runner was in reach.
    /// </summary>
    readonly record struct Sample(double Ms, long Bytes, bool Spawned, bool Power, bool Tapped);

    /// <summary>strikes [frames] [hero|all] [--heads N] [--frames N] [--hero NAME|all]; the first hero of the roster by default.</summary>
    public static int Run(string[] args)
    {
        int frames = 3000, heads = HEAD_COUNT;
        string? onlyHero = null;
        var positional = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // An option needs a value after it; as the last argument it falls through to the
            // positional ones. After the increment below, args[i - 1] is the option and args[i]
            // its value.
            if (args[i] is "--heads" or "--frames" or "--hero" && i + 1 < args.Length)
            {
                string value = args[++i];
                if (args[i - 1] == "--hero") onlyHero = value;
                else if (!int.TryParse(value, out int n) || n <= 0) return Usage($"{args[i - 1]} wants a positive whole number, not {value}");
                else if (args[i - 1] == "--heads") heads = n;
                else frames = n;
            }
            else positional.Add(args[i]);
        }
        // Positional arguments are applied last and so win over options: "500 all" means 500
        // frames for every hero.
        if (positional.Count > 0 && int.TryParse(positional[0], out int f) && f > 0) { frames = f; positional.RemoveAt(0); }
        if (positional.Count > 0) onlyHero = positional[0];

        BenchAssets.Use();
        Console.WriteLine($"{heads} runners, a tap every frame, {WARM_UP} warm-up frames, then {frames} measured:");
        var all = new List<Sample>();
        var names = new List<string>();
        // The roster's length is known only once a field has booted, so the bound starts at 1 to
        // let the first pass in and is corrected inside the loop.
        for (int hero = 0, heroes = 1; hero < heroes; hero++)
        {
            var field = StrikeField.Boot(heads, hero);
            heroes = SCR_UIDirector.MenuState.OBJ_Selector.OBJ_Characters.Length;
            string name = SCR_Gameplay.instance!.playerCharacter!.Name;
            // No name keeps only hero 0, "all" keeps everyone, and anything else must match
            // exactly. The check follows the boot because the name comes from the booted
            // character.
            if (onlyHero == null ? hero > 0 : onlyHero != "all" && name != onlyHero) continue;
            var samples = Measure(field, frames);
            all.AddRange(samples);
            names.Add(name);
            Console.WriteLine($"  {name}: {field.Census()} at the end");
            Print($"{name}, all", samples, s => true);
            Print($"{name}, with spawns", samples, s => s.Spawned);
            Print($"{name}, steady", samples, s => !s.Spawned);
            Print($"{name}, steady power", samples, s => !s.Spawned && s.Power);
            Console.WriteLine($"  {name}: {samples.Count(s => s.Power)} power strikes, {samples.Count(s => s.Tapped)} taps");
        }
        // The frame count is always positive, so no samples can only mean that no hero matched.
        if (all.Count == 0) return Usage($"no hero is named {onlyHero}");
        Console.WriteLine(Summary(heads, names, all));
        return 0;
    }

    static int Usage(string problem)
    {
        Console.Error.WriteLine($"strikes: {problem}. Usage: strikes [--heads N] [--frames N] [--hero NAME|all]");
        return 2;
    }

    static Sample[] Measure(StrikeField field, int frames)
    {
        var runtime = field.Runtime;
        var samples = new Sample[frames];
        // Warm-up frames have negative numbers, from -600 to -1; they run the same steps but
        // aren't stored.
        for (int i = -WARM_UP; i < frames; i++)
        {
            // The remainder is also 0 for negative multiples, so coins are claimed at -600, -540
            // and so on, through 0 and beyond.
            if (i % COIN_CLAIM_FRAMES == 0) field.ClaimCoins();
            field.Recycle();
            var tap = field.NextTap();
            // Read before the step, since the strike made by this tap may change the meter.
            bool power = SCR_RageProgress.instance!.IsFull() && tap.PressedThisFrame;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            // the top-up is part of the frame: the game makes its runners inside frames too
            int made = field.TopUp();
            runtime.Step(HeadlessHost.StepSeconds, tap);
            runtime.Render(NullGraphics.Instance);
            runtime.EndFrame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // AnyNewSince must stay on the left: it also updates its record of known runners and
            // pooled copies. Behind made > 0 it would be skipped, and this frame's new runners
            // would be reported as the next frame's.
            bool spawned = field.AnyNewSince() || made > 0;
            // Checked in warm-up too, because frames outside play would carry a different load and
            // spoil the figures.
            if (SCR_Gameplay.instance!.state != GameState.PLAY)
                throw new InvalidOperationException($"the level left play ({SCR_Gameplay.instance.state}) at frame {i}");
            if (i >= 0) samples[i] = new Sample(ms, bytes, spawned, power, tap.PressedThisFrame);
        }
        return samples;
    }

    static string Summary(int heads, List<string> heroes, List<Sample> all)
    {
        // Sorted ascending, as Percentile requires; this also makes the last element the maximum.
        // The list must not be empty, which Run ensures by returning earlier.
        var times = all.Select(s => s.Ms).OrderBy(t => t).ToArray();
        var steady = all.Where(s => !s.Spawned).ToArray();
        return JsonSerializer.Serialize(new
        {
            heads,
            frames = all.Count,
            heroes,
            meanMs = Math.Round(times.Average(), 3),
            p50Ms = Math.Round(FrameMeter.Percentile(times, 0.5), 3),
            p99Ms = Math.Round(FrameMeter.Percentile(times, 0.99), 3),
            p999Ms = Math.Round(FrameMeter.Percentile(times, 0.999), 3),
            maxMs = Math.Round(times[^1], 3),
            bytesPerFrame = Math.Round(all.Average(s => (double)s.Bytes), 1),
            steadyBytesPerFrame = steady.Length == 0 ? 0 : Math.Round(steady.Average(s => (double)s.Bytes), 1),
            spawningFrames = all.Count - steady.Length,
        });
    }

    static void Print(string label, Sample[] all, Func<Sample, bool> keep)
    {
        var picked = all.Where(keep).ToArray();
        // Returns early because Average and Max throw on an empty sequence, and a filter such as
        // steady power may match nothing.
        if (picked.Length == 0)
        {
            Console.WriteLine($"  {label,-28} no frames");
            return;
        }
        var times = picked.Select(s => s.Ms).OrderBy(t => t).ToArray();
        double bytes = picked.Average(s => (double)s.Bytes);
        long maxBytes = picked.Max(s => s.Bytes);
        // Shown beside the mean, this count tells a few large allocations from small ones in every
        // frame.
        int allocating = picked.Count(s => s.Bytes > 0);
        Console.WriteLine(
            $"  {label,-28} {picked.Length,5} frames: mean {times.Average():0.000} ms, p50 {FrameMeter.Percentile(times, 0.5):0.000} ms, " +
            $"p99 {FrameMeter.Percentile(times, 0.99):0.000} ms, p99.9 {FrameMeter.Percentile(times, 0.999):0.000} ms, max {times[^1]:0.000} ms, " +
            $"{bytes:0.#} B a frame, {allocating} frames allocated (max {maxBytes} B)");
    }
}
