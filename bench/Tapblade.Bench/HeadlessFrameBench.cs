/*
 * Measures frames in which every sprite moves, so transforms change each time. Setup builds the
 * scene for the current sprite count, and Frame advances it; the nested Drifter keeps sprites
 * falling within a fixed band, so the load stays the same however many frames run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tapblade.Engine;

namespace Tapblade.Bench;

/// <summary>One headless frame (step, render into NullGraphics, end of frame) with hundreds of moving sprites.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBench
{
    sealed class Drifter : Component
    {
        public float Speed;

        protected override void Update()
        {
            var p = Transform.LocalPosition;
            p.Y -= Speed * Runtime.Time.DeltaTime;
            // Wraps by the band's height instead of resetting, which keeps the overshoot: -10.05
            // becomes 9.95.
            if (p.Y < -10f) p.Y += 20f;
            Transform.LocalPosition = p with { Z = p.Y };
        }
    }

    Runtime runtime = null!;

    /// <summary>
    /// BenchmarkDotNet runs Setup and the benchmark separately for each value.
    /// </summary>
    [Params(100, 400)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(7);
        new SceneObject("Camera").AddComponent<Camera>();
        var sprite = new MeshSprite("quad", new Mesh(
            new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) },
            new[] { Color.White, Color.White, Color.White, Color.White, Color.White, Color.White }));
        for (int i = 0; i < Sprites; i++)
        {
            var obj = new SceneObject("s" + i);
            obj.Transform.LocalPosition = new Vector3(runtime.Random.Range(-5f, 5f), runtime.Random.Range(-10f, 10f), 0f);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
            obj.AddComponent<Drifter>().Speed = runtime.Random.Range(1f, 4f);
        }
        // Runs one frame up front, so first-frame work stays out of the measurements.
        runtime.Frame();
    }

    [Benchmark]
    public void Frame()
    {
        runtime.Step(1f / 60f, default);
        runtime.Render(NullGraphics.Instance);
        runtime.EndFrame();
    }
}
