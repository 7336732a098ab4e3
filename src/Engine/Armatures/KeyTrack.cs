namespace Tapblade.Engine;

/// <summary>
/// Keys of one timeline: sorted times, a curve per key and <see cref="Stride"/> values per key. Before the first key
/// the first value holds, after the last the last.
/// </summary>
public sealed class KeyTrack
{
    readonly float[] times;
    readonly KeyCurve[] curves;
    readonly float[] values;

    internal KeyTrack(float[] times, KeyCurve[] curves, float[] values, int stride)
    {
        this.times = times;
        this.curves = curves;
        this.values = values;
        Stride = stride;
    }

    public int Stride { get; }
    public int Count => times.Length;

    /// <summary>The key in force at <paramref name="time"/> and the shaped fraction towards the next key.</summary>
    public void Locate(float time, out int key, out float fraction)
    {
        int last = times.Length - 1;
        fraction = 0f;
        if (time <= times[0]) { key = 0; return; }
        if (time >= times[last]) { key = last; return; }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        key = lo;
        float span = times[lo + 1] - times[lo];
        if (span > 0f) fraction = curves[lo].Shape((time - times[lo]) / span);
    }

    /// <summary>Component <paramref name="c"/> between key <paramref name="key"/> and the next.</summary>
    public float Value(int key, float fraction, int c)
    {
        float a = values[key * Stride + c];
        // a back or elastic curve dips below 0 on purpose: only an exact 0 holds the key
        if (fraction == 0f || key + 1 >= times.Length) return a;
        return a + (values[(key + 1) * Stride + c] - a) * fraction;
    }
}
