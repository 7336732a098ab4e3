namespace Tapblade.Engine;

/// <summary>The one seeded generator of a run.</summary>
public sealed class GameRandom
{
    Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [a, b); a when the range is empty.</summary>
    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>A float in [a, b], both ends included.</summary>
    public float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}
