/*
 * Checks how an AudioSource turns its clip, volume, loop, mute and enabled state into calls on the
 * audio backend. xUnit makes a new instance for each test, so each starts with a fresh runtime,
 * FakeAudio and source. Tests change the source and then look at the fake's voices, whose ids
 * count up from 1 in the order they were started. An index such as audio.Voices[3] therefore means
 * the third voice started, including those already stopped.
 */
namespace Tapblade.Engine.Tests.Audio;

public class AudioSourceTests
{
    readonly Runtime rt = new(1);
    readonly FakeAudio audio = new();
    readonly AudioSource source;
    /// <summary>
    /// The clips hold 10 ms of silence, but the fake ignores length: a voice ends only through Stop
    /// or Finish.
    /// </summary>
    static readonly AudioClip Menu = new("menu", new float[441], 44100);
    static readonly AudioClip Play = new("play", new float[441], 44100);
    static readonly AudioClip Hit = new("hit", new float[441], 44100);

    public AudioSourceTests()
    {
        rt.Audio = audio;
        source = new SceneObject("sound").AddComponent<AudioSource>();
    }

    /// <summary>
    /// Stopped voices stay in the fake's dictionary and are filtered out here, which leaves live
    /// clips in starting order.
    /// </summary>
    AudioClip[] PlayingClips() => audio.Playing().Select(v => v.Clip).ToArray();

    [Fact]
    public void Play_replaces_the_main_voice_and_uses_the_loop_setting()
    {
        source.Clip = Menu;
        source.Loop = true;
        source.Play();
        source.Clip = Play;
        source.Play();
        Assert.Equal(new[] { Play }, PlayingClips());
        Assert.True(audio.Playing().Single().Loop);
        Assert.True(source.IsPlaying);

        // Play without a clip still ends the previous voice and starts nothing.
        source.Clip = null;
        source.Play();
        Assert.Empty(PlayingClips());
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_main_voice_and_do_not_count_as_playing()
    {
        source.PlayOneShot(Hit);
        Assert.False(source.IsPlaying);
        source.Clip = Menu;
        source.Play();
        source.PlayOneShot(Hit, 0.5f);
        source.PlayOneShot(Hit);
        Assert.Equal(new[] { Hit, Menu, Hit, Hit }, PlayingClips());
        // Voice 3 is the one-shot played at 0.5; voice 1 was the first Hit and voice 2 is Menu.
        Assert.Equal(0.5f, audio.Voices[3].Volume);
        Assert.False(audio.Voices[3].Loop);

        audio.Finish(Menu);
        Assert.False(source.IsPlaying);
        source.PlayOneShot(null);
        // The three Hits are still live after Menu ended, so the null one-shot started no voice.
        Assert.Equal(3, PlayingClips().Length);
    }

    [Fact]
    public void Stop_silences_the_main_voice_and_one_shots()
    {
        source.Clip = Menu;
        source.Play();
        source.PlayOneShot(Hit);
        source.Stop();
        Assert.Empty(PlayingClips());
        Assert.False(source.IsPlaying);

        // Stopping again with nothing live does no harm, and the source can still play afterwards.
        source.Stop();
        source.PlayOneShot(Hit);
        Assert.Equal(new[] { Hit }, PlayingClips());
    }

    [Fact]
    public void Mute_turns_live_voices_down_and_back_without_stopping_them()
    {
        source.Volume = 0.6f;
        source.Clip = Menu;
        source.Play();
        // Its volume is the source's 0.6 times its own 0.5, so 0.3. The source has to keep that
        // 0.5 to restore the level after unmuting.
        source.PlayOneShot(Hit, 0.5f);
        source.Mute = true;
        Assert.All(audio.Playing(), v => Assert.Equal(0f, v.Volume));
        Assert.True(source.IsPlaying);

        // music started while muted is silent but running; one-shots are skipped
        source.Clip = Play;
        source.Play();
        source.PlayOneShot(Hit);
        Assert.Equal(new[] { Hit, Play }, PlayingClips());
        Assert.All(audio.Playing(), v => Assert.Equal(0f, v.Volume));

        source.Mute = false;
        // Voice 3 is the music started while muted and voice 2 the earlier one-shot. Unmuting
        // brings both to full level without restarting them.
        Assert.Equal(0.6f, audio.Voices[3].Volume);
        Assert.Equal(0.3f, audio.Voices[2].Volume, 1e-6f);
    }

    [Fact]
    public void Volume_is_clamped_and_reaches_live_voices()
    {
        source.Clip = Menu;
        source.Play();
        source.Volume = 0.25f;
        Assert.Equal(0.25f, audio.Voices[1].Volume);
        source.Volume = 4f;
        Assert.Equal(1f, source.Volume);
        // NaN slips through plain comparisons, so it needs handling of its own; here it becomes
        // silence.
        source.Volume = float.NaN;
        Assert.Equal(0f, audio.Voices[1].Volume);
    }

    [Fact]
    public void Disabling_the_source_or_its_object_stops_it()
    {
        source.Clip = Menu;
        source.Play();
        source.Enabled = false;
        Assert.Empty(PlayingClips());

        // Playing again first gives the second half a live voice to stop.
        source.Enabled = true;
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.Empty(PlayingClips());
    }

    [Fact]
    public void A_new_backend_takes_over_and_the_old_one_is_silenced()
    {
        source.Clip = Menu;
        source.Play();
        var next = new FakeAudio();
        rt.Audio = next;
        source.Play();
        // This looks at the old backend: its voice must be stopped once the source has played on
        // the new one, or both would sound together.
        Assert.Empty(PlayingClips());
        Assert.Equal(new[] { Menu }, next.Playing().Select(v => v.Clip));
    }
}
