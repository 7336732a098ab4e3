/*
 * Renders small songs and checks loop length, pattern repeats, release tails, drums, limiting and
 * error messages. The Voice and Song helpers build recipes from note text, MusicSynth.Render turns
 * them into samples, and Signal measures windows of the result. Times in the windows follow from
 * the tempo: at 120 beats a minute a beat lasts 0.5 s. Parts that would hide the one under test
 * are replaced by rests or removed.
 */
namespace Tapblade.Engine.Tests.Audio;

public class MusicSynthTests
{
    /// <summary>
    /// Gate is the share of a step for which the note is held, and release is the fade after it in
    /// seconds. The short default release keeps rests measurably silent.
    /// </summary>
    static VoiceRecipe Voice(string notes, WaveShape wave = WaveShape.Triangle, double release = 0.01, double gate = 0.9) =>
        new() { Name = "v", Wave = wave, Volume = 0.5, Release = release, Gate = gate, Notes = new() { notes } };

    static MusicRecipe Song(double tempo, params VoiceRecipe[] voices) => new() { Tempo = tempo, Voices = voices.ToList() };

    /// <summary>
    /// Beats are quarter notes: two whole notes make 8. In the last row three triplet eighths fill
    /// one beat and the dotted half three more; at tempo 137 those 4 beats are 77255.47 samples, so
    /// the total must be rounded.
    /// </summary>
    [Theory]
    [InlineData(120, "C4 1, E4 1", 4 * 2)]
    [InlineData(100, "C4 4, D4 8, E4 8, - 2", 4)]
    [InlineData(137, "C4 8t, D4, E4, - 2.", 4)]
    public void Loop_lasts_its_beats_at_the_tempo(double tempo, string notes, int beats)
    {
        var s = MusicSynth.Render(Song(tempo, Voice(notes)));
        Assert.Equal((int)Math.Round(beats * 60.0 / tempo * Signal.Rate), s.Length);
    }

    [Fact]
    public void Shorter_patterns_repeat_to_fill_the_loop()
    {
        // a one-beat bass under a four-beat line sounds on every beat
        var s = MusicSynth.Render(Song(120, Voice("C5 1"), Voice("C3 8, - 8", gate: 0.5)));
        Assert.Equal(2 * Signal.Rate, s.Length);
        // The lead becomes a whole rest, which still sets the loop to four beats but leaves only
        // the bass to be heard.
        var silentLead = Song(120, Voice("- 1"), Voice("C3 8, - 8", gate: 0.5));
        var bass = MusicSynth.Render(silentLead);
        for (int beat = 0; beat < 4; beat++)
        {
            // The bass eighth lasts 0.25 s and a gate of 0.5 holds it for 0.125 s, so it sounds
            // early in the beat and is over well before 0.3 s.
            Assert.True(Signal.Rms(Signal.Window(bass, beat * 0.5 + 0.02, beat * 0.5 + 0.1)) > 0.05, $"beat {beat} sounds");
            Assert.True(Signal.Rms(Signal.Window(bass, beat * 0.5 + 0.3, beat * 0.5 + 0.49)) < 1e-4, $"beat {beat} rests");
        }
    }

    [Fact]
    public void Release_tails_wrap_round_so_the_loop_is_seamless()
    {
        // the last note's release runs past the end and must be heard at the start, where nothing else plays
        var song = Song(120, Voice("- 4, C4 4", release: 0.2, gate: 1));
        var s = MusicSynth.Render(song);
        Assert.True(Signal.Rms(Signal.Window(s, 0, 0.1)) > 0.02);
        // The wrapped tail ends 0.2 s into the loop and the note itself starts at 0.5 s, so
        // silence is expected between them.
        Assert.True(Signal.Rms(Signal.Window(s, 0.3, 0.45)) < 1e-4);
        Assert.True(Math.Abs(s[^1] - s[0]) < 0.1f);

        song.Loop = false;
        var jingle = MusicSynth.Render(song);
        // Without looping nothing wraps: the start is silent and the tail of up to 0.2 s lengthens
        // the clip instead.
        Assert.Equal(0f, jingle[0]);
        Assert.InRange(jingle.Length, s.Length + 0.15 * Signal.Rate, s.Length + 0.2 * Signal.Rate);
    }

    [Fact]
    public void Drums_play_their_hits_and_everything_is_deterministic()
    {
        var song = Song(120, Voice("C4 2, G4 2", WaveShape.Noise));
        song.Drums = new DrumRecipe
        {
            Volume = 0.8,
            Kit = new() { ["k"] = new EffectRecipe { Wave = WaveShape.Sine, Frequency = 120, Sustain = 0.05, Decay = 0.1 } },
            Notes = new() { "k 4, - 4" },
        };
        var s = MusicSynth.Render(song);
        Assert.Equal(s, MusicSynth.Render(song));
        Assert.InRange(Signal.Peak(s), 0.05f, 0.9f);

        // With no voices left the two-beat drum pattern alone sets the length, 1 s at this tempo.
        // Its hit is over before 0.2 s.
        song.Voices.Clear();
        var drumsOnly = MusicSynth.Render(song);
        Assert.Equal(Signal.Rate, drumsOnly.Length);
        Assert.True(Signal.Rms(Signal.Window(drumsOnly, 0, 0.1)) > 0.05);
        Assert.True(Signal.Rms(Signal.Window(drumsOnly, 0.2, 1)) < 1e-4);
    }

    [Fact]
    public void Loud_mixes_are_limited_below_clipping()
    {
        var loud = Song(120, Voice("C4+E4+G4+C5 1", WaveShape.Square), Voice("C3+G3 1", WaveShape.Saw));
        loud.Voices.ForEach(v => v.Volume = 1);
        loud.Volume = 1;
        // Six full-volume notes add up to far more than 1. The lower bound shows that the mix is
        // held just under the ceiling and not simply turned down.
        Assert.InRange(Signal.Peak(MusicSynth.Render(loud)), 0.85f, 0.9f);
    }

    [Theory]
    [InlineData("a pattern that does not divide the loop", "lasts 3 beats")]
    [InlineData("an unknown drum", "no hit named 'x'")]
    [InlineData("a bad note", "voice 'v': 'Q4' is not a note")]
    [InlineData("no voices", "at least one voice")]
    public void Faults_name_what_is_wrong(string fault, string message)
    {
        var song = Song(120, Voice("C4 1"));
        switch (fault)
        {
            // A dotted half lasts 3 beats and cannot repeat evenly in the 4 beats of the first
            // voice.
            case "a pattern that does not divide the loop": song.Voices.Add(Voice("C4 2.")); break;
            case "an unknown drum": song.Drums = new DrumRecipe { Kit = new() { ["k"] = new EffectRecipe() }, Notes = new() { "x 4" } }; break;
            case "a bad note": song.Voices[0].Notes[0] = "Q4 1"; break;
            case "no voices": song.Voices.Clear(); break;
        }
        var e = Assert.Throws<FormatException>(() => MusicSynth.Render(song));
        Assert.Contains(message, e.Message);
    }
}
