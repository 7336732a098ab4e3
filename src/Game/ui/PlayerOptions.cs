using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The player's comfort options from the settings panel, kept in the settings store beside the sound switch. Every
/// default leaves the game as it always was. Reduced motion follows the desktop's own setting until the player picks
/// one here; a stored value out of range is read as the nearest good one, logged, and left on disk as it is.
/// </summary>
public sealed class PlayerOptions : IRuntimeService, IFramePlayer
{
    public const string KEY_REDUCED_MOTION = "reducedMotion";
    public const string KEY_SHAPE_MARKS = "shapeMarks";
    public const string KEY_UI_SCALE = "uiScale";
    public const string KEY_MUSIC_VOLUME = "musicVolume";
    public const string KEY_EFFECTS_VOLUME = "effectsVolume";

    public static readonly int[] UiScales = [100, 125, 150];
    public const int VOLUME_STEP = 25;

    // while reduced motion is on, particles live this much slower and this share of them is emitted
    public const float CALM_PARTICLE_SPEED = 0.6f;
    public const float CALM_PARTICLE_SHARE = 0.4f;

    Runtime? runtime;
    SettingsStore? readFrom;
    int motionChoice = -1;
    int marks;
    int uiScale = 100;
    int musicVolume = 100;
    int effectsVolume = 100;
    // written once by the desktop reader's thread: -1 not known, 0 animations on, 1 reduced; taken in by the frame
    volatile int desktopAnswer = -1;
    int desktopReduced = -1;
    bool appliedMotion;

    public static PlayerOptions Of(Runtime runtime) => runtime.Service<PlayerOptions>();

    /// <summary>Something the player changed here (not the desktop's answer arriving).</summary>
    public event Action? Changed;

    public void Attach(Runtime runtime) => this.runtime = runtime;

    /// <summary>Less movement on screen: the player's choice, else the desktop's, else off.</summary>
    public bool ReducedMotion => Read().motionChoice switch { 1 => true, 0 => false, _ => desktopReduced == 1 };

    /// <summary>The player chose reduced motion on or off here, rather than following the desktop.</summary>
    public bool MotionChosen => Read().motionChoice >= 0;

    public bool ShapeMarks => Read().marks == 1;
    /// <summary>Percent: one of <see cref="UiScales"/>.</summary>
    public int UiScale => Read().uiScale;
    public float UiScaleFactor => UiScale / 100f;
    /// <summary>Percent, 0 to 100.</summary>
    public int MusicVolume => Read().musicVolume;
    public int EffectsVolume => Read().effectsVolume;

    /// <summary>Reads the store again when next asked (it was cleared); the desktop's answer is kept.</summary>
    public void Reload()
    {
        readFrom = null;
        Changed?.Invoke();
    }

    /// <summary>The desktop's own "reduce animations" answer; any thread, once it is known. The next frame takes it in.</summary>
    public void SetDesktopReducedMotion(bool reduced) => desktopAnswer = reduced ? 1 : 0;

    public void SetReducedMotion(bool on) => Store(KEY_REDUCED_MOTION, ref motionChoice, on ? 1 : 0);
    public void SetShapeMarks(bool on) => Store(KEY_SHAPE_MARKS, ref marks, on ? 1 : 0);
    public void SetUiScale(int percent) => Store(KEY_UI_SCALE, ref uiScale, NearestScale(percent));
    public void SetMusicVolume(int percent) => Store(KEY_MUSIC_VOLUME, ref musicVolume, Math.Clamp(percent, 0, 100));
    public void SetEffectsVolume(int percent) => Store(KEY_EFFECTS_VOLUME, ref effectsVolume, Math.Clamp(percent, 0, 100));

    /// <summary>The scale <paramref name="step"/> places along <see cref="UiScales"/> from the current one, held at the ends.</summary>
    public int NextUiScale(int step) => UiScales[Math.Clamp(Array.IndexOf(UiScales, UiScale) + step, 0, UiScales.Length - 1)];

    // the particle runner is told when the answer changes, including when the desktop's arrives
    public void Advance(FrameClock clock)
    {
        // taken in on a frame of its own, so a recorded run's replay takes it on the same one
        int answer = desktopAnswer + 1;
        int handed = runtime!.InputTap?.HandOver(HandOverSource.DesktopMotion, answer) ?? answer;
        if (handed > 0)
        {
            desktopReduced = handed - 1;
            desktopAnswer = -1;
        }
        bool calm = ReducedMotion;
        if (calm == appliedMotion) return;
        appliedMotion = calm;
        var particles = runtime!.Service<ParticleRunner>();
        particles.SpeedScale = calm ? CALM_PARTICLE_SPEED : 1f;
        particles.EmissionScale = calm ? CALM_PARTICLE_SHARE : 1f;
    }

    void Store(string key, ref int field, int value)
    {
        Read();
        if (field == value && runtime!.Settings.HasKey(key)) return;
        field = value;
        runtime!.Settings.SetInt(key, value);
        Changed?.Invoke();
    }

    // read when first asked, and again if the store was swapped (a test, a cleared save)
    PlayerOptions Read()
    {
        var settings = runtime!.Settings;
        if (ReferenceEquals(settings, readFrom)) return this;
        readFrom = settings;
        motionChoice = ReadMotion(settings);
        marks = ReadInt(settings, KEY_SHAPE_MARKS, 0, 0, 1);
        uiScale = ReadScale(settings);
        musicVolume = ReadInt(settings, KEY_MUSIC_VOLUME, 100, 0, 100);
        effectsVolume = ReadInt(settings, KEY_EFFECTS_VOLUME, 100, 0, 100);
        return this;
    }

    static int ReadMotion(SettingsStore settings)
    {
        if (!settings.HasKey(KEY_REDUCED_MOTION)) return -1;
        int value = settings.GetInt(KEY_REDUCED_MOTION, -1);
        if (value is 0 or 1) return value;
        Log.Warning($"Setting {KEY_REDUCED_MOTION} = {value} is neither 0 nor 1; following the desktop.");
        return -1;
    }

    static int ReadInt(SettingsStore settings, string key, int fallback, int min, int max)
    {
        if (!settings.HasKey(key)) return fallback;
        int stored = settings.GetInt(key, int.MinValue);
        // a string stored under the key reads as the minimum int
        if (stored == int.MinValue && settings.GetString(key, "") is { Length: > 0 } text)
        {
            Log.Warning($"Setting {key} = \"{text}\" is not a number; using {fallback}.");
            return fallback;
        }
        int value = Math.Clamp(stored, min, max);
        if (value != stored) Log.Warning($"Setting {key} = {stored} is outside {min}..{max}; using {value}.");
        return value;
    }

    static int ReadScale(SettingsStore settings)
    {
        int stored = ReadInt(settings, KEY_UI_SCALE, 100, int.MinValue + 1, int.MaxValue);
        int scale = NearestScale(stored);
        if (scale != stored) Log.Warning($"Setting {KEY_UI_SCALE} = {stored} is not a scale the game offers; using {scale}.");
        return scale;
    }

    static int NearestScale(int percent)
    {
        int best = UiScales[0];
        foreach (int s in UiScales)
            if (Math.Abs((long)s - percent) < Math.Abs((long)best - percent)) best = s;
        return best;
    }
}
