/*
 * Renders effect recipes to samples and measures the result, since exact waveforms would be too
 * brittle to compare. A test fills an EffectRecipe, passes it to EffectSynth.Render, and uses
 * Signal to take the peak, RMS, mean or frequency of the whole sound or of a window given in
 * seconds. Between them the tests cover length, level, pitch movement, envelope, filters and the
 * refusal of values that cannot be rendered.
 */
namespace Tapblade.Engine.Tests.Audio;

public class EffectSynthTests
{
    /// <summary>
    /// A steady half-second tone with no decay, so that windows can be compared without a fade
    /// changing their level.
    /// </summary>
    static EffectRecipe Tone(double frequency = 441, WaveShape wave = WaveShape.Sine) =>
        new() { Wave = wave, Frequency = frequency, Sustain = 0.5, Decay = 0, Volume = 0.5 };

    [Theory]
    [InlineData(0, 0.1, 0.2)]
    [InlineData(0.05, 0, 0.01)]
    [InlineData(0.01, 0.333, 0)]
    [InlineData(1, 2, 3)]
    public void Length_is_attack_plus_sustain_plus_decay(double attack, double sustain, double decay)
    {
        var r = new EffectRecipe { Attack = attack, Sustain = sustain, Decay = decay };
        // The sum is rounded to whole samples: 0.01 + 0.333 s at 44100 samples a second is
        // 15126.3, so 15126.
        Assert.Equal((int)Math.Round((attack + sustain + decay) * Signal.Rate), EffectSynth.Render(r).Length);
    }

    [Theory]
    [InlineData(WaveShape.Square)]
    [InlineData(WaveShape.Saw)]
    [InlineData(WaveShape.Sine)]
    [InlineData(WaveShape.Noise)]
    [InlineData(WaveShape.Triangle)]
    public void Loudest_settings_stay_under_the_ceiling_with_no_DC(WaveShape wave)
    {
        // A square wave with a duty of 0.1 is high for a tenth of each cycle, which by itself has
        // a large constant offset. The mean near 0 shows that the offset is taken out.
        var r = new EffectRecipe { Wave = wave, Frequency = 300, Volume = 1, Punch = 1, Sustain = 0.3, Duty = 0.1 };
        var s = EffectSynth.Render(r);
        Assert.InRange(Signal.Peak(s), 0.3f, 0.9f);
        Assert.InRange(Signal.Mean(s), -0.02, 0.02);
    }

    [Fact]
    public void Same_recipe_renders_the_same_samples_and_the_seed_changes_noise()
    {
        var r = new EffectRecipe { Wave = WaveShape.Noise, Frequency = 2000, Slide = -20, Seed = 7 };
        // Noise must come from the recipe's seed and not from shared random state, or a second
        // render would differ.
        Assert.Equal(EffectSynth.Render(r), EffectSynth.Render(r));
        var other = EffectSynth.Render(new EffectRecipe { Wave = WaveShape.Noise, Frequency = 2000, Slide = -20, Seed = 8 });
        Assert.NotEqual(EffectSynth.Render(r), other);
    }

    [Theory]
    [InlineData(WaveShape.Sine)]
    [InlineData(WaveShape.Square)]
    [InlineData(WaveShape.Saw)]
    [InlineData(WaveShape.Triangle)]
    public void Tones_sound_at_their_frequency(WaveShape wave)
    {
        var s = EffectSynth.Render(Tone(441, wave));
        Assert.InRange(Signal.Frequency(s), 435, 447);
    }

    [Fact]
    public void Jump_and_slide_move_the_pitch()
    {
        var up = Tone();
        // Twelve semitones are one octave, so 441 Hz becomes 882 Hz from 0.25 s on. The windows
        // meet at the jump, and the ranges allow for some error in measuring.
        up.Jump = 12;
        up.JumpTime = 0.25;
        var jump = EffectSynth.Render(up);
        Assert.InRange(Signal.Frequency(Signal.Window(jump, 0, 0.25)), 430, 452);
        Assert.InRange(Signal.Frequency(Signal.Window(jump, 0.25, 0.5)), 870, 894);

        // +24 semitones per second: two octaves up after one second
        var slide = EffectSynth.Render(new EffectRecipe { Wave = WaveShape.Sine, Frequency = 220, Slide = 24, Sustain = 1.05, Decay = 0 });
        // Two octaves above 220 Hz is 880 Hz. The pitch runs from about 856 to 905 Hz within this
        // 40 ms window, hence the wide range, and the sustain of 1.05 s keeps the window inside
        // the sound.
        Assert.InRange(Signal.Frequency(Signal.Window(slide, 0.98, 1.02)), 820, 940);
    }

