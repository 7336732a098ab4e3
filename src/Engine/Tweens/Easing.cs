/*
 * Looks up eases by name in a table built once from the enum, and turns an ease and a time into
 * progress. Evaluate handles the ends of the range first and then picks a formula. The power,
 * back, bounce and elastic families each rest on one basic curve: the opposite direction mirrors
 * it as 1 - f(1 - t), and in-out joins two half-size copies at t = 0.5. The set of reported names
 * is the only state that changes after start-up, and it is locked.
 */
namespace Tapblade.Engine;

/// <summary>
/// Easing curves on normalised time: <see cref="Evaluate"/> maps t in [0, 1] to progress, 0 at the start and exactly
/// 1 at the end (back, elastic and spring overshoot in between).
/// </summary>
public static class Easing
{
    public const EaseType Default = EaseType.easeOutExpo;

    /// <summary>
    /// Makes BackIn dip to about -0.1, near t = 0.42, before it rises to 1.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    const float ElasticPeriod = 0.3f;
    const float ElasticInOutPeriod = 0.45f;

    static readonly Dictionary<string, EaseType> ByName = BuildNames();
    /// <summary>
    /// Ignores case like the lookup, so two spellings of one unknown name log once.
    /// </summary>
    static readonly HashSet<string> Reported = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The enum's member names are the accepted spellings, so renaming a member changes which data
    /// parses.
    /// </summary>
    static Dictionary<string, EaseType> BuildNames()
    {
        var names = new Dictionary<string, EaseType>(StringComparer.OrdinalIgnoreCase);
        foreach (var e in Enum.GetValues<EaseType>()) names[e.ToString()] = e;
        return names;
    }

    /// <summary>The ease of a name as data writes it (any letter case); an unknown name is logged once and reads as linear.</summary>
    public static EaseType Parse(string? name)
    {
        if (TryParse(name, out var ease)) return ease;
        // A null name is reported once too, under this text.
        string shown = name ?? "(none)";
        lock (Reported)
        {
            if (Reported.Add(shown)) Log.Warning($"Unknown easing '{shown}', using linear.");
        }
        return EaseType.linear;
    }

    /// <summary>The ease of a name (any letter case), without logging an unknown one.</summary>
    public static bool TryParse(string? name, out EaseType ease)
    {
        ease = EaseType.linear;
        return name != null && ByName.TryGetValue(name, out ease);
    }

    public static float Evaluate(EaseType ease, float t)
    {
        // Some formulas miss the ends: easeOutExpo would give 1 - 2^-10, about 0.999, at t = 1.
        // These two returns make the ends exact and keep times outside the range out of the
        // formulas.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            EaseType.linear => t,
            EaseType.easeInQuad => In(t, 2),
            EaseType.easeOutQuad => Out(t, 2),
            EaseType.easeInOutQuad => InOut(t, 2),
            EaseType.easeInCubic => In(t, 3),
            EaseType.easeOutCubic => Out(t, 3),
            EaseType.easeInOutCubic => InOut(t, 3),
            EaseType.easeInQuart => In(t, 4),
            EaseType.easeOutQuart => Out(t, 4),
            EaseType.easeInOutQuart => InOut(t, 4),
            EaseType.easeInQuint => In(t, 5),
            EaseType.easeOutQuint => Out(t, 5),
            EaseType.easeInOutQuint => InOut(t, 5),
            EaseType.easeInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.easeOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.easeInOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            EaseType.easeInExpo => MathF.Pow(2f, 10f * (t - 1f)),
            EaseType.easeOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.easeInOutExpo => t < 0.5f
                ? 0.5f * MathF.Pow(2f, 10f * (2f * t - 1f))
                : 0.5f * (2f - MathF.Pow(2f, -10f * (2f * t - 1f))),
            EaseType.easeInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.easeOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseType.easeInOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f),
            EaseType.spring => Spring(t),
            EaseType.easeInBounce => 1f - BounceOut(1f - t),
            EaseType.easeOutBounce => BounceOut(t),
            EaseType.easeInOutBounce => t < 0.5f
                ? 0.5f * (1f - BounceOut(1f - 2f * t))
                : 0.5f * BounceOut(2f * t - 1f) + 0.5f,
            EaseType.easeInBack => BackIn(t, BackOvershoot),
            EaseType.easeOutBack => 1f - BackIn(1f - t, BackOvershoot),
            EaseType.easeInOutBack => t < 0.5f
                ? 0.5f * BackIn(2f * t, BackOvershoot * 1.525f)
                : 1f - 0.5f * BackIn(2f - 2f * t, BackOvershoot * 1.525f),
            EaseType.easeInElastic => ElasticIn(t, ElasticPeriod),
            EaseType.easeOutElastic => 1f - ElasticIn(1f - t, ElasticPeriod),
            EaseType.easeInOutElastic => t < 0.5f
                ? 0.5f * ElasticIn(2f * t, ElasticInOutPeriod)
                : 1f - 0.5f * ElasticIn(2f - 2f * t, ElasticInOutPeriod),
            _ => t,
        };
    }

    /// <summary>
    /// Overshoot carries through: from 10 to 20 at progress 1.1 gives 21.
    /// </summary>
    public static float Evaluate(EaseType ease, float from, float to, float t) => from + (to - from) * Evaluate(ease, t);

    static float In(float t, int power) => Pow(t, power);
    static float Out(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// Each half rescales time to [0, 1]. With power 2, t = 0.25 gives 0.5 * 0.5^2 = 0.125 and t =
    /// 0.75 gives 1 - 0.125 = 0.875.
    /// </summary>
    static float InOut(float t, int power) =>
        t < 0.5f ? 0.5f * Pow(2f * t, power) : 1f - 0.5f * Pow(2f - 2f * t, power);

    /// <summary>
    /// Multiplies power - 1 times, so power must be at least 1.
    /// </summary>
    static float Pow(float x, int power)
    {
        float r = x;
        for (int i = 1; i < power; i++) r *= x;
        return r;
    }

    static float BackIn(float t, float s) => t * t * ((s + 1f) * t - s);

    /// <summary>
    /// A sine whose amplitude doubles every 0.1 of t, reaching 1 at the end. The quarter-period
    /// shift s puts the phase at -pi/2 when t = 1, so the negated sine ends on exactly the peak.
    /// </summary>
    static float ElasticIn(float t, float period)
    {
        float s = period / 4f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * (2f * MathF.PI) / period);
    }

    /// <summary>
    /// Four parabolas of equal curvature, each centred on its own lowest point and lifted so that
    /// neighbours meet at 1. The second spans 1/2.75 to 2/2.75: at its edges it adds 0.25 to 0.75,
    /// and in the middle it drops to 0.75.
    /// </summary>
    static float BounceOut(float t)
    {
        // 2.75 squared, so the first parabola reaches 1 at t = 1/2.75.
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    /// <summary>Overshoots and settles with a damped wobble.</summary>
    static float Spring(float t) =>
        (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
}
