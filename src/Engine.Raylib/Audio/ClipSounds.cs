using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// A clip's device resources, kept in <see cref="AudioClip.HostHandle"/>: one sound loaded from its samples, aliases
/// of it for overlapping plays, and its WAV image for looping streams.
/// </summary>
sealed unsafe class ClipSounds : IDisposable
{
    /// <summary>Plays of one clip heard at once; a further play takes over the oldest.</summary>
    const int MaxOverlap = 8;

    readonly List<SoundVoice> voices = new();
    readonly AudioClip clip;
    WavFile? wav;
    int oldest;

    ClipSounds(AudioClip clip) => this.clip = clip;

    public static ClipSounds For(AudioClip clip, List<ClipSounds> owner)
    {
        if (clip.HostHandle is ClipSounds known) return known;
        var made = new ClipSounds(clip);
        clip.HostHandle = made;
        owner.Add(made);
        return made;
    }

    /// <summary>A voice of this clip that is free (or the oldest, when all are busy); null when the clip has no samples.</summary>
    public SoundVoice? TakeVoice()
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return null;
        for (int i = 0; i < voices.Count; i++)
            if (!voices[i].IsPlaying) return voices[i];
        if (voices.Count == 0) return Add(LoadSound());
        if (voices.Count < MaxOverlap) return Add(RL.LoadSoundAlias(voices[0].Sound));
        var stolen = voices[oldest];
        oldest = (oldest + 1) % voices.Count;
        stolen.Stop();
        return stolen;
    }

    SoundVoice Add(Sound sound)
    {
        var voice = new SoundVoice { Sound = sound };
        voices.Add(voice);
        return voice;
    }

    Sound LoadSound()
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames per channel; the clip is mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return RL.LoadSoundFromWave(wave); // copies the samples
        }
    }

    /// <summary>A fresh looping stream over the clip; null when the clip has no samples or the stream fails.</summary>
    public MusicVoice? OpenLoop()
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return null;
        wav ??= new WavFile(clip);
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = RL.LoadMusicStreamFromMemory((sbyte*)type, wav.Data, wav.Length);
        if (!RL.IsMusicValid(music))
        {
            Log.Error($"Audio: clip '{clip.Name}' could not be opened as a loop.");
            return null;
        }
        music.Looping = true;
        return new MusicVoice { Music = music };
    }

    public void Dispose()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            voices[i].Stop();
            if (i == 0) RL.UnloadSound(voices[i].Sound);
            else RL.UnloadSoundAlias(voices[i].Sound);
        }
        voices.Clear();
        wav?.Dispose();
        wav = null;
        if (clip.HostHandle == this) clip.HostHandle = null;
    }
}
