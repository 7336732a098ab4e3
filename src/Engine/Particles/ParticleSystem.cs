using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// A particle effect drawn with the world by its z. Particles live in arrays made once at the settings' capacity;
/// the <see cref="ParticleRunner"/> advances them on scaled time. Playing runs emission cycles (a burst at the
/// start of each, plus a steady rate); stopping ends emission and lets the live particles finish. Disabling the
/// object clears the effect; with <see cref="ParticleSettings.PlayOnEnable"/> it plays again when re-enabled,
/// on the next simulated frame, so a pooled effect placed right after activation starts at its new place.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    ParticleSettings settings = null!;
    Particle[] particles = [];
    // what one draw hands the host: each visible particle's matrix and tint
    Matrix3x2[] drawMatrices = [];
    Color[] drawTints = [];
    int count;
    ParticleRandom random;
    List<ParticleSystem>? family;

    bool emitting;
    bool burstDue;
    bool playOnEnablePending;
    float cycleTime;
    float emitDebt;

    public ParticleSystem() => Apply(new ParticleSettings());

    /// <summary>Changing the settings resizes the particle arrays (and drops live particles) when the capacity changes.</summary>
    public ParticleSettings Settings
    {
        get => settings;
        set => Apply(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The sprite drawn for each particle; null draws the settings' built-in shape.</summary>
    public Sprite? Sprite { get; set; }

    public int Capacity => particles.Length;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Emission is running.</summary>
    public bool IsPlaying => emitting;

    /// <summary>Emitting, about to play, or still showing particles.</summary>
    public bool IsAlive => emitting || count > 0 || (playOnEnablePending && settings.PlayOnEnable);

    /// <summary>Starts a new emission cycle (the burst fires on the next simulated frame). An effect on an inactive object does not play.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) { ForFamily(static s => s.Play(false)); return; }
        if (!IsActiveAndEnabled) return;
        playOnEnablePending = false;
        emitting = true;
        burstDue = true;
        cycleTime = 0f;
        emitDebt = 0f;
    }

    /// <summary>Ends emission; live particles run out their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        if (withChildren) { ForFamily(static s => s.Stop(false)); return; }
        playOnEnablePending = false;
        emitting = false;
        burstDue = false;
    }

    /// <summary>Ends emission and removes the live particles at once: nothing of the effect is left showing.</summary>
    public void StopAndClear(bool withChildren = true)
    {
        Stop(withChildren);
        Clear(withChildren);
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) { ForFamily(static s => s.Clear(false)); return; }
        count = 0;
    }

    /// <summary>Emits particles now, playing or not; those beyond the capacity are dropped.</summary>
    public void Emit(int particleCount)
    {
        for (int i = 0; i < particleCount && count < particles.Length; i++) Spawn();
    }

    /// <summary>The size of a particle now, with the size-over-life curve applied.</summary>
    public float SizeOf(in Particle p) => p.StartSize * LifeCurves.Evaluate(settings.SizeOverLife, p.LifeFraction);

    /// <summary>The colour of a particle now, before the renderer's colour.</summary>
    public Color ColorOf(in Particle p) => settings.StartColor * LifeCurves.Evaluate(settings.ColorOverLife, p.LifeFraction);

    protected internal override void Awake() => random = new ParticleRandom(Runtime.Service<ParticleRunner>().NextSeed());

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Runtime.Service<ParticleRunner>().Add(this);
        playOnEnablePending = true;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Runtime.Service<ParticleRunner>().Remove(this);
        Stop(false);
        count = 0;
    }

    void Apply(ParticleSettings value)
    {
        settings = value;
        int capacity = value.MaxParticles;
        if (capacity < 0 || capacity > ParticleSettings.CapacityLimit)
        {
            Log.Warning($"Particles on '{Name}': MaxParticles {capacity} is outside 0..{ParticleSettings.CapacityLimit}; clamped.");
            capacity = Math.Clamp(capacity, 0, ParticleSettings.CapacityLimit);
        }
        if (capacity != particles.Length)
        {
            particles = new Particle[capacity];
            // made with the particles, not at the first draw: a pooled effect first shown frames after it was made
            // allocates nothing then
            drawMatrices = new Matrix3x2[capacity];
            drawTints = new Color[capacity];
            count = 0;
        }
        Sprite = string.IsNullOrEmpty(value.Sprite) ? null : Drawings.Get(value.Sprite);
    }

    void ForFamily(Action<ParticleSystem> action)
    {
        var list = family ??= new List<ParticleSystem>();
        list.Clear();
        SceneObject.GetComponentsInChildren(list);
        for (int i = 0; i < list.Count; i++) action(list[i]);
        list.Clear();
    }
}
