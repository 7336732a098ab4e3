namespace Tapblade.Engine;

/// <summary>A looping track: a tempo, melodic voices and an optional drum voice, each with its own note pattern.</summary>
public sealed class MusicRecipe
{
    public string? Kind { get; set; }
    /// <summary>Quarter notes per minute.</summary>
    public double Tempo { get; set; } = 120;
    public double Volume { get; set; } = 0.8;
    public int Seed { get; set; } = 1;
    /// <summary>A loop wraps its tails round to the start; a jingle (false) lets its last notes ring out instead.</summary>
    public bool Loop { get; set; } = true;
    public List<VoiceRecipe> Voices { get; set; } = new();
    public DrumRecipe? Drums { get; set; }

    public void Validate()
    {
        if (!(Tempo >= 30 && Tempo <= 300)) throw new FormatException("tempo must be in [30, 300] beats per minute");
        if (!(Volume >= 0 && Volume <= 1)) throw new FormatException("volume must be in [0, 1]");
        if (Voices == null || (Voices.Count == 0 && Drums == null)) throw new FormatException("music needs at least one voice");
    }
}

/// <summary>One melodic line: a wave shape with an ADSR envelope playing its pattern of notes (chords with '+').</summary>
public sealed class VoiceRecipe
{
    public string Name { get; set; } = "voice";
    public WaveShape Wave { get; set; } = WaveShape.Square;
    public double Duty { get; set; } = 0.5;
    public double Volume { get; set; } = 0.3;
    public double Attack { get; set; } = 0.005;
    public double Decay { get; set; } = 0.1;
    /// <summary>Level held after the decay, as a share of the peak.</summary>
    public double Sustain { get; set; } = 0.7;
    public double Release { get; set; } = 0.05;
    /// <summary>Share of each step the note is held before its release (1: legato).</summary>
    public double Gate { get; set; } = 0.85;
    public int Transpose { get; set; }
    /// <summary>Low-pass cutoff in Hz that mellows the voice (0: off).</summary>
    public double LowPass { get; set; }
    public double VibratoDepth { get; set; }
    public double VibratoSpeed { get; set; }
    public List<string> Notes { get; set; } = new();

    public void Validate()
    {
        string at = $"voice '{Name}': ";
        if (!(Duty >= 0.05 && Duty <= 0.95)) throw new FormatException(at + "duty must be in [0.05, 0.95]");
        if (!(Volume >= 0 && Volume <= 1)) throw new FormatException(at + "volume must be in [0, 1]");
        if (!(Attack >= 0 && Decay >= 0 && Release >= 0 && Attack <= 5 && Decay <= 5 && Release <= 5))
            throw new FormatException(at + "attack, decay and release must be in [0, 5] seconds");
        if (!(Sustain >= 0 && Sustain <= 1)) throw new FormatException(at + "sustain must be in [0, 1]");
        if (!(Gate > 0 && Gate <= 1)) throw new FormatException(at + "gate must be in (0, 1]");
        if (!(VibratoDepth >= 0 && VibratoSpeed >= 0)) throw new FormatException(at + "vibrato must not be negative");
        if (!(LowPass >= 0)) throw new FormatException(at + "lowPass must not be negative");
        if (Notes == null || Notes.Count == 0) throw new FormatException(at + "has no notes");
    }
}

/// <summary>Percussion: named hits (each an effect recipe) played by a pattern, e.g. "k+h 8, h 8, s 8, h 8".</summary>
public sealed class DrumRecipe
{
    public double Volume { get; set; } = 0.5;
    public Dictionary<string, EffectRecipe> Kit { get; set; } = new();
    public List<string> Notes { get; set; } = new();

    public void Validate()
    {
        if (!(Volume >= 0 && Volume <= 1)) throw new FormatException("drums: volume must be in [0, 1]");
        if (Kit == null || Kit.Count == 0) throw new FormatException("drums: the kit is empty");
        if (Notes == null || Notes.Count == 0) throw new FormatException("drums: no notes");
    }
}
