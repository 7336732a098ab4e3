namespace Tapblade.Engine;

/// <summary>
/// Plays clips through the runtime's audio backend. <see cref="Play"/> starts <see cref="Clip"/> as the main voice
/// (replacing the previous one); <see cref="PlayOneShot"/> layers a clip over it. Muting turns every live voice down
/// to volume 0 without stopping it, so a track started while muted is heard at once on unmuting; one-shots asked for
/// while muted are skipped. <see cref="Stop"/> silences the main voice and the one-shots alike, as does disabling.
/// </summary>
public sealed class AudioSource : Component
{
    struct OneShot
    {
        public int Voice;
        public float Scale;
    }

    readonly List<OneShot> oneShots = new(8);
    IAudioBackend? backend;
    int mainVoice;
    bool mute;
    float volume = 1f;
    float mainVolume = 1f;
    float oneShotVolume = 1f;

    public AudioClip? Clip { get; set; }
    /// <summary>Read by <see cref="Play"/>; a voice already playing keeps the setting it started with.</summary>
    public bool Loop { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>0..1; applies to the voices already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == volume) return;
            volume = clamped;
            ApplyVolumes();
        }
    }

    /// <summary>0..1, times <see cref="Volume"/> for the main voice only (a game's music); applies at once.</summary>
    public float MainVolume
    {
        get => mainVolume;
        set => SetShare(ref mainVolume, value);
    }

    /// <summary>0..1, times <see cref="Volume"/> for the one-shots only (a game's effects); applies at once.</summary>
    public float OneShotVolume
    {
        get => oneShotVolume;
        set => SetShare(ref oneShotVolume, value);
    }

    void SetShare(ref float share, float value)
    {
        float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (clamped == share) return;
        share = clamped;
        ApplyVolumes();
    }

    float MainLevel => mute ? 0f : volume * mainVolume;

    float OneShotLevel(float scale) => mute ? 0f : Math.Min(1f, volume * oneShotVolume * scale);

    /// <summary>Whether the main voice is still sounding (a one-shot does not count).</summary>
    public bool IsPlaying => mainVoice != 0 && backend != null && backend.IsPlaying(mainVoice);

    public void Play()
    {
        var device = Device();
        StopMain();
        if (Clip == null) return;
        mainVoice = device.Play(Clip, MainLevel, Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || mute) return;
        var device = Device();
        ForgetFinishedOneShots(device);
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        int voice = device.Play(clip, OneShotLevel(scale), false);
        if (voice != 0) oneShots.Add(new OneShot { Voice = voice, Scale = scale });
    }

    public void Stop()
    {
        if (backend == null) return;
        StopMain();
        for (int i = 0; i < oneShots.Count; i++) backend.Stop(oneShots[i].Voice);
        oneShots.Clear();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>The runtime's backend; if the host swapped it, voices on the old one are stopped first.</summary>
    IAudioBackend Device()
    {
        var current = Runtime.Audio;
        if (!ReferenceEquals(current, backend))
        {
            Stop();
            backend = current;
        }
        return current;
    }

    void StopMain()
    {
        if (mainVoice != 0) backend?.Stop(mainVoice);
        mainVoice = 0;
    }

    void ForgetFinishedOneShots(IAudioBackend device)
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!device.IsPlaying(oneShots[i].Voice)) oneShots.RemoveAt(i);
    }

    void ApplyVolumes()
    {
        if (backend == null) return;
        if (mainVoice != 0) backend.SetVolume(mainVoice, MainLevel);
        for (int i = 0; i < oneShots.Count; i++) backend.SetVolume(oneShots[i].Voice, OneShotLevel(oneShots[i].Scale));
    }
}
