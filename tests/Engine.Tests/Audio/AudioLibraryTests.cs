/*
 * Checks how AudioLibrary turns JSON recipes into clips. Faulty recipes go straight to FromJson
 * and must give one log line each, while the shipped sounds are fetched by name through Get, which
 * caches them. LinesAbout runs an action under a LogRecorder and keeps the lines that quote the
 * sound's name. The later tests measure the rendered clips: their length, loudness and balance.
 */
namespace Tapblade.Engine.Tests.Audio;

public class AudioLibraryTests
{
    /// <summary>Log lines that mention a sound name, caught while an action runs.</summary>
    static List<string> LinesAbout(string name, Action action)
    {
        // The quotes are part of the search, so 'hit' does not also match lines about 'hit_girl'.
        using var log = new LogRecorder();
        action();
        return log.Containing($"'{name}'");
    }

    [Theory]
    [InlineData("not json", "{ kind: ")]
    [InlineData("not an object", "[1, 2]")]
    [InlineData("no kind", """{ "wave": "sine" }""")]
    [InlineData("unknown kind", """{ "kind": "speech" }""")]
    [InlineData("unknown wave", """{ "kind": "effect", "wave": "pulse" }""")]
    [InlineData("wave as a number", """{ "kind": "effect", "wave": 2 }""")]
    [InlineData("out of range", """{ "kind": "effect", "volume": 3 }""")]
    [InlineData("wrong type", """{ "kind": "effect", "sustain": "long" }""")]
    [InlineData("bad note", """{ "kind": "music", "voices": [ { "notes": ["C4 4, Z9 4"] } ] }""")]
    [InlineData("notes not a list", """{ "kind": "music", "voices": [ { "notes": "C4 4" } ] }""")]
    [InlineData("null voice", """{ "kind": "music", "voices": [ null ] }""")]
    [InlineData("empty drum hit", """{ "kind": "music", "drums": { "kit": { "k": null }, "notes": ["k 4"] } }""")]
    public void Bad_recipes_log_one_line_and_give_null(string fault, string json)
    {
        // Each row gets a sound name of its own, such as bad_no_kind, so its log line can be told
        // from those of the other rows.
        string name = "bad_" + fault.Replace(' ', '_');
        AudioClip? clip = null;
        var lines = LinesAbout(name, () => clip = AudioLibrary.FromJson(name, json));
        Assert.Null(clip);
        Assert.Single(lines);
    }

    [Fact]
    public void A_misspelt_field_is_one_warning_naming_it_and_the_sound_still_plays()
    {
        AudioClip? clip = null;
        // The key is misspelt on purpose; an unknown key costs a warning, not the clip.
        var lines = LinesAbout("misspelt", () => clip = AudioLibrary.FromJson("misspelt", """{ "kind": "effect", "frequncy": 440 }"""));
        Assert.NotNull(clip);
        Assert.Equal("Sound 'misspelt': unknown key 'frequncy' is ignored", Assert.Single(lines));
    }

    [Fact]
    public void A_missing_sound_logs_once_and_stays_null()
    {
        // Two requests but one line: the miss is remembered, so a sound asked for again and again
        // does not fill the log.
        var lines = LinesAbout("no_such_sound", () =>
        {
            Assert.Null(AudioLibrary.Get("no_such_sound"));
            Assert.Null(AudioLibrary.Get("no_such_sound"));
        });
        Assert.Single(lines);
        Assert.Contains("audio/no_such_sound.json", lines[0]);
        // A name that leads out of the audio folder also gives null and one line.
        Assert.Single(LinesAbout("../tables/levels", () => Assert.Null(AudioLibrary.Get("../tables/levels"))));
    }

    [Fact]
    public void A_good_recipe_renders_once_and_is_cached()
    {
        var clip = AudioLibrary.Get("hit");
        Assert.NotNull(clip);
        // The same instance, not an equal one: the second request must not render again.
        Assert.Same(clip, AudioLibrary.Get("hit"));
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal("hit", clip.Name);
    }

    [Theory]
    [InlineData("main_menu")]
    [InlineData("gameplay")]
    public void Music_loops_last_a_sensible_while(string name)
    {
        var clip = AudioLibrary.Get(name);
        Assert.NotNull(clip);
        Assert.InRange(clip.Duration, 16f, 30f);
    }

    [Theory]
    [InlineData("hit", 0.5)]
    [InlineData("hit_girl", 1)]
    [InlineData("ultimate", 3)]
    [InlineData("game_over", 3)]
    [InlineData("sandbox_click", 0.2)]
    public void Effects_are_short(string name, double longest)
    {
        var clip = AudioLibrary.Get(name);
        Assert.NotNull(clip);
        // The lower bound catches a clip that came out empty or nearly so.
        Assert.InRange(clip.Duration, 0.03, longest);
    }

    /// <summary>
    /// Builds a row from each file in the audio folder, so a new recipe is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> ShippedRecipes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Resources.Files(AudioLibrary.Folder)) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedRecipes))]
    public void Every_shipped_recipe_is_audible_unclipped_and_centred(string name)
    {
        var clip = AudioLibrary.Get(name);
        Assert.NotNull(clip);
        // Full scale is 1, so a peak of at most 0.9 leaves headroom, and one below 0.2 would be
        // too faint.
        Assert.InRange(Signal.Peak(clip.Samples), 0.2f, 0.9f);
        // A single loud click could pass the peak check; the RMS level asks for sound over the
        // clip's length.
        Assert.True(Signal.Rms(clip.Samples) > 0.05, "not silent");
        // A mean near zero shows that the waveform has no constant offset, which would waste
        // headroom and can click at start and stop.
        Assert.InRange(Signal.Mean(clip.Samples), -0.01, 0.01);
    }
}
