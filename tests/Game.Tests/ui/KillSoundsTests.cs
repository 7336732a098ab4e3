using Tapblade.Engine;

namespace Tapblade.Game.Tests.UI;

public class KillSoundsTests
{
    static readonly AudioClip Hit = new("hit", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.05f)).ToArray(), 44100);

    /// <summary>The semitones a variant is pitched by, read back from its length.</summary>
    static float Semitones(AudioClip clip) => 12f * MathF.Log2((float)Hit.Samples.Length / clip.Samples.Length);

    [Fact]
    public void Quick_kills_climb_a_semitone_each_and_a_pause_starts_again_at_the_bottom()
    {
        var kills = KillSounds.Of(Hit);
        var pitches = new List<float>();
        var levels = new List<float>();
        double t = 10;
        for (int i = 0; i < 10; i++, t += 0.4)
        {
            pitches.Add(Semitones(kills.Next(t, out float level)));
            levels.Add(level);
        }
        // each kill within a quarter tone of its streak's semitone, topping out at the last step
        for (int i = 0; i < pitches.Count; i++)
            Assert.InRange(pitches[i], Math.Min(i, KillSounds.STREAK_STEPS) - 0.55f, Math.Min(i, KillSounds.STREAK_STEPS) + 0.55f);
        Assert.True(pitches[6] > pitches[0] + 4f);
        // the level wanders a little, never above full nor more than 1.5 dB under it
        Assert.All(levels, l => Assert.InRange(l, 0.84f, 1f));
        Assert.True(levels.Distinct().Count() > 5);

        kills.Next(t + KillSounds.STREAK_GAP + 0.1, out _);
        Assert.Equal(0, kills.Streak);
        // not the same sound every time, even at the bottom
        var first = new HashSet<float>();
        for (int i = 0; i < 12; i++, t += 5) first.Add(Semitones(kills.Next(t, out _)));
        Assert.True(first.Count >= 2);
    }

    [Fact]
    public void Its_draws_are_its_own_the_same_every_run_and_leave_the_games_random_alone()
    {
        float[] Run()
        {
            var kills = KillSounds.Of(Hit);
            var seen = new float[8];
            for (int i = 0; i < seen.Length; i++)
            {
                kills.Next(i * 0.3, out float level);
                seen[i] = level;
            }
            return seen;
        }
        Assert.Equal(Run(), Run());

        // through the sound manager, kills heard or not, the game's generator then draws the same
        (float next, List<string> hits) Play(bool kills)
        {
            var audio = new RecordingAudio();
            var kit = new ui.DirectorKit(audio: audio).Playing();
            SCR_SoundManager.instance!.killSounds = KillSounds.Of(Hit);
            for (int i = 0; i < 4; i++)
            {
                if (kills) SCR_SoundManager.PlaySound(Sound.HIT);
                kit.Game.Step(12);
            }
            return (kit.Game.Runtime.Random.Value, audio.Voices.Select(v => v.Clip).Where(c => c.StartsWith("hit", StringComparison.Ordinal)).ToList());
        }
        var heard = Play(kills: true);
        Assert.Equal(4, heard.hits.Count);
        Assert.True(heard.hits.Distinct().Count() >= 3, string.Join(",", heard.hits));
        Assert.Equal(Play(kills: false).next, heard.next);
    }
}
