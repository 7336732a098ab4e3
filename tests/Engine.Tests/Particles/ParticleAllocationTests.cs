using System.Numerics;

namespace Tapblade.Engine.Tests.Particles;

public class ParticleAllocationTests
{
    [Fact]
    public void Steady_frames_of_simulation_and_drawing_allocate_nothing()
    {
        var rt = new Runtime(5);
        new SceneObject("camera").AddComponent<Camera>();
        var sprite = new MeshSprite("leaf", ParticleMeshes.Quad);
        // The four systems vary what is exercised: even ones simulate in world space and odd ones
        // in local space, and the last draws through a sprite instead of the built-in shape.
        for (int i = 0; i < 4; i++)
        {
            var ps = new SceneObject("effect " + i).AddComponent<ParticleSystem>();
            ps.Settings = new ParticleSettings
            {
                MaxParticles = 200,
                Burst = 20,
                Rate = 150f,
                Looping = true,
                Lifetime = new FloatRange(0.3f, 1f),
                Gravity = new Vector2(0f, -9.8f),
                Drag = 0.5f,
                SizeOverLife = [new(0f, 1f), new(1f, 0f)],
                ColorOverLife = [new(0f, Color.White), new(0.7f, new Color(1f, 0.8f, 0.2f)), new(1f, Color.Clear)],
                AngularVelocity = new FloatRange(-90f, 90f),
                Space = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local,
            };
            if (i == 3) ps.Sprite = sprite;
        }
        var graphics = new MeshCountingGraphics();
        for (int i = 0; i < 120; i++) Frame(rt, graphics); // warm-up: every cycle has looped

        // the fewest of a few windows: a one-off of a process running other tests in parallel shows in one window only
        long allocated = AllocationMeter.FewestBytes(() =>
        {
            for (int i = 0; i < 100; i++) Frame(rt, graphics);
        });

        Assert.Equal(0, allocated);
        // Guards against passing because nothing was drawn. At 150 particles a second living 0.65
        // s on average, a system holds close to 100, so 50 per system and frame is a low floor;
        // warm-up draws count as well.
        Assert.True(graphics.Meshes > 100 * 4 * 50, $"only {graphics.Meshes} particle draws");
    }

    [Fact]
    public void Playing_and_stopping_a_family_of_effects_allocates_nothing()
    {
        var rt = new Runtime(5);
        var root = new SceneObject("hit").AddComponent<ParticleSystem>();
        new SceneObject("sparks", root.Transform).AddComponent<ParticleSystem>();
        new SceneObject("ring", root.Transform).AddComponent<ParticleSystem>();
        rt.Frame();
        // One round before measuring, so that anything set up on first use isn't counted.
        root.Play();
        root.Stop();

        Assert.Equal(0, AllocationMeter.FewestBytes(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                root.Play();
                root.Stop();
            }
        }));
    }

    [Fact]
    public void An_effect_first_shown_frames_after_it_was_made_allocates_nothing_then()
    {
        // a pooled effect is made in one frame and first played in a later one, as a strike's sparks are
        var rt = new Runtime(5);
        new SceneObject("camera").AddComponent<Camera>();
        var effects = new List<ParticleSystem>();
        for (int i = 0; i < 4; i++)
        {
            var ps = new SceneObject("sparks " + i).AddComponent<ParticleSystem>();
            ps.Settings = new ParticleSettings { MaxParticles = 40, Burst = 30, PlayOnEnable = false, Lifetime = 2f };
            // its family is looked up once, at its first play: that is not the draw this checks
            ps.Play();
            ps.Stop();
            effects.Add(ps);
        }
        var graphics = new MeshCountingGraphics();
        Frame(rt, graphics);
        // the first one runs every path once
        effects[0].Play();
        for (int i = 0; i < 3; i++) Frame(rt, graphics);

        int next = 1;
        long allocated = AllocationMeter.FewestBytes(() =>
        {
            effects[next++].Play();
            Frame(rt, graphics);
        });

        Assert.Equal(0, allocated);
        Assert.True(graphics.Meshes >= 4 * 30, $"only {graphics.Meshes} particle draws");
    }

    static void Frame(Runtime rt, IGraphics graphics)
    {
        // Step, render and end of frame are all inside the measured work, so an allocation in any
        // of them fails the test.
        rt.Step(1f / 60f, default);
        rt.Render(graphics);
        rt.EndFrame();
    }
}
