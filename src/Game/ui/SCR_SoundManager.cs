using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The one audio source of the game: both music tracks and the four effects, and the player's on/off switch, stored
/// under "mute" with 1 meaning sound on. Every operation is static and does nothing without a manager in the scene.
/// </summary>
public class SCR_SoundManager : Component
{
    public const string KEY_MUTE = "mute";

    public AudioClip? sndMainMenu;
    public AudioClip? sndGameplay;
    public AudioClip? sndUltimate;
    public AudioClip? sndHit;
    public AudioClip? sndHitGirl;
    public AudioClip? sndGameOver;
    public AudioClip? sndSwing;
    public AudioClip? sndPower;
    public AudioClip? sndCoin;
    public AudioClip? sndPopup;
    public AudioClip? sndScreen;
    /// <summary>The kill sound's pitched copies and its streak, once rendered; until then the plain clip plays.</summary>
    public KillSounds? killSounds;

    static readonly RunValue<SCR_SoundManager?> current = new((SCR_SoundManager?)null);
    public static SCR_SoundManager? instance { get => current.Value; set => current.Value = value; }

    public AudioSource? source;

    // the frame each effect last started: one effect struck many times in a frame (a power strike's kills) is one
    // sound, not a pile of copies in phase that clips
    readonly long[] playedOnFrame = new long[Enum.GetValues<Sound>().Length];
    bool isOn = true;
    bool held;
    // the tracks render in the background; a track asked for before it is ready starts when it arrives
    bool musicPending;
    Music pendingMusic;

    /// <summary>Sound is on: the source is not muted (by the player; a hold does not count). Without a manager, the stored switch.</summary>
    public static bool IsEnable => instance is { source: not null } m ? m.isOn : StoredOn(Runtime.Current.Settings);

    protected override void Awake()
    {
        instance = this;
        source ??= GetComponent<AudioSource>();
        isOn = StoredOn(Runtime.Settings);
        var hold = GameHold.Of(Runtime);
        hold.HeldChanged += Hold;
        held = hold.IsHeld;
        ApplyMute();
        var options = PlayerOptions.Of(Runtime);
        options.Changed += ApplyVolumes;
        ApplyVolumes();
    }

    protected override void OnDestroy()
    {
        GameHold.Of(Runtime).HeldChanged -= Hold;
        PlayerOptions.Of(Runtime).Changed -= ApplyVolumes;
        if (instance == this) instance = null;
    }

    public static void PlayMusic(Music music)
    {
        var manager = instance;
        if (manager?.source == null || !IsKnown(music)) return;
        var clip = manager.ClipOf(music);
        if (clip == null)
        {
            manager.musicPending = true;
            manager.pendingMusic = music;
            return;
        }
        manager.musicPending = false;
        manager.source.Clip = clip;
        manager.source.Play();
    }

    public static void PlaySound(Sound sound)
    {
        var manager = instance;
        if (manager?.source == null) return;
        var clip = sound switch
        {
            Sound.ULTIMATE => manager.sndUltimate,
            Sound.HIT => manager.sndHit,
            Sound.HIT_GIRL => manager.sndHitGirl,
            Sound.GAME_OVER => manager.sndGameOver,
            Sound.SWING => manager.sndSwing,
            Sound.POWER => manager.sndPower,
            Sound.COIN => manager.sndCoin,
            Sound.POPUP => manager.sndPopup,
            Sound.SCREEN => manager.sndScreen,
            _ => null,
        };
        if (clip == null) return;
        long frame = manager.Runtime.Time.FrameCount + 1;
        ref long last = ref manager.playedOnFrame[(int)sound];
        if (last == frame) return;
        last = frame;
        float level = 1f;
        if (sound == Sound.HIT && manager.killSounds is { } kills) clip = kills.Next(manager.Runtime.Time.UnscaledTime, out level);
        manager.source.PlayOneShot(clip, level);
    }

    public static void Stop()
    {
        var manager = instance;
        if (manager?.source == null) return;
        manager.musicPending = false;
        manager.source.Stop();
    }

    public static void OnOff(bool isOn)
    {
        var manager = instance;
        if (manager?.source == null) return;
        manager.isOn = isOn;
        manager.ApplyMute();
        manager.Runtime.Settings.SetInt(KEY_MUTE, manager.isOn ? 1 : 0);
    }

    // silences the source while the game is held (an advert, the pause overlay) without touching the switch
    void Hold(bool hold)
    {
        held = hold;
        ApplyMute();
    }

    /// <summary>The rendered clips have arrived: a track asked for meanwhile starts now.</summary>
    public void ClipsReady()
    {
        if (musicPending) PlayMusic(pendingMusic);
    }

    void ApplyMute()
    {
        if (source != null) source.Mute = !isOn || held;
    }

    // music and effects each at the player's share of the source's volume; the switch above still silences both
    void ApplyVolumes()
    {
        if (source == null) return;
        var options = PlayerOptions.Of(Runtime);
        source.MainVolume = options.MusicVolume / 100f;
        source.OneShotVolume = options.EffectsVolume / 100f;
    }

    static bool StoredOn(SettingsStore settings) => settings.GetInt(KEY_MUTE, 1) == 1;

    static bool IsKnown(Music music) => music is Music.MAIN_MENU or Music.GAMEPLAY;

    AudioClip? ClipOf(Music music) => music == Music.MAIN_MENU ? sndMainMenu : sndGameplay;
}
