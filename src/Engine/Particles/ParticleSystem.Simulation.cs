/*
 * Simulate advances the effect by one step and Draw shows the result. Live particles fill the
 * first count slots of the array, in no lasting order, because a death moves the last one into the
 * gap. Emission keeps its place between steps in cycleTime, burstDue and emitDebt, which Play
 * resets. Spawn fixes whether a particle is stored in world or local units, and Draw must read the
 * same space setting to place it.
 */
using System.Numerics;

namespace Tapblade.Engine;

public sealed partial class ParticleSystem
{
    // float sums of frame times fall just short of whole seconds
    const float Slack = 1e-4f;
    const float MinDuration = 0.01f;

    /// <summary>
    /// One step of <paramref name="dt"/> scaled seconds: age and move the live particles, then emit
    /// <paramref name="share"/> of what the settings ask for.
    /// </summary>
    internal void Simulate(float dt, float share = 1f)
    {
        if (playOnEnablePending)
        {
            playOnEnablePending = false;
            // Only this system is started, since each child holds its own pending flag.
            if (settings.PlayOnEnable) Play(false);
        }
        // Moving comes before emitting, so new particles are first drawn at age zero where they
        // were born.
        Integrate(dt);
        if (emitting) RunEmission(dt, share);
    }

    void Integrate(float dt)
    {
        var gravity = settings.Gravity * dt;
        // Drag 2 with a step of 0.1 keeps 0.8 of the velocity. The floor at 0 stops a long step
        // from reversing the motion.
        float keep = settings.Drag > 0f ? MathF.Max(0f, 1f - settings.Drag * dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // the last one takes the dead one's slot; it is looked at again in this pass
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    void RunEmission(float dt, float share)
    {
        if (burstDue)
        {
            burstDue = false;
            int burst = settings.Burst;
            Emit(share >= 1f || burst <= 0 ? burst : Math.Max(1, (int)MathF.Round(burst * share)));
        }
        float duration = MathF.Max(settings.Duration, MinDuration);
        // Only the part of the step inside the cycle emits: with duration 1, cycleTime 0.99 and dt
        // 0.02, the rate is paid for 0.01.
        float step = MathF.Min(dt, MathF.Max(0f, duration - cycleTime));
        cycleTime += dt;
        if (cycleTime + Slack >= duration)
        {
            if (settings.Looping)
            {
                // emission carries on into the next cycle, whose burst fires next frame
                cycleTime %= duration;
                // A remainder just short of the full duration counts as a cycle start; otherwise
                // the next step would end the cycle again and fire a second burst.
                if (duration - cycleTime <= Slack) cycleTime = 0f;
                step = dt;
                burstDue = true;
            }
            else
            {
                emitting = false;
            }
        }
        // Fractions of a particle carry over: rate 10 at 60 steps a second adds about 0.167 each
        // time, so one is emitted every sixth step.
        emitDebt += settings.Rate * step * share;
        int due = (int)MathF.Floor(emitDebt + Slack);
        if (due <= 0) return;
        emitDebt -= due;
        Emit(due);
    }

    /// <summary>
    /// Needs a free slot; Emit checks the capacity before each call.
    /// </summary>
    void Spawn()
    {
        ref var p = ref particles[count++];
        float angle = random.Pick(settings.Angle) * (MathF.PI / 180f);
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Pick(settings.Speed);
        var position = settings.ShapeRadius > 0f ? PointInDisc(settings.ShapeRadius) : Vector2.Zero;
        float size = random.Pick(settings.Size);
        float rotation = random.Pick(settings.Rotation);
        if (settings.Space == SimulationSpace.World)
        {
            var world = Transform.WorldMatrix;
            position = Vector2.Transform(position, world);
            velocity = Vector2.TransformNormal(velocity, world);
            // The square root of the area scale gives one factor for uneven scaling: 2 by 8 has
            // determinant 16, so size grows by 4.
            size *= MathF.Sqrt(MathF.Abs(world.GetDeterminant()));
            rotation += Transform.Rotation;
        }
        p.Position = position;
        p.Velocity = velocity;
        p.Age = 0f;
        p.Lifetime = random.Pick(settings.Lifetime);
        p.StartSize = size;
        p.Rotation = rotation;
        p.AngularVelocity = random.Pick(settings.AngularVelocity);
    }

    Vector2 PointInDisc(float radius)
    {
        // The square root spreads points evenly over the area; a plain random radius would crowd
        // them at the centre.
        float r = radius * MathF.Sqrt(random.Value());
        float a = random.Value() * (2f * MathF.PI);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    public override void Draw(IGraphics graphics, in Matrix3x2 worldToScreen)
    {
        if (count == 0 || Color.A <= 0f) return;
        var toScreen = settings.Space == SimulationSpace.Local ? Transform.WorldMatrix * worldToScreen : worldToScreen;
        var mesh = ParticleMeshes.For(settings.Shape);
        var sprite = Sprite;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var tint = Color * ColorOf(p);
            if (tint.A <= 0f) continue;
            // Row-vector order: scale and rotate about the particle's own centre, then move it
            // into place.
            var m = Matrix3x2.CreateScale(SizeOf(p))
                    * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(p.Position)
                    * toScreen;
            if (sprite is null) graphics.DrawMesh(mesh, m, tint);
            else sprite.Draw(graphics, m, tint);
        }
    }
}
