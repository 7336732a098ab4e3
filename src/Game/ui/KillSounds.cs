using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The kill sound a little different every time: a pitch a quarter tone either side of where the streak has got to
/// and a level up to 1.5 dB under full, and a streak of quick kills climbing a semitone a kill. Its draws come from a
/// generator of its own, so the game's seeded random, and with it a seeded run, is what it was without it.
/// </summary>
public sealed class KillSounds
{
    /// <summary>Kills closer than this (real seconds: hit-stops and popups do not break a streak) keep it going.</summary>
    public const float STREAK_GAP = 0.9f;
    public const int STREAK_STEPS = 7;
    // variants a half semitone apart, from one semitone under the clip to the streak's top plus one
    const float LOWEST = -1f;
    const float STEP = 0.5f;
    const float LEAST_LEVEL = 0.84f;

    readonly AudioClip[] variants;
    readonly Random random;
    double lastKill = double.NegativeInfinity;

    public int Streak { get; private set; }

    KillSounds(AudioClip[] variants, int seed)
    {
        this.variants = variants;
        random = new Random(seed);
    }

    /// <summary>Renders the pitched copies of a kill clip (on a worker: a few milliseconds).</summary>
    public static KillSounds Of(AudioClip hit, int seed = 22)
    {
        int count = (int)((STREAK_STEPS + 1f - LOWEST) / STEP) + 1;
        var variants = new AudioClip[count];
        for (int i = 0; i < count; i++)
        {
            float semitones = LOWEST + i * STEP;
            variants[i] = semitones == 0f ? hit : ClipPitch.Shift(hit, semitones, $"{hit.Name}{semitones:+0.0;-0.0}");
        }
        return new KillSounds(variants, seed);
    }

    /// <summary>The clip and level for a kill heard at <paramref name="now"/> (real seconds).</summary>
    public AudioClip Next(double now, out float level)
    {
        Streak = now - lastKill <= STREAK_GAP ? Math.Min(Streak + 1, STREAK_STEPS) : 0;
        lastKill = now;
        // the streak's semitone, then a half step either way or none
        int centre = (int)((Streak - LOWEST) / STEP);
        int index = Math.Clamp(centre + random.Next(-1, 2), 0, variants.Length - 1);
        level = LEAST_LEVEL + (float)random.NextDouble() * (1f - LEAST_LEVEL);
        return variants[index];
    }
}
