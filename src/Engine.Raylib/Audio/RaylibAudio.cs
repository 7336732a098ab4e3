namespace Tapblade.Engine.Raylib;

/// <summary>
/// Plays clips on the sound device. One-shots overlap through sound aliases; looping clips stream, so music loops
/// without a gap. The host calls <see cref="Update"/> once a frame.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    readonly Dictionary<int, Voice> playing = new();
    readonly List<ClipSounds> clips = new();
    readonly List<int> finished = new();
    int nextId;

    RaylibAudio() { }

    /// <summary>Opens the default device; null (and one log line) when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        AlsaErrorSilencer.Install();
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return new RaylibAudio();
        Log.Warning("Audio: no sound device could be opened; the game runs silent.");
        return null;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var sounds = ClipSounds.For(clip, clips);
        Voice? voice = loop ? sounds.OpenLoop() : sounds.TakeVoice();
        if (voice is null) return 0;
        // a taken-over one-shot voice no longer answers to its old number
        if (voice.Id != 0) playing.Remove(voice.Id);
        voice.Id = ++nextId;
        playing[voice.Id] = voice;
        voice.SetVolume(volume);
        if (voice is MusicVoice music) RL.PlayMusicStream(music.Music);
        else RL.PlaySound(((SoundVoice)voice).Sound);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (!playing.Remove(voice, out var v)) return;
        v.Stop();
        v.Id = 0;
    }

    public void SetVolume(int voice, float volume)
    {
        if (playing.TryGetValue(voice, out var v)) v.SetVolume(volume);
    }

    public bool IsPlaying(int voice) => playing.TryGetValue(voice, out var v) && v.IsPlaying;

    /// <summary>Refills streams and forgets one-shots that have ended.</summary>
    public void Update()
    {
        foreach (var (id, voice) in playing)
        {
            voice.Update();
            if (!voice.IsPlaying) finished.Add(id);
        }
        for (int i = 0; i < finished.Count; i++)
        {
            if (playing.Remove(finished[i], out var v)) v.Id = 0;
        }
        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in playing.Values)
            if (voice is MusicVoice) voice.Stop();
        playing.Clear();
        foreach (var c in clips) c.Dispose();
        clips.Clear();
        RL.CloseAudioDevice();
    }
}
