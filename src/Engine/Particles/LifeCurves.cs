using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>A value at a point of a particle's life (0 = born, 1 = dies).</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>A colour at a point of a particle's life.</summary>
public readonly record struct ColorKey(float Time, [property: JsonConverter(typeof(ColorJsonConverter))] Color Color);

/// <summary>
/// Piecewise-linear lookups over keys in time order, held flat before the first key and after the last. No keys
/// means no change: 1 for sizes, white for colours.
/// </summary>
public static class LifeCurves
{
    public static float Evaluate(CurveKey[] keys, float t)
    {
        if (keys.Length == 0) return 1f;
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return a.Value + (b.Value - a.Value) * Fraction(a.Time, b.Time, t);
        }
        return keys[^1].Value;
    }

    public static Color Evaluate(ColorKey[] keys, float t)
    {
        if (keys.Length == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return Color.Lerp(a.Color, b.Color, Fraction(a.Time, b.Time, t));
        }
        return keys[^1].Color;
    }

    static float Fraction(float from, float to, float t) => to > from ? (t - from) / (to - from) : 1f;
}
