namespace Tapblade.Engine;

/// <summary>
/// An sfxr-style sound effect, in physical units: seconds, hertz and semitones. The sound lasts
/// attack + sustain + decay; every field has a default so a recipe names only what it changes.
/// </summary>
public sealed class EffectRecipe
{
    public string? Kind { get; set; }
    public WaveShape Wave { get; set; } = WaveShape.Square;
    /// <summary>Start pitch in Hz.</summary>
    public double Frequency { get; set; } = 440;
    /// <summary>The sound falls silent once its pitch slides below this (0: never).</summary>
    public double MinFrequency { get; set; }
    /// <summary>Pitch change in semitones per second.</summary>
    public double Slide { get; set; }
    /// <summary>Change of the slide in semitones per second per second.</summary>
    public double DeltaSlide { get; set; }
    public double VibratoDepth { get; set; }
    public double VibratoSpeed { get; set; }
    public double Attack { get; set; }
    public double Sustain { get; set; } = 0.1;
    /// <summary>Extra loudness at the start of the sustain, fading over it (0..1).</summary>
    public double Punch { get; set; }
    public double Decay { get; set; } = 0.2;
    /// <summary>Share of the period a square wave is high (0.05..0.95).</summary>
    public double Duty { get; set; } = 0.5;
    /// <summary>Duty change per second.</summary>
    public double DutySweep { get; set; }
    /// <summary>Low-pass cutoff in Hz (0: off).</summary>
    public double LowPass { get; set; }
    /// <summary>High-pass cutoff in Hz (0: off).</summary>
    public double HighPass { get; set; }
    /// <summary>Pitch jump in semitones at <see cref="JumpTime"/> (the arpeggio of sfxr).</summary>
    public double Jump { get; set; }
    public double JumpTime { get; set; }
    /// <summary>Restarts pitch, slide and jump every this many seconds (0: never); the envelope runs on.</summary>
    public double Repeat { get; set; }
    public double Volume { get; set; } = 0.5;
    public int Seed { get; set; } = 1;

    public double Length => Attack + Sustain + Decay;

    /// <summary>Throws <see cref="FormatException"/> naming the first field that cannot be rendered.</summary>
    public void Validate()
    {
        Require(Frequency > 0 && Frequency <= 20000, "frequency must be in (0, 20000] Hz");
        Require(MinFrequency >= 0, "minFrequency must not be negative");
        Require(Attack >= 0 && Sustain >= 0 && Decay >= 0, "attack, sustain and decay must not be negative");
        Require(Length > 0 && Length <= 10, "attack + sustain + decay must be in (0, 10] seconds");
        Require(Duty >= 0.05 && Duty <= 0.95, "duty must be in [0.05, 0.95]");
        Require(Punch >= 0 && Punch <= 1, "punch must be in [0, 1]");
        Require(Volume >= 0 && Volume <= 1, "volume must be in [0, 1]");
        Require(LowPass >= 0 && HighPass >= 0, "filter cutoffs must not be negative");
        Require(VibratoDepth >= 0 && VibratoSpeed >= 0, "vibrato must not be negative");
        Require(JumpTime >= 0 && Repeat >= 0, "jumpTime and repeat must not be negative");
        foreach (double v in new[] { Frequency, MinFrequency, Slide, DeltaSlide, VibratoDepth, VibratoSpeed, DutySweep, Jump })
            Require(double.IsFinite(v), "numbers must be finite");
    }

    static void Require(bool ok, string message)
    {
        if (!ok) throw new FormatException(message);
    }
}
