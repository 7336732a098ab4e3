using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>Something playing on the device under a voice number.</summary>
abstract class Voice
{
    public int Id;
    public abstract bool IsPlaying { get; }
    public abstract void SetVolume(float volume);
    public abstract void Stop();
    /// <summary>Per frame: streams refill their buffers.</summary>
    public virtual void Update() { }
}

/// <summary>One play of a one-shot clip: the clip's sound or one of its aliases.</summary>
sealed class SoundVoice : Voice
{
    public Sound Sound;

    public override bool IsPlaying => RL.IsSoundPlaying(Sound);
    public override void SetVolume(float volume) => RL.SetSoundVolume(Sound, volume);
    public override void Stop() => RL.StopSound(Sound);
}

/// <summary>A looping clip as a music stream, which loops without a gap.</summary>
sealed class MusicVoice : Voice
{
    public Music Music;
    bool stopped;

    public override bool IsPlaying => !stopped;
    public override void SetVolume(float volume) => RL.SetMusicVolume(Music, volume);

    public override void Stop()
    {
        if (stopped) return;
        stopped = true;
        RL.StopMusicStream(Music);
        RL.UnloadMusicStream(Music);
    }

    public override void Update()
    {
        if (!stopped) RL.UpdateMusicStream(Music);
    }
}
