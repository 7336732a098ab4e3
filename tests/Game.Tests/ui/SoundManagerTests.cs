/*
 * Checks the static SCR_SoundManager calls: how the stored "mute" setting carries the sound
 * switch, which voices sound, and how a track requested early waits for its clip. The calls go
 * through static state to the current manager, so each test creates its Runtime or GameHarness
 * before making them. Where playback matters, a RecordingAudio becomes the runtime's device before
 * any sound is requested, and the asserts read its voices.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.UI;

public class SoundManagerTests
{
    /// <summary>
    /// Looks up the instance on every read, so after another harness boots it reports that
    /// harness's source.
    /// </summary>
    static bool SourceMuted => SCR_SoundManager.instance!.source!.Mute;

    [Fact]
    public void The_sound_switch_survives_a_restart()
    {
        using var folder = new TempFolder();

        var first = new GameHarness(settings: SettingsStore.Open(folder.Path));
        first.BootToGameplay();
        Assert.True(SCR_SoundManager.IsEnable); // a new install has sound on
        SCR_SoundManager.OnOff(false);
        first.Step();
        Assert.False(SCR_SoundManager.IsEnable);
        // The harnesses share only the folder, so the switch must be flushed there before the next
        // store opens it.
        Assert.True(first.Runtime.Settings.Flush());

        var second = new GameHarness(settings: SettingsStore.Open(folder.Path));
        // Read before booting, so the value comes from the store; the -1 default tells a saved 0
        // (off) from a missing key.
        Assert.Equal(0, second.Runtime.Settings.GetInt("mute", -1));
        second.BootToGameplay();
        Assert.True(SourceMuted);
        SCR_SoundManager.OnOff(true);
        second.Step();
        Assert.True(second.Runtime.Settings.Flush());

        var third = new GameHarness(settings: SettingsStore.Open(folder.Path));
        third.BootToGameplay();
        Assert.Equal((false, 1), (SourceMuted, third.Runtime.Settings.GetInt("mute", -1)));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)] // anything but 1 is off
    [InlineData(-1, false)]
    public void The_stored_switch_decides_the_start(int? stored, bool on)
    {
        var runtime = new Runtime(1);
        // Null leaves the key unwritten, covering a fresh store. The value must be in place before
        // the build, which sets the starting state.
        if (stored is { } value) runtime.Settings.SetInt("mute", value);

        SoundSetup.Build();

        Assert.Equal((on, !on), (SCR_SoundManager.IsEnable, SourceMuted));
    }

    [Fact]
    public void Music_and_effects_share_the_one_source()
    {
        var audio = new RecordingAudio();
        var runtime = new Runtime(1) { Audio = audio };
        var loader = SoundSetup.Build().GetComponent<SoundClipLoader>()!;
        runtime.StepUntilReal(() => loader.IsDone);

        SCR_SoundManager.PlayMusic(Music.MAIN_MENU);
        SCR_SoundManager.PlaySound(Sound.SWING);
        Assert.Equal(new[] { "main_menu", "swing" }, audio.Sounding());
        Assert.Equal(new[] { true, false }, audio.Voices.ConvertAll(v => v.Loop));

        // unknown values change nothing
        SCR_SoundManager.PlayMusic((Music)2);
        SCR_SoundManager.PlaySound((Sound)(-1));
        Assert.Equal(2, audio.Voices.Count);

        SCR_SoundManager.PlayMusic(Music.GAMEPLAY);
        // The new track ends the old one but leaves the swing sounding, which now comes first
        // because it started earlier.
        Assert.Equal(new[] { "swing", "gameplay" }, audio.Sounding());

        SCR_SoundManager.Stop();
        SCR_SoundManager.PlaySound(Sound.GAME_OVER);
        Assert.Equal(new[] { "game_over" }, audio.Sounding());

        // muted, the track still starts and is heard the moment sound is back on; effects are skipped
        SCR_SoundManager.OnOff(false);
        SCR_SoundManager.PlayMusic(Music.GAMEPLAY);
        SCR_SoundManager.PlaySound(Sound.HIT_GIRL);
        // Taking the last voice also proves the skipped effect added none, since HIT_GIRL was
        // requested after the track.
        var track = audio.Voices[^1];
        Assert.Equal(("gameplay", 0f), (track.Clip, track.Volume));
        SCR_SoundManager.OnOff(true);
        Assert.True(track.Volume > 0f);

        // a power strike's five kills in one frame are one hit, and the next frame's kill is heard again
        runtime.Frame();
        int before = audio.Voices.Count;
        for (int i = 0; i < 5; i++) SCR_SoundManager.PlaySound(Sound.HIT);
        SCR_SoundManager.PlaySound(Sound.POWER);
        runtime.Frame();
        SCR_SoundManager.PlaySound(Sound.HIT);
        // each kill heard is one of the kill sound's pitched copies
        Assert.Equal(new[] { "hit", "power", "hit" }, audio.Voices.GetRange(before, audio.Voices.Count - before).ConvertAll(v => v.Clip.StartsWith("hit", StringComparison.Ordinal) ? "hit" : v.Clip));
    }

    [Fact]
    public void A_track_asked_for_before_the_clips_are_made_starts_when_they_arrive_unless_stopped()
    {
        var audio = new RecordingAudio();
        var runtime = new Runtime(1) { Audio = audio };
        var manager = new SceneObject("Sound").AddComponent<AudioSource>().AddComponent<SCR_SoundManager>();
        var clip = new AudioClip("menu", new float[100], 44100);

        // No clip is assigned yet, so the request stays pending until ClipsReady starts it.
        SCR_SoundManager.PlayMusic(Music.MAIN_MENU);
        manager.sndMainMenu = clip;
        manager.ClipsReady();
        Assert.Equal(new[] { "menu" }, audio.Sounding());

        SCR_SoundManager.Stop();
        manager.sndGameplay = null;
        SCR_SoundManager.PlayMusic(Music.GAMEPLAY);
        // Stop also drops the pending request, so ClipsReady finds nothing to start although the
        // clip now exists.
        SCR_SoundManager.Stop();
        manager.sndGameplay = clip;
        manager.ClipsReady();
        Assert.Empty(audio.Sounding());
    }

    [Fact]
    public void Without_a_manager_every_call_is_ignored()
    {
        _ = new Runtime(1);
        SCR_SoundManager.PlayMusic(Music.GAMEPLAY);
        SCR_SoundManager.PlaySound(Sound.HIT);
        SCR_SoundManager.OnOff(false);
        SCR_SoundManager.Stop();
        // With no manager to switch off, IsEnable still reads true after OnOff(false).
        Assert.True(SCR_SoundManager.IsEnable);
    }
}
