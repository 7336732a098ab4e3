/*
 * Reduces a span of samples to one figure (peak, RMS, mean or pitch), and cuts a span out of a
 * buffer by seconds, so that a test can check rendered sound against plain numbers.
 */
namespace Tapblade.Engine.Tests.Audio;

/// <summary>Measurements on rendered samples.</summary>
static class Signal
{
    public const int Rate = 44100;

    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0;
        foreach (float v in s) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        // An empty span reads as 0 rather than dividing by zero.
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    public static double Mean(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v;
        return s.Length == 0 ? 0 : sum / s.Length;
    }

    /// <summary>Pitch from upward zero crossings, for plain tones.</summary>
    public static double Frequency(ReadOnlySpan<float> s)
    {
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0) crossings++;
        // Crossings per sample times samples per second: 220 crossings in 22050 samples give 440
        // Hz.
        return crossings * (double)Rate / s.Length;
    }

    /// <summary>
    /// Shares the buffer, no copy; 0.5 to 1.0 starts at sample 22050 and takes 22050.
    /// </summary>
    public static ReadOnlySpan<float> Window(float[] s, double from, double to) =>
        s.AsSpan((int)(from * Rate), (int)((to - from) * Rate));
}
