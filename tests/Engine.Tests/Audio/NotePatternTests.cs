/*
 * Checks how note text becomes timed steps and MIDI numbers. NotePattern.Parse splits strings into
 * steps with a start and length in ticks, keeping note names as text, and NotePattern.MidiNote
 * turns one name into a number. Both throw FormatException on text they cannot read.
 */
namespace Tapblade.Engine.Tests.Audio;

public class NotePatternTests
{
    /// <summary>
    /// A whole note is 192 ticks. A dot adds half (48 + 24 = 72), a t takes two thirds (24 becomes
    /// 16), and a step without a value is a quarter.
    /// </summary>
    [Theory]
    [InlineData("C4 1", 192)]
    [InlineData("C4 2", 96)]
    [InlineData("C4 4", 48)]
    [InlineData("C4 8", 24)]
    [InlineData("C4 32", 6)]
    [InlineData("C4 4.", 72)]
    [InlineData("C4 8t", 16)]
    [InlineData("C4", 48)]
    public void Note_values_become_ticks(string step, int ticks)
    {
        var steps = NotePattern.Parse(new[] { step }, out int total);
        Assert.Equal(ticks, Assert.Single(steps).LengthTicks);
        Assert.Equal(ticks, total);
    }

    [Fact]
    public void Steps_follow_each_other_keep_their_length_and_hold_chords_and_rests()
    {
        // E4+G4 takes the 8 before it and D4 takes the 4 from the previous string, so a length
        // carries over between strings. The bar line adds no step.
        var steps = NotePattern.Parse(new[] { "C4 8, E4+G4, - 4 |", " D4" }, out int total);
        Assert.Equal(new[] { 0, 24, 48, 96 }, steps.Select(s => s.StartTick));
        Assert.Equal(new[] { 24, 24, 48, 48 }, steps.Select(s => s.LengthTicks));
        Assert.Equal(new[] { "E4", "G4" }, steps[1].Names);
        Assert.Empty(steps[2].Names);
        Assert.Equal(144, total);
    }

    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitone above C: Bb3 is 48 + 10 = 58. B9 gives
    /// 131, above MIDI's top of 127, and is accepted.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("c#4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("B9", 131)]
    [InlineData("C0", 12)]
    public void Note_names_give_midi_numbers(string name, int midi) => Assert.Equal(midi, NotePattern.MidiNote(name));

    [Theory]
    [InlineData("H4 4")]
    [InlineData("C4 3")]
    [InlineData("C4 0")]
    [InlineData("C4 8 8")]
    [InlineData("C4 x")]
    [InlineData("C4+ 4")]
    public void Malformed_steps_are_refused(string step)
    {
        Assert.Throws<FormatException>(() =>
        {
            // Names are resolved as well, because a step may parse and still hold a name that only
            // MidiNote refuses.
            foreach (var s in NotePattern.Parse(new[] { step }, out _))
                foreach (var n in s.Names) NotePattern.MidiNote(n);
        });
    }

    /// <summary>
    /// The octave is required and is a single digit, so C, C# and C10 all fail.
    /// </summary>
    [Theory]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    [InlineData("X4")]
    public void Malformed_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => NotePattern.MidiNote(name));
}
