/*
 * Turns one recipe into a finished sample buffer. Render validates first, then for each sample
 * takes the pitch from Semitones, draws a value from the oscillator, filters it and scales it by
 * Envelope. Oscillator phase and filter state carry from sample to sample, so samples must be
 * produced in order.
 */
namespace Tapblade.Engine;

/// <summary>Renders an <see cref="EffectRecipe"/> to mono samples at 44100 Hz.</summary>
public static class EffectSynth
{
    public static float[] Render(EffectRecipe r)
    {
        r.Validate();
        const double dt = 1.0 / Oscillator.SampleRate;
        var samples = new float[(int)Math.Round(r.Length * Oscillator.SampleRate)];
        var osc = new Oscillator(r.Wave, new NoiseSource(r.Seed));
        var lowPass = new OnePoleFilter(r.LowPass);
        var highPass = new OnePoleFilter(r.HighPass);

        for (int i = 0; i < samples.Length; i++)
        {
            double t = i * dt;
            // Repeat restarts only the slide and the jump; vibrato, duty sweep and envelope keep
            // running on t. With Repeat 0.1, t = 0.25 gives pitchTime 0.05.
            double pitchTime = r.Repeat > 0 ? t % r.Repeat : t;
            double frequency = r.Frequency * Math.Pow(2, Semitones(r, pitchTime, t) / 12);
            // Leaving early does not shorten the buffer: the remaining samples stay 0.
            if (r.MinFrequency > 0 && frequency < r.MinFrequency) break;
            float duty = (float)Math.Clamp(r.Duty + r.DutySweep * t, 0.05, 0.95);

            float v = osc.Next(Math.Min(frequency, 20000), duty);
            if (r.LowPass > 0) v = lowPass.LowPass(v);
            if (r.HighPass > 0) v = highPass.HighPass(v);
            samples[i] = (float)(v * Envelope(r, t) * r.Volume);
        }
        Mastering.LimitPeak(samples);
        return samples;
    }

    static double Semitones(EffectRecipe r, double pitchTime, double t)
    {
        double s = r.Slide * pitchTime + 0.5 * r.DeltaSlide * pitchTime * pitchTime;
        if (r.Jump != 0 && pitchTime >= r.JumpTime) s += r.Jump;
        if (r.VibratoDepth > 0) s += r.VibratoDepth * Math.Sin(2 * Math.PI * r.VibratoSpeed * t);
        return s;
    }

    /// <summary>Linear attack, punch fading over the sustain, then a quadratic decay that sounds less abrupt than a line.</summary>
    static double Envelope(EffectRecipe r, double t)
    {
        // An Attack of 0 never reaches its division, because t < 0 is false; Sustain works
        // likewise.
        if (t < r.Attack) return t / r.Attack;
        t -= r.Attack;
        if (t < r.Sustain) return 1 + r.Punch * (1 - t / r.Sustain);
        t -= r.Sustain;
        if (t >= r.Decay) return 0;
        double left = 1 - t / r.Decay;
        return left * left;
    }
}
