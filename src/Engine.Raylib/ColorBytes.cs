
/*
 * Scales each colour channel from 0–1 to 0–255 through ToByte, so plain and tinted colours round
 * alike.
 */
namespace Tapblade.Engine.Raylib;

/// <summary>Engine colours (float channels) to raylib's bytes.</summary>
static class ColorBytes
{
    public static RColor From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Multiplies as floats, so each channel is rounded only once.
    /// </summary>
    public static RColor Multiply(Color a, Color b) =>
        new(ToByte(a.R * b.R), ToByte(a.G * b.G), ToByte(a.B * b.B), ToByte(a.A * b.A));

    public static byte ToByte(float channel)
    {
        // The added half makes the truncating cast round to nearest: 0.5 gives 127.5 + 0.5 = 128.
        float v = channel * 255f + 0.5f;
        return v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)v;
    }
}
