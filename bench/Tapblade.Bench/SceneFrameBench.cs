using BenchmarkDotNet.Attributes;
using Tapblade.Engine;

namespace Tapblade.Bench;

/// <summary>One headless engine frame of the busy scene: step, drawing into <see cref="NullGraphics"/>, end of frame.</summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = BusyScene.Create();
        Console.WriteLine($"// busy scene: {BusyScene.LiveParticles(runtime)} live particles after warm-up");
    }

    [Benchmark]
    public void Frame()
    {
        runtime.Step(HeadlessHost.StepSeconds, default);
        runtime.Render(NullGraphics.Instance);
        runtime.EndFrame();
    }
}
