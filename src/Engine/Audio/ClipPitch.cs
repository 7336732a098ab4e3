namespace Tapblade.Engine;

/// <summary>Clips played faster or slower, made once ahead of time: the backends play a clip only at its own rate.</summary>
public static class ClipPitch
{
    /// <summary>
    /// The clip resampled so it sounds <paramref name="semitones"/> higher (shorter) or lower (longer), by linear
    /// interpolation; fine for short effects.
    /// </summary>
    public static AudioClip Shift(AudioClip clip, float semitones, string name)
    {
        double ratio = Math.Pow(2.0, semitones / 12.0);
        var source = clip.Samples;
        int length = source.Length == 0 ? 0 : Math.Max(1, (int)(source.Length / ratio));
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            double at = i * ratio;
            int a = (int)at;
            if (a >= source.Length - 1)
            {
                samples[i] = source[^1];
                continue;
            }
            float t = (float)(at - a);
            samples[i] = source[a] + (source[a + 1] - source[a]) * t;
        }
        return new AudioClip(name, samples, clip.SampleRate);
    }
}
