namespace Tapblade.Engine;

/// <summary>Seeded xorshift noise, so a recipe renders to the same samples on every machine.</summary>
internal struct NoiseSource
{
    uint state;

    public NoiseSource(int seed)
    {
        // xorshift must never hold 0; mixing the seed also decorrelates neighbouring seeds
        state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0) state = 1;
    }

    /// <summary>A value in [-1, 1).</summary>
    public float NextSigned()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }
}
