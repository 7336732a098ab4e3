namespace Tapblade.Engine;

/// <summary>The last step of every render: loud recipes are scaled down so nothing clips, quiet ones stay as authored.</summary>
internal static class Mastering
{
    public const float Ceiling = 0.89f;

    public static void LimitPeak(float[] samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++) peak = Math.Max(peak, Math.Abs(samples[i]));
        if (peak <= Ceiling) return;
        float scale = Ceiling / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>A jingle ends where its last sound does, not where its longest possible tail could have.</summary>
    public static float[] TrimSilentTail(float[] samples)
    {
        int end = samples.Length;
        while (end > 0 && Math.Abs(samples[end - 1]) < 1e-5f) end--;
        return end == samples.Length ? samples : samples[..end];
    }
}
