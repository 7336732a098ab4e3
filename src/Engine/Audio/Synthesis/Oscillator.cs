namespace Tapblade.Engine;

/// <summary>
/// One band-limited oscillator. Square and saw edges are smoothed (polyBLEP) so high notes do not fizz; the pulse
/// wave is shifted to a zero mean so narrow duties leave no DC offset. Noise holds a new random value sixteen times
/// per period, so its frequency sets its colour.
/// </summary>
internal struct Oscillator
{
    public const int SampleRate = 44100;
    const int NoiseStepsPerPeriod = 16;

    readonly WaveShape shape;
    NoiseSource noise;
    double phase;
    int noiseStep;
    float held;

    public Oscillator(WaveShape shape, NoiseSource noise)
    {
        this.shape = shape;
        this.noise = noise;
        held = this.noise.NextSigned();
    }

    /// <summary>The random state after use, so a voice's next note continues the same noise stream.</summary>
    public readonly NoiseSource Noise => noise;

    public float Next(double frequency, float duty)
    {
        double dt = Math.Min(frequency / SampleRate, 0.5);
        double t = phase;
        float value = shape switch
        {
            WaveShape.Square => Pulse(t, dt, duty),
            WaveShape.Saw => (float)(2 * t - 1) - Blep(t, dt),
            WaveShape.Sine => MathF.Sin((float)(t * 2 * Math.PI)),
            WaveShape.Triangle => 1f - 4f * MathF.Abs((float)t - 0.5f),
            _ => NoiseValue(t),
        };
        phase += dt;
        if (phase >= 1) phase -= Math.Floor(phase);
        return value;
    }

    static float Pulse(double t, double dt, float duty)
    {
        float v = t < duty ? 1f : -1f;
        v += Blep(t, dt);
        v -= Blep((t - duty + 1) % 1, dt);
        return v - (2 * duty - 1);
    }

    float NoiseValue(double t)
    {
        int step = (int)(t * NoiseStepsPerPeriod);
        if (step != noiseStep)
        {
            noiseStep = step;
            held = noise.NextSigned();
        }
        return held;
    }

    static float Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1);
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (float)(t * t + t + t + 1);
        }
        return 0f;
    }
}