    [Fact]
    public void Repeat_restarts_the_pitch()
    {
        var r = Tone(300);
        // A slide of 36 semitones a second is three octaves a second. Without the repeat the pitch
        // at 0.25 s would be about 505 Hz; with it the slide begins again from 300 Hz.
        r.Slide = 36;
        r.Repeat = 0.25;
        var s = EffectSynth.Render(r);
        Assert.Equal(Signal.Frequency(Signal.Window(s, 0, 0.1)), Signal.Frequency(Signal.Window(s, 0.25, 0.35)), tolerance: 11.0);
        // Shows that the pitch really slides between restarts; a constant tone would pass the
        // comparison above. The window centres are 0.15 s apart, which is a ratio of about 1.37.
        Assert.True(Signal.Frequency(Signal.Window(s, 0.15, 0.25)) > 1.25 * Signal.Frequency(Signal.Window(s, 0, 0.1)));
    }

    [Fact]
    public void Silent_where_the_envelope_or_the_pitch_floor_says_so()
    {
        var quiet = Tone();
        quiet.Volume = 0;
        Assert.All(EffectSynth.Render(quiet), v => Assert.Equal(0f, v));

        // attack only, no sustain: rises from silence
        var rise = EffectSynth.Render(new EffectRecipe { Wave = WaveShape.Sine, Attack = 0.1, Sustain = 0, Decay = 0 });
        Assert.Equal(0f, rise[0]);
        Assert.True(Signal.Rms(Signal.Window(rise, 0, 0.02)) < Signal.Rms(Signal.Window(rise, 0.08, 0.1)) / 3);

        // falling one octave per 0.1 s from 800 Hz passes 200 Hz at 0.2 s and stops there
        var fall = EffectSynth.Render(new EffectRecipe { Wave = WaveShape.Square, Frequency = 800, Slide = -120, MinFrequency = 200, Sustain = 0.4, Decay = 0 });
        // The windows keep 10 ms clear of the cut-off at 0.2 s on either side. After it the
        // samples are exactly 0: reaching the floor ends the sound and does not hold it at 200 Hz.
        Assert.True(Signal.Rms(Signal.Window(fall, 0.1, 0.19)) > 0.1);
        Assert.All(Signal.Window(fall, 0.21, 0.4).ToArray(), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Decay_fades_to_nothing_and_punch_starts_louder()
    {
        var s = EffectSynth.Render(new EffectRecipe { Wave = WaveShape.Sine, Frequency = 441, Sustain = 0.2, Punch = 1, Decay = 0.2, Volume = 0.4 });
        // Punch raises the start of the sustain and wears off by its end, so the first 20 ms are
        // set against the last 20 ms before the decay.
        Assert.True(Signal.Rms(Signal.Window(s, 0, 0.02)) > 1.6 * Signal.Rms(Signal.Window(s, 0.18, 0.2)));
        Assert.True(Signal.Peak(Signal.Window(s, 0.39, 0.4)) < 0.001f);
    }

    [Fact]
    public void Filters_cut_their_side_of_the_spectrum()
    {
        // Each filter is set far from the tone, 300 Hz against 6000 and 4000 Hz against 80, so
        // that even a gentle slope must remove four fifths of the level.
        var bright = Tone(6000, WaveShape.Square);
        var dull = Tone(6000, WaveShape.Square);
        dull.LowPass = 300;
        Assert.True(Signal.Rms(EffectSynth.Render(dull)) < Signal.Rms(EffectSynth.Render(bright)) / 5);

        var low = Tone(80);
        var thin = Tone(80);
        thin.HighPass = 4000;
        Assert.True(Signal.Rms(EffectSynth.Render(thin)) < Signal.Rms(EffectSynth.Render(low)) / 5);
    }

    [Theory]
    [InlineData("frequency", 0)]
    [InlineData("duty", 0.99)]
    [InlineData("sustain", -1)]
    [InlineData("length", 0)]
    [InlineData("volume", 2)]
    public void Unrenderable_values_are_refused(string field, double value)
    {
        var r = new EffectRecipe();
        switch (field)
        {
            case "frequency": r.Frequency = value; break;
            case "duty": r.Duty = value; break;
            case "sustain": r.Sustain = value; break;
            // With all three stages at 0 the sound would have no samples at all. The other cases
            // put one field outside its range.
            case "length": r.Sustain = r.Decay = r.Attack = value; break;
            case "volume": r.Volume = value; break;
        }
        // Only Render runs inside the check, so the recipe must accept the bad value and the
        // refusal must come when it is rendered.
        Assert.Throws<FormatException>(() => EffectSynth.Render(r));
    }
}
