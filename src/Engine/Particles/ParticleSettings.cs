using System.Numerics;
using System.Text.Json.Serialization;

namespace Tapblade.Engine;

[JsonConverter(typeof(JsonStringEnumConverter<SimulationSpace>))]
public enum SimulationSpace
{
    /// <summary>Particles stay where they were born when the emitter moves.</summary>
    World,
    /// <summary>Particles live in the emitter's local units and follow it.</summary>
    Local,
}

[JsonConverter(typeof(JsonStringEnumConverter<ParticleShape>))]
public enum ParticleShape
{
    /// <summary>A disc one unit across, opaque in the middle and fading to nothing at the rim.</summary>
    SoftDisc,
    /// <summary>A square one unit across.</summary>
    Quad,
}

/// <summary>
/// How a particle effect looks and moves; set in code or read from JSON (docs/particles-format.md). Ranges are
/// picked per particle. Angles are degrees counter-clockwise from +x; 90 is up.
/// </summary>
public sealed class ParticleSettings
{
    public const int CapacityLimit = 10000;

    /// <summary>An effect file by its path under assets/; null (and a log line) when missing or malformed.</summary>
    public static ParticleSettings? Load(string relativePath) => Resources.Load(relativePath, ParticleJsonContext.Default.ParticleSettings);

    /// <summary>Particles alive at once; more are not emitted. The arrays are made once at this size.</summary>
    public int MaxParticles { get; set; } = 64;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles emitted at the start of every cycle.</summary>
    public int Burst { get; set; }
    /// <summary>Particles per second during a cycle.</summary>
    public float Rate { get; set; }

    public FloatRange Lifetime { get; set; } = 1f;
    public FloatRange Speed { get; set; } = 1f;
    public FloatRange Angle { get; set; } = new(0f, 360f);
    /// <summary>Particles are born at a random point of a disc this wide around the emitter (0: at its centre).</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Acceleration in units per second squared; (0, -9.8) pulls down.</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Share of velocity lost per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>Start size in world units (the built-in shapes are one unit across; sprites keep their own size at 1).</summary>
    public FloatRange Size { get; set; } = 0.2f;
    /// <summary>Multiplier of the start size over life; empty keeps it.</summary>
    public CurveKey[] SizeOverLife { get; set; } = [];

    [JsonConverter(typeof(ColorJsonConverter))]
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Multiplier of the start colour over life; empty keeps it.</summary>
    public ColorKey[] ColorOverLife { get; set; } = [];

    public FloatRange Rotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public SimulationSpace Space { get; set; } = SimulationSpace.World;
    public ParticleShape Shape { get; set; } = ParticleShape.SoftDisc;
    /// <summary>Name of a vector drawing to use instead of the built-in shape.</summary>
    public string? Sprite { get; set; }
}
