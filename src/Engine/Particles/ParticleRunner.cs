namespace Tapblade.Engine;

/// <summary>Advances every enabled particle system on scaled time, after routines and delayed calls.</summary>
public sealed class ParticleRunner : IRuntimeService, IFramePlayer
{
    readonly SafeList<ParticleSystem> systems = new();
    ParticleRandom seeds = new(1);

    public int Count => systems.Count;

    /// <summary>Time in every effect runs at this share of game time (below 1 for calmer, slower effects).</summary>
    public float SpeedScale { get; set; } = 1f;

    /// <summary>Share of each burst and rate that is emitted (below 1 for fewer particles; a burst keeps at least one).</summary>
    public float EmissionScale { get; set; } = 1f;

    public void Attach(Runtime runtime) => seeds = new ParticleRandom((uint)runtime.Random.Range(1, int.MaxValue));

    internal uint NextSeed() => seeds.NextUInt();

    internal void Add(ParticleSystem system) => systems.Add(system);

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    public void Advance(FrameClock clock)
    {
        float dt = clock.DeltaTime * SpeedScale;
        if (dt <= 0f) return;
        float share = Math.Clamp(EmissionScale, 0f, 1f);
        foreach (var system in systems.Walk()) system.Simulate(dt, share);
    }
}
