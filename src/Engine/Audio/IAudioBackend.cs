namespace Tapblade.Engine;

/// <summary>What the host's sound device offers. Voices are small integers; 0 means nothing plays.</summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
}

/// <summary>No device: plays nothing, but reports a clip as playing for its length so game logic behaves the same.</summary>
public sealed class SilentAudio : IAudioBackend
{
    readonly Dictionary<int, (double end, bool loop)> voices = new();
    int next;

    /// <summary>Seconds of real time; a runtime's own silent audio follows the runtime's unscaled clock.</summary>
    public Func<double> Now { get; set; } = () => Environment.TickCount64 / 1000.0;

    /// <summary>Silence timed by a runtime's unscaled clock, so a headless run plays out the same every time.</summary>
    public static SilentAudio For(Runtime runtime)
    {
        var clock = runtime.Time;
        return new SilentAudio { Now = () => clock.UnscaledTime };
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        double now = Now();
        // ended voices are forgotten here, or a long session of one-shots would grow the table for ever
        foreach (var (voice, state) in voices)
            if (!state.loop && now >= state.end) voices.Remove(voice);
        voices[++next] = (now + clip.Duration, loop);
        return next;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.loop || Now() < v.end);
}
