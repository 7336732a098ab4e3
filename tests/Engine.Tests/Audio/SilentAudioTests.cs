/*
 * Checks that a voice with no sound device still ends on time, first against a clock the test sets
 * by hand, then against the runtime's own frames.
 */
namespace Tapblade.Engine.Tests.Audio;

public class SilentAudioTests
{
    [Fact]
    public void Voices_play_for_their_clip_length_and_loops_until_stopped()
    {
        double now = 0;
        var silent = new SilentAudio { Now = () => now };
        // 22050 samples at 44100 a second last 0.5 s, so 0.4 falls inside the clip and 0.6 after
        // it.
        var clip = new AudioClip("half", new float[22050], 44100);
        int once = silent.Play(clip, 1, loop: false);
        int looped = silent.Play(clip, 1, loop: true);
        now = 0.4;
        Assert.True(silent.IsPlaying(once));
        now = 0.6;
        Assert.False(silent.IsPlaying(once));
        Assert.True(silent.IsPlaying(looped));

        int next = silent.Play(clip, 1, loop: false);
        // A finished voice's number must not come back at once, or the old handle would report the
        // new voice as playing.
        Assert.NotEqual(once, next);
        Assert.False(silent.IsPlaying(once));
        silent.Stop(looped);
        Assert.False(silent.IsPlaying(looped));
        Assert.True(silent.IsPlaying(next));
    }

    [Fact]
    public void A_runtime_without_a_device_times_its_voices_by_its_own_frames()
    {
        var rt = new Runtime();
        var clip = new AudioClip("half", new float[22050], 44100);
        int voice = rt.Audio.Play(clip, 1, loop: false);
        // The clip must outlast 29 frames and be over by 31, which fits steps of about 1/60 s,
        // where 0.5 s is 30 frames.
        for (int i = 0; i < 29; i++) rt.Frame();
        Assert.True(rt.Audio.IsPlaying(voice));
        for (int i = 0; i < 2; i++) rt.Frame();
        Assert.False(rt.Audio.IsPlaying(voice));
    }
}
