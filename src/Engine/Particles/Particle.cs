using System.Numerics;

namespace Tapblade.Engine;

/// <summary>One live particle, in world units or the emitter's local units (see <see cref="SimulationSpace"/>).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Degrees.</summary>
    public float Rotation;
    public float AngularVelocity;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? MathF.Min(Age / Lifetime, 1f) : 1f;
}
