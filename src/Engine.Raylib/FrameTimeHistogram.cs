namespace Tapblade.Engine.Raylib;

/// <summary>
/// Frame times in 0.05 ms bins up to 250 ms (longer ones count in the last bin): percentiles of any run length
/// without keeping every sample or allocating per frame.
/// </summary>
public sealed class FrameTimeHistogram
{
    const double BinMs = 0.05;
    readonly int[] bins = new int[5000];

    double sum;

    public int Count { get; private set; }

    /// <summary>The exact mean of the recorded times, 0 when empty.</summary>
    public double Mean => Count == 0 ? 0 : sum / Count;

    public void Add(double milliseconds)
    {
        if (!(milliseconds >= 0)) milliseconds = 0;
        sum += milliseconds;
        int bin = (int)Math.Min(bins.Length - 1, milliseconds / BinMs);
        bins[bin]++;
        Count++;
    }

    /// <summary>The time below which the given share of frames fall (upper edge of its bin), 0 when empty.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(share, 0, 1) * Count));
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank) return Math.Round((i + 1) * BinMs, 2);
        }
        return Math.Round(bins.Length * BinMs, 2);
    }
}
