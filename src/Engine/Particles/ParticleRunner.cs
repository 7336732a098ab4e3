namespace Tapblade.Engine;

/// <summary>Advances every enabled particle system on scaled time, after routines and delayed calls.</summary>
public sealed class ParticleRunner : IRuntimeService, IFramePlayer
{
    readonly SafeList<ParticleSystem> systems = new();
    ParticleRandom seeds = new(1);

    public int Count => systems.Count;

    public void Attach(Runtime runtime) => seeds = new ParticleRandom((uint)runtime.Random.Range(1, int.MaxValue));

    internal uint NextSeed() => seeds.NextUInt();

    internal void Add(ParticleSystem system) => systems.Add(system);

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    public void Advance(FrameClock clock)
    {
        float dt = clock.DeltaTime;
        if (dt <= 0f) return;
        foreach (var system in systems.Walk()) system.Simulate(dt);
    }
}
