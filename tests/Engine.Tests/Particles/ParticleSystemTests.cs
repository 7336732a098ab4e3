/*
 * Checks the life of a ParticleSystem: playing, emitting, motion, curves, capacity, transforms,
 * drawing and the calls that reach child effects. A typical test creates a Runtime, builds effects
 * with Make, advances frames and then reads Particles or the counts. Make isn't given the runtime,
 * so the runtime must be created first. Expected values rely on rt.Frame advancing 1/60 s of game
 * time, so 60 frames are one second. Many settings use long lifetimes so that particles expiring
 * don't disturb the counts.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// The settings arrive after the component has been added, which works because a burst waits
    /// for the next frame.
    /// </summary>
    static ParticleSystem Make(ParticleSettings settings, string name = "effect", Transform? parent = null)
    {
        var ps = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        ps.Settings = settings;
        return ps;
    }

    static void Frames(Runtime rt, int n)
    {
        for (int i = 0; i < n; i++) rt.Frame();
    }

    [Fact]
    public void Play_fires_the_burst_on_the_next_frame_and_Emit_at_once()
    {
        var rt = new Runtime(3);
        var ps = Make(new ParticleSettings { Burst = 12, PlayOnEnable = false, Lifetime = 5f });
        rt.Frame();
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);

        ps.Play();
        Assert.True(ps.IsAlive);
        rt.Frame();
        Assert.Equal(12, ps.ParticleCount);

        ps.Emit(3);
        Assert.Equal(15, ps.ParticleCount);
        // The 70 frames, about 1.17 s, outlast the default cycle, while the 5 s lifetime keeps all
        // 15 particles alive.
        Frames(rt, 70);
        Assert.Equal(15, ps.ParticleCount); // one cycle, one burst
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_expire_at_their_lifetime_and_the_effect_then_dies()
    {
        var rt = new Runtime();
        var ps = Make(new ParticleSettings { Burst = 4, Lifetime = new FloatRange(0.5f, 0.5f), Duration = 0.2f });
        rt.Frame(); // played on enable, burst now
        // Half a second is 30 frames. The checks fall at 29 and 32 frames, to either side, so
        // rounding in the summed time can't tip them.
        Frames(rt, 28);
        Assert.Equal(4, ps.ParticleCount);
        Frames(rt, 3);
        Assert.Equal(0, ps.ParticleCount);
        // Being alive means still playing or still having particles. The 0.2 s cycle is long over,
        // so the last expiry ends it.
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_drag_slows_them()
    {
        var rt = new Runtime();
        var falling = Make(new ParticleSettings { Burst = 5, Speed = 0f, Gravity = new Vector2(0f, -10f), Lifetime = 5f });
        var dragged = Make(new ParticleSettings { Burst = 1, Speed = 4f, Angle = 0f, Drag = 2f, Lifetime = 5f });
        rt.Frame();
        Frames(rt, 30);

        foreach (var p in falling.Particles)
        {
            Assert.Equal(0f, p.Position.X, 4);
            // 10 × 0.5² / 2 = 1.25; the band leaves room for the error of stepping frame by frame.
            Assert.InRange(p.Position.Y, -1.4f, -1.1f); // about g t² / 2 at half a second
            Assert.True(p.Velocity.Y < -4.5f);
        }
        var d = dragged.Particles[0];
        // Exponential slowing would give 4 × e^-1 ≈ 1.47 after half a second. The wide band checks
        // that drag acts without fixing the formula.
        Assert.InRange(d.Velocity.X, 0.5f, 2.2f);
        Assert.Equal(0f, d.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(false, 60, 20)]
    [InlineData(false, 120, 20)] // the cycle ended: no more
    [InlineData(true, 90, 30)]
    public void Continuous_rate_emits_over_the_cycle(bool looping, int frames, int expected)
    {
        var rt = new Runtime();
        // The lifetime of 10 s and room for 100 keep expiry and the cap out of the count: 20 per
        // second gives 20 in one cycle and 30 in a cycle and a half.
        var ps = Make(new ParticleSettings { Rate = 20f, Duration = 1f, Looping = looping, Lifetime = 10f, MaxParticles = 100 });
        Frames(rt, frames);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_life()
    {
        var rt = new Runtime();
        var ps = Make(new ParticleSettings
        {
            Burst = 1,
            Lifetime = 1f,
            Size = 2f,
            SizeOverLife = [new(0f, 1f), new(1f, 0f)],
            StartColor = new Color(1f, 1f, 1f, 0.5f),
            ColorOverLife = [new(0f, new Color(1f, 0f, 0f)), new(0.5f, new Color(0f, 0f, 1f)), new(1f, Color.Clear)],
        });
        rt.Frame();
        Frames(rt, 15); // a quarter of its life
        var p = ps.Particles[0];
        // A quarter of the way from 1 to 0 the curve gives 0.75, times the size of 2.
        Assert.Equal(1.5f, ps.SizeOf(p), 3);
        var quarter = ps.ColorOf(p);
        // The first two keys are at 0 and 0.5, so a quarter of life is halfway between red and
        // blue. Alpha is 1 on the curve times 0.5 from StartColor.
        Assert.Equal(0.5f, quarter.R, 3);
        Assert.Equal(0.5f, quarter.B, 3);
        Assert.Equal(0.5f, quarter.A, 3);

        Frames(rt, 15); // half
        p = ps.Particles[0];
        Assert.Equal(1f, ps.SizeOf(p), 3);
        // At 0.5 the blue key itself applies, still with the start colour's alpha. Rounding is
        // needed as Assert.Equal compares the colours exactly.
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), Round(ps.ColorOf(p)));
    }

    static Color Round(Color c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));

    [Fact]
    public void Capacity_caps_the_live_particles()
    {
        var rt = new Runtime();
        // The burst of 8 is cut to 5, and the steady rate finds no room while those particles
        // live.
        var ps = Make(new ParticleSettings { MaxParticles = 5, Burst = 8, Rate = 100f, Lifetime = 5f });
        Frames(rt, 10);
        Assert.Equal(5, ps.Capacity);
        Assert.Equal(5, ps.ParticleCount);

        // Replacing the settings of a running effect changes its capacity at once. A negative
        // maximum counts as zero, and emitting into it must do nothing.
        ps.Settings = new ParticleSettings { MaxParticles = -3, Burst = 2 };
        Assert.Equal(0, ps.Capacity);
        ps.Emit(2);
        rt.Frame();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_ages_motion_and_emission()
    {
        var rt = new Runtime();
        var ps = Make(new ParticleSettings { Burst = 3, Rate = 30f, Speed = 2f, Lifetime = 0.5f, Looping = true });
        rt.Frame();
        // ToArray takes a copy, so later frames can't change what is compared.
        var before = ps.Particles.ToArray();
        rt.Time.TimeScale = 0f;
        // 120 frames would be 2 s, four times the lifetime, so any ageing would show as lost or
        // replaced particles.
        Frames(rt, 120);
        Assert.Equal(before, ps.Particles.ToArray());
        rt.Time.TimeScale = 1f;
        rt.Frame();
        Assert.NotEqual(before[0].Position, ps.Particles[0].Position);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run gets its own runtime, so nothing carries over. Speed, lifetime and position are
        // drawn at random; with fixed values the seeds 7 and 8 would give equal results.
        Particle[] Run(int seed)
        {
            var rt = new Runtime(seed);
            var ps = Make(new ParticleSettings { Burst = 10, Speed = new(1f, 3f), ShapeRadius = 0.5f, Lifetime = new(1f, 2f) });
            Frames(rt, 20);
            return ps.Particles.ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Emission_takes_the_emitter_transform_and_only_local_particles_follow_it()
    {
        var rt = new Runtime();
        var holder = new SceneObject("holder");
        holder.Transform.LocalPosition = new Vector3(5f, 1f, 0f);
        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        holder.Transform.LocalRotation = 90f;
        // The holder doubles sizes and turns by 90 degrees: size 0.5 becomes 1, and velocity (1,
        // 0) becomes (0, 2). Motion is then along y alone, so x stays at the holder's and can be
        // checked exactly.
        var settings = new ParticleSettings { Burst = 1, Speed = 1f, Angle = 0f, Size = 0.5f, Lifetime = 5f };
        var world = Make(settings, "world", holder.Transform);
        var local = Make(new ParticleSettings { Burst = 1, Speed = 1f, Angle = 0f, Lifetime = 5f, Space = SimulationSpace.Local }, "local", holder.Transform);
        rt.Frame();

        var w = world.Particles[0];
        Assert.Equal(1f, world.SizeOf(w), 4);           // doubled by the scale
        Assert.Equal(0f, w.Velocity.X, 4);              // +x turned to +y, doubled
        Assert.Equal(2f, w.Velocity.Y, 4);
        Assert.Equal(5f, w.Position.X, 4);

        // Moved only after emission, to separate the two spaces: the world particle must stay at x
        // = 5 while the local one goes to -5.
        holder.Transform.LocalPosition = new Vector3(-5f, 1f, 0f);
        var g = new MeshCountingGraphics();
        local.Draw(g, Matrix3x2.Identity);
        // The last transform applied to the origin gives the centre of the drawn particle. Draw is
        // called directly with an identity view, so that centre is in world units.
        var drawnAt = Vector2.Transform(Vector2.Zero, g.LastTransform);
        Assert.Equal(-5f, drawnAt.X, 3);                 // local particles went with the holder
        world.Draw(g, Matrix3x2.Identity);
        Assert.Equal(5f, Vector2.Transform(Vector2.Zero, g.LastTransform).X, 3);
    }

    [Fact]
    public void Each_particle_is_one_mesh_draw_tinted_by_the_renderer()
    {
        var rt = new Runtime();
        new SceneObject("camera").AddComponent<Camera>();
        var ps = Make(new ParticleSettings { Burst = 7, Shape = ParticleShape.Quad, StartColor = new Color(1f, 0.5f, 1f), Lifetime = 5f });
        ps.Color = new Color(1f, 1f, 0.5f, 0.5f);
        rt.Frame();
        var g = new MeshCountingGraphics();
        rt.Render(g);
        Assert.Equal(7, g.Meshes);
        Assert.Same(ParticleMeshes.Quad, g.LastMesh);
        // The start colour and the renderer's colour are multiplied per channel: (1, 0.5, 1, 1) ×
        // (1, 1, 0.5, 0.5).
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), g.LastTint);
    }

    [Fact]
    public void Disabling_clears_the_effect_and_enabling_plays_it_again()
    {
        var rt = new Runtime();
        var ps = Make(new ParticleSettings { Burst = 6, Lifetime = 5f });
        rt.Frame();
        ps.SceneObject.SetActive(false);
        // Read before another frame runs, so the clearing has to happen inside SetActive.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        rt.Frame();

        ps.SceneObject.SetActive(true);
        ps.Transform.LocalPosition = new Vector3(3f, 0f, 0f); // placed after activation, as the pool does
        rt.Frame();
        Assert.Equal(6, ps.ParticleCount);
        // The burst must take the emitter's position when the frame runs; fired inside SetActive,
        // it would have used the old place.
        foreach (var p in ps.Particles) Assert.Equal(new Vector2(3f, 0f), p.Position);
    }

    [Fact]
    public void Play_and_Stop_reach_the_child_effects()
    {
        var rt = new Runtime();
        // One settings object serves all three effects. PlayOnEnable is off, so only the explicit
        // Play can start them.
        var off = new ParticleSettings { Burst = 2, Rate = 10f, Looping = true, PlayOnEnable = false, Lifetime = 5f };
        var parent = Make(off, "congratulation");
        var child = Make(off, "confetti", parent.Transform);
        var inactive = Make(off, "hidden", parent.Transform);
        inactive.SceneObject.SetActive(false);

        parent.Play();
        rt.Frame();
        Assert.True(parent.IsPlaying);
        Assert.True(child.IsPlaying);
        // Play passes over children that are inactive.
        Assert.False(inactive.IsPlaying);

        parent.Stop();
        Assert.False(child.IsPlaying);
        Assert.True(child.IsAlive); // its particles live on
        // Started alone, so that Clear can be seen to remove the particles of parent and child
        // without ending the child's emission.
        child.Play(withChildren: false);
        parent.Clear();
        Assert.Equal(0, parent.ParticleCount + child.ParticleCount);
        Assert.True(child.IsPlaying);

        // Lets the child, still playing, emit again, so that StopAndClear has something to remove.
        // The frame after it shows that no pending burst slips through.
        rt.Frame();
        parent.StopAndClear();
        Assert.False(parent.IsAlive || child.IsAlive);
        rt.Frame();
        Assert.Equal(0, parent.ParticleCount + child.ParticleCount);
    }

    [Fact]
    public void A_calmer_runner_emits_a_share_of_each_burst_and_rate_and_moves_them_slower()
    {
        var rt = new Runtime(3);
        var runner = rt.Service<ParticleRunner>();
        // The runner belongs to this runtime, so its scales don't reach other tests. Both are set
        // before the effects first run.
        runner.EmissionScale = 0.25f;
        runner.SpeedScale = 0.5f;
        var burst = Make(new ParticleSettings { Burst = 12, Lifetime = 10f, Speed = 2f, Angle = 0f });
        var tiny = Make(new ParticleSettings { Burst = 1, Lifetime = 10f });
        var steady = Make(new ParticleSettings { Rate = 60f, Duration = 1f, Lifetime = 10f });
        Frames(rt, 61);

        // A quarter of 12 is 3.
        Assert.Equal(3, burst.ParticleCount);
        Assert.Equal(1, tiny.ParticleCount); // a burst keeps at least one
        // the effect's one second of emission lasts two of game time, with a quarter of the rate in it
        Assert.InRange(steady.ParticleCount, 6, 8);
        Frames(rt, 60);
        // 60 a second at a quarter is 15 for the whole cycle. About half had come after the first
        // second, and the rest by now.
        Assert.InRange(steady.ParticleCount, 14, 16);
        // two seconds of game time move a particle one second's way
        Assert.InRange(burst.Particles[0].Position.X, 1.8f, 2.2f);
    }
}
