/*
 * Times frames of a runtime whose scene is built once and then kept playing. Setup fills the
 * shared runtime and warms it up, and both benchmarks then step that same scene, so each call
 * continues from where the last one left it.
 */
using BenchmarkDotNet.Attributes;
using Tapblade.Engine;

namespace Tapblade.Bench;

/// <summary>One frame of 500 sandbox heroes (7 bones each) playing a mix of animations, with and without drawing.</summary>
[MemoryDiagnoser]
public class ArmatureFrameBench
{
    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(1);
        new SceneObject("camera").AddComponent<Camera>();
        string[] animations = { "idle", "attack", "victory" };
        for (int i = 0; i < 500; i++)
        {
            var hero = new SceneObject("hero").AddComponent<ArmatureComponent>();
            hero.ArmatureName = "sandbox_hero";
            hero.Transform.LocalPosition = new System.Numerics.Vector3(i % 20 - 10, i / 20 - 12, i * 0.01f);
            // Steps of 3 and 7 spread clips and start points: hero 10 plays "attack" from 3/7 of
            // its length.
            hero.Animation.GotoAndPlayByProgress(animations[i % 3], i % 7 / 7f, 0);
        }
        for (int i = 0; i < 120; i++) runtime.Frame();
    }

    [Benchmark]
    public void Advance() => runtime.Frame();

    [Benchmark]
    public void AdvanceAndDraw()
    {
        runtime.Frame();
        runtime.Render(NullGraphics.Instance);
    }
}
