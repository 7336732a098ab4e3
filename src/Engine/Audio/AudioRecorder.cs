namespace Tapblade.Engine;

/// <summary>
/// Stands between the game and its sound device and mixes what is played, as the player hears it, into a WAV file:
/// the same clips, voices, volumes (a muted source plays at 0) and loops, one frame's worth of samples each frame
/// on the unscaled clock. The device behind it (or silence) plays on as before, so a run with no sound device can
/// still be listened to afterwards. The file is written by <see cref="WavStreamWriter"/> off the frame thread.
/// </summary>
public sealed class AudioRecorder : IAudioBackend, IFramePlayer, IDisposable
{
    public const int SAMPLE_RATE = 44100;

    struct Voice
    {
        public int Id;
        public int Inner;
        public AudioClip Clip;
        public double Position;
        public float Volume;
        public bool Loop;
    }

    readonly IAudioBackend inner;
    readonly WavStreamWriter writer;
    readonly List<Voice> voices = new(32);
    readonly float[] mix = new float[SAMPLE_RATE];
    double elapsed;
    long written;
    int nextId;

    public AudioRecorder(IAudioBackend inner, WavStreamWriter writer)
    {
        this.inner = inner;
        this.writer = writer;
    }

    /// <summary>
    /// Puts a recorder in front of the runtime's sound and has the frame mix into it; null (with the writer's log line)
    /// when the file cannot be made. <paramref name="muted"/> records the silence of a run started without sound.
    /// </summary>
    public static AudioRecorder? Attach(Runtime runtime, string path, bool muted)
    {
        var writer = WavStreamWriter.Open(path);
        if (writer == null) return null;
        var recorder = new AudioRecorder(runtime.Audio, writer) { gain = muted ? 0f : 1f };
        runtime.Audio = recorder;
        runtime.AddPlayer(recorder);
        Log.Info($"Audio recording: what the game plays goes to {path}{(muted ? " (muted: silence)" : "")}");
        return recorder;
    }

    float gain = 1f;

    /// <summary>Samples that went over full scale and were clamped, since the start.</summary>
    public long ClippedSamples { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return 0;
        voices.Add(new Voice
        {
            Id = ++nextId,
            Inner = inner.Play(clip, volume, loop),
            Clip = clip,
            Volume = volume,
            Loop = loop,
        });
        return nextId;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        inner.Stop(voices[i].Inner);
        voices.RemoveAt(i);
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = voices[i];
        v.Volume = volume;
        voices[i] = v;
        inner.SetVolume(v.Inner, volume);
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    /// <summary>Mixes the frame's samples: as many as the unscaled clock has moved, counted from the start so nothing drifts.</summary>
    public void Advance(FrameClock clock)
    {
        elapsed += clock.UnscaledDeltaTime;
        long due = (long)(elapsed * SAMPLE_RATE);
        while (written < due)
        {
            int count = (int)Math.Min(due - written, mix.Length);
            MixInto(count);
            ClippedSamples += writer.Write(mix, count);
            written += count;
        }
    }

    void MixInto(int count)
    {
        Array.Clear(mix, 0, count);
        for (int v = voices.Count - 1; v >= 0; v--)
        {
            var voice = voices[v];
            var samples = voice.Clip.Samples;
            double step = (double)voice.Clip.SampleRate / SAMPLE_RATE;
            bool ended = false;
            for (int i = 0; i < count; i++)
            {
                if (voice.Position >= samples.Length)
                {
                    if (!voice.Loop) { ended = true; break; }
                    voice.Position -= samples.Length;
                }
                mix[i] += samples[(int)voice.Position] * voice.Volume * gain;
                voice.Position += step;
            }
            if (ended || (!voice.Loop && voice.Position >= samples.Length)) voices.RemoveAt(v);
            else voices[v] = voice;
        }
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Id == id) return i;
        return -1;
    }

    public void Dispose() => writer.Dispose();
}
