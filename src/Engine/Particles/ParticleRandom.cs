namespace Tapblade.Engine;

/// <summary>
/// A small xorshift generator per particle system. Each system draws its seed once, so effects never shift the
/// game's own random sequence however many particles they emit.
/// </summary>
internal struct ParticleRandom
{
    uint state;

    public ParticleRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return state = x;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value() => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    public float Pick(FloatRange range) => range.At(Value());
}
