using System.Globalization;

namespace Tapblade.Engine;

/// <summary>One step of a pattern: what sounds (nothing for a rest), from which tick, for how long.</summary>
public readonly record struct PatternStep(int StartTick, int LengthTicks, string[] Names);

/// <summary>
/// Reads note patterns such as "C4 8, E4 8, G4+B4 4, - 8". A step is one or more names joined by '+' (notes, or drum
/// names) or '-' for a rest, then a note value: 1 whole, 2 half, 4 quarter, 8, 16, 32; a '.' dots it, a 't' makes it
/// a triplet. A step without a value takes the previous one (a quarter at first). Steps are separated by ',' or '|'.
/// </summary>
public static class NotePattern
{
    /// <summary>Ticks in a whole note: divisible by three for triplets and by 64 for thirty-second notes.</summary>
    public const int TicksPerWhole = 192;
    public const int TicksPerBeat = TicksPerWhole / 4;

    public static List<PatternStep> Parse(IEnumerable<string> lines, out int totalTicks)
    {
        var steps = new List<PatternStep>();
        int tick = 0;
        int length = TicksPerBeat;
        foreach (string line in lines)
        {
            foreach (string raw in line.Split(',', '|'))
            {
                string token = raw.Trim();
                if (token.Length == 0) continue;
                var parts = token.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length > 2) throw new FormatException($"step '{token}' has more than a name and a length");
                if (parts.Length == 2) length = ParseLength(parts[1], token);
                string[] names = parts[0] == "-" ? Array.Empty<string>() : parts[0].Split('+');
                foreach (string n in names)
                    if (n.Length == 0) throw new FormatException($"step '{token}' has an empty name");
                steps.Add(new PatternStep(tick, length, names));
                tick += length;
            }
        }
        totalTicks = tick;
        return steps;
    }

    static int ParseLength(string text, string token)
    {
        bool dotted = text.EndsWith('.');
        bool triplet = text.EndsWith('t');
        string digits = dotted || triplet ? text[..^1] : text;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int value) ||
            value is not (1 or 2 or 4 or 8 or 16 or 32))
            throw new FormatException($"step '{token}': '{text}' is not a note value (1, 2, 4, 8, 16 or 32)");
        int ticks = TicksPerWhole / value;
        if (dotted) ticks += ticks / 2;
        if (triplet) ticks = ticks * 2 / 3;
        return ticks;
    }

    /// <summary>MIDI number of a note name such as "C4", "F#3" or "Bb5" (A4 = 69).</summary>
    public static int MidiNote(string name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is not a note");
        int pitchClass = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note"),
        };
        int at = 1;
        if (name[at] == '#') { pitchClass++; at++; }
        else if (name[at] == 'b') { pitchClass--; at++; }
        if (!int.TryParse(name.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) ||
            octave < 0 || octave > 9)
            throw new FormatException($"'{name}' is not a note (octave 0 to 9)");
        return (octave + 1) * 12 + pitchClass;
    }

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
