using Tapblade.Engine;
using Tapblade.Engine.Raylib;

namespace Tapblade.Bench;

/// <summary>
/// The busy scene in a real window, unpaced: a bare raylib loop drawing a recorded frame of it, and the same scene
/// through <see cref="WindowHost"/>, which also steps it, taking turns over a few rounds so that load from elsewhere
/// on the machine falls on both alike. Prints work time (before the buffer swap) and whole frame time (swap
/// included) for both, and the ratio of host to bare.
/// </summary>
static class WindowComparison
{
    const int Width = 540, Height = 960, Rounds = 3;

    public static int Run(int frames)
    {
        int warmUp = Math.Max(10, frames / 10);
        var runtime = BusyScene.Create(Width, Height);
        var recording = new DrawRecording();
        runtime.Step(HeadlessHost.StepSeconds, default);
        runtime.Render(recording);
        runtime.EndFrame();
        Console.WriteLine($"one frame draws {recording.Count(DrawRecording.Kind.Mesh)} meshes ({recording.MeshVertices} vertices), " +
            $"{recording.Count(DrawRecording.Kind.Text)} texts, {recording.Count(DrawRecording.Kind.PushClip)} clips, " +
            $"{recording.Count(DrawRecording.Kind.Texture)} textures; {BusyScene.LiveParticles(runtime)} live particles");

        var bareWork = new FrameTimeHistogram();
        var bareFrame = new FrameTimeHistogram();
        runtime.TargetFrameRate = 0;
        var host = new WindowHost(new WindowSettings { Title = "host", Width = Width, Height = Height, Mute = true, WarmUpFrames = warmUp });
        for (int round = 0; round < Rounds; round++)
        {
            if (host.Run(runtime, new RunLimits(MaxFrames: warmUp + frames)) is null) return 1;
            BareRaylibLoop.Run(recording, Width, Height, warmUp, frames, bareWork, bareFrame);
        }

        Console.WriteLine($"{Rounds} rounds of {frames} frames each after {warmUp} warm-up frames, no pacing");
        Print("bare raylib  work ", bareWork);
        Print("WindowHost   work ", host.WorkTimes);
        Print("bare raylib  frame", bareFrame);
        Print("WindowHost   frame", host.FrameTimes);
        long measured = Math.Max(1, host.WorkTimes.Count);
        Console.WriteLine($"WindowHost sent {host.DrawTotals.Vertices / measured} vertices in {host.DrawTotals.DrawCalls / measured} draw calls a frame");
        Console.WriteLine($"ratio host/bare: work mean {host.WorkTimes.Mean / bareWork.Mean:0.00}x, p50 {host.WorkTimes.Percentile(0.5) / bareWork.Percentile(0.5):0.00}x; " +
            $"frame mean {host.FrameTimes.Mean / bareFrame.Mean:0.00}x, p50 {host.FrameTimes.Percentile(0.5) / bareFrame.Percentile(0.5):0.00}x");
        return 0;
    }

    static void Print(string label, FrameTimeHistogram h) =>
        Console.WriteLine($"{label}: mean {h.Mean:0.000} ms, p50 {h.Percentile(0.5):0.00} ms, p99 {h.Percentile(0.99):0.00} ms ({h.Count} frames)");
}
