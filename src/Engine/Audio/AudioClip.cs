namespace Tapblade.Engine;

/// <summary>Mono PCM samples in [-1, 1] at a sample rate; the host turns them into a sound once.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Duration => SampleRate <= 0 ? 0f : (float)Samples.Length / SampleRate;
    /// <summary>The host's own sound for this clip, made on first play.</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}
