namespace Tapblade.Engine;

/// <summary>A one-pole low-pass; its complement (input minus output) is the matching high-pass.</summary>
internal struct OnePoleFilter
{
    readonly float coefficient;
    float state;

    public OnePoleFilter(double cutoffHz)
    {
        coefficient = cutoffHz <= 0 ? 1f : (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / Oscillator.SampleRate));
    }

    public float LowPass(float input) => state += coefficient * (input - state);

    public float HighPass(float input) => input - LowPass(input);
}
