/*
 * Checks the player's options all the way from the stored setting to what they change on screen
 * and in sound. PlayerOptions.Of gives the options that belong to one Runtime and its Settings, so
 * a test either stores a raw value and looks at what is read, or uses a setter or the settings
 * panel and looks at the result. Tests of plain values use a bare Runtime, while those on fights
 * and screens start a whole game and step it, since motion and marks change by the frame. The
 * restart test shares a folder between two stores, and the first must be flushed before the second
 * opens.
 */
using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game.Tests.UI;
using static Tapblade.Game.Tests.combat.HeroKit;

namespace Tapblade.Game.Tests.ui;

public class PlayerOptionsTests
{
    /// <summary>
    /// These keys must still be missing after a mere look at the panel, which is how a default is
    /// told from a stored value.
    /// </summary>
    static readonly string[] Keys =
    {
        PlayerOptions.KEY_REDUCED_MOTION, PlayerOptions.KEY_SHAPE_MARKS, PlayerOptions.KEY_UI_SCALE,
        PlayerOptions.KEY_MUSIC_VOLUME, PlayerOptions.KEY_EFFECTS_VOLUME,
    };

    [Fact]
    public void A_new_install_plays_as_before_and_stores_nothing_by_looking()
    {
        var game = new GameHarness();
        game.BootToGameplay();
        // Opening the panel makes it show the options, a moment when defaults could slip into the
        // store; the two frames give that time to happen.
        SCR_UIDirector.MenuState.GoSetting();
        game.Step(2);

        var options = PlayerOptions.Of(game.Runtime);
        Assert.Equal((false, false, 100, 100, 100),
            (options.ReducedMotion, options.ShapeMarks, options.UiScale, options.MusicVolume, options.EffectsVolume));
        Assert.All(Keys, key => Assert.False(game.Runtime.Settings.HasKey(key), key));
        // the sound switch is still the panel's first row, and still on
        Assert.True(SCR_UIDirector.MenuState.UI_Setting!.soundToggle!.IsOn);
    }

    [Fact]
    public void Choices_made_in_the_panel_survive_a_restart()
    {
        using var folder = new TempFolder();
        var first = new GameHarness(settings: SettingsStore.Open(folder.Path));
        first.BootToGameplay();
        var panel = SCR_UIDirector.MenuState.UI_Setting!;
        SCR_UIDirector.MenuState.GoSetting();
        panel.motionToggle!.IsOn = true;
        panel.marksToggle!.IsOn = true;
        // The panel moves in steps of 25: the scale climbs 100, 125, 150 and the third step
        // changes nothing, music drops from 100 to 75 and effects from 100 to 50.
        panel.StepUiScale(1);
        panel.StepUiScale(1);
        panel.StepUiScale(1); // held at the largest
        panel.StepMusic(-1);
        panel.StepEffects(-1);
        panel.StepEffects(-1);
        first.Step();
        Assert.Equal("150 %", panel.scaleValue!.Text);
        // The second game opens its store from the same folder, so the choices must be on disk by
        // now.
        Assert.True(first.Runtime.Settings.Flush());

        var second = new GameHarness(settings: SettingsStore.Open(folder.Path));
        second.BootToGameplay();
        var options = PlayerOptions.Of(second.Runtime);
        Assert.Equal((true, true, 150, 75, 50),
            (options.ReducedMotion, options.ShapeMarks, options.UiScale, options.MusicVolume, options.EffectsVolume));
        SCR_UIDirector.MenuState.GoSetting();
        var shown = SCR_UIDirector.MenuState.UI_Setting!;
        Assert.Equal((true, true, "75 %", "50 %"), (shown.motionToggle!.IsOn, shown.marksToggle!.IsOn, shown.musicValue!.Text, shown.effectsValue!.Text));
    }

    /// <summary>
    /// The rows hold the key, the number stored and the number read. The scale goes to the nearest
    /// of its steps, so 130 gives 125, 400 gives 150 and -5 gives 100. Volumes are held between 0
    /// and 100, and 7 for the marks counts as on.
    /// </summary>
    [Theory]
    [InlineData(PlayerOptions.KEY_UI_SCALE, 130, 125)]
    [InlineData(PlayerOptions.KEY_UI_SCALE, 400, 150)]
    [InlineData(PlayerOptions.KEY_UI_SCALE, -5, 100)]
    [InlineData(PlayerOptions.KEY_MUSIC_VOLUME, 250, 100)]
    [InlineData(PlayerOptions.KEY_EFFECTS_VOLUME, -30, 0)]
    [InlineData(PlayerOptions.KEY_SHAPE_MARKS, 7, 1)]
    [InlineData(PlayerOptions.KEY_REDUCED_MOTION, 3, 0)] // not a choice: the desktop's answer, here none
    public void A_stored_value_out_of_range_reads_as_the_nearest_good_one_with_a_log_line_and_stays_on_disk(string key, int stored, int read)
    {
        // Recording starts before the options are read, because it is the reading that logs the
        // warning.
        using var log = new LogRecorder();
        var runtime = new Runtime(1);
        runtime.Settings.SetInt(key, stored);
        var options = PlayerOptions.Of(runtime);

        // On/off options become 1 or 0, so one number can be compared whatever the key.
        int value = key switch
        {
            PlayerOptions.KEY_UI_SCALE => options.UiScale,
            PlayerOptions.KEY_MUSIC_VOLUME => options.MusicVolume,
            PlayerOptions.KEY_EFFECTS_VOLUME => options.EffectsVolume,
            PlayerOptions.KEY_SHAPE_MARKS => options.ShapeMarks ? 1 : 0,
            _ => options.ReducedMotion ? 1 : 0,
        };

        Assert.Equal(read, value);
        Assert.Single(log.Containing($"Setting {key} = {stored}", LogLevel.Warning));
        // Reading corrects the answer, not the save: the bad number is still there as stored.
        Assert.Equal(stored, runtime.Settings.GetInt(key));
    }

    [Fact]
    public void One_value_that_cannot_be_read_as_it_stands_keeps_the_rest_of_the_save_in_play()
    {
        using var folder = new TempFolder();
        // Written by hand to put a fraction, a word and a null where whole numbers belong, next to
        // entries that are fine.
        File.WriteAllText(Path.Combine(folder.Path, SettingsStore.FileName), """
            {"version":1,"ints":{"save_coin":900,"save_wave":12.5,"save_wave_display":13,
             "musicVolume":55.5,"uiScale":"big","effectsVolume":null},"strings":{}}
            """);
        var game = new GameHarness(settings: SettingsStore.Open(folder.Path));
        game.BootToGameplay();

        // The fraction is dropped, so 12.5 reads as 12, and its neighbours 900 and 13 come through
        // unchanged.
        Assert.Equal((900, 12, 13), (SCR_CoinManager.Instance.currentCoin, SCR_LevelManager.Instance.Level, SCR_LevelManager.Instance.LevelDisplay));
        var options = PlayerOptions.Of(game.Runtime);
        // 55.5 reads as 55, so a volume need not be a multiple of the panel's step. The word and
        // the null fall back to the default of 100.
        Assert.Equal((55, 100, 100), (options.MusicVolume, options.UiScale, options.EffectsVolume));
        Assert.True(game.Runtime.Settings.Flush());
        // Opens the file again after the flush, to prove that writing the store back keeps the
        // coins.
        Assert.Equal(900, SettingsStore.Open(folder.Path).GetInt(SCR_CoinManager.KEY_SAVE_COIN));
    }

    [Fact]
    public void A_word_stored_for_a_number_reads_as_the_default()
    {
        using var log = new LogRecorder();
        var runtime = new Runtime(1);
        runtime.Settings.SetString(PlayerOptions.KEY_MUSIC_VOLUME, "loud");
        Assert.Equal(100, PlayerOptions.Of(runtime).MusicVolume);
        Assert.Single(log.Containing("not a number"));
    }

    [Fact]
    public void Reduced_motion_follows_the_desktop_until_the_player_chooses()
    {
        var runtime = new Runtime(1);
        var options = PlayerOptions.Of(runtime);
        Assert.False(options.ReducedMotion);

        // The desktop's answer counts for this run without being stored, so the key stays missing
        // and the player's choice stays open.
        options.SetDesktopReducedMotion(true);
        runtime.Frame();
        Assert.True(options.ReducedMotion);
        Assert.False(runtime.Settings.HasKey(PlayerOptions.KEY_REDUCED_MOTION));

        // From here a choice exists and outranks the desktop, even though the choice is false and
        // the desktop says true.
        options.SetReducedMotion(false);
        Assert.False(options.ReducedMotion);
        options.SetDesktopReducedMotion(true);
        runtime.Frame();
        Assert.False(options.ReducedMotion);
    }

    [Fact]
    public void With_reduced_motion_a_power_strike_kills_as_before_but_shakes_nothing_and_its_break_fades_calmly()
    {
        var game = NewGame();
        game.Runtime.Settings.SetInt(PlayerOptions.KEY_REDUCED_MOTION, 1);
        var hero = game.Playing();
        var rage = SCR_RageProgress.instance!;
        // Fills the meter kill by kill, so that the next strike is a power strike.
        for (int i = 0; i < SCR_RageProgress.NUMBER_KILLS; i++) rage.Increase();
        var enemy = Runner(Character.ENEMY_BLUE, 0f, 4f);
        game.Step();
        var camera = Camera.Main!.Transform;
        // The camera's resting place, taken before the strike; a shake would show as a difference
        // from it in one of the 40 frames.
        var rest = camera.Position;
        var effect = SCR_GlobalEffect.Instance;
        var flash = effect.Transform.Find(SCR_GlobalEffect.FLASH)!.SceneObject;

        hero.Attack(0f, 4f);

        Assert.Equal(EnemyState.DIE, enemy.state);
        Assert.True(effect.IsCalm);
        var alphas = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            game.Step();
            Assert.Equal(rest, camera.Position);
            Assert.False(flash.ActiveInHierarchy, $"the screen flashed on frame {i}");
            alphas.Add(VisibleAlpha(effect));
        }
        // one still pose that only fades, and is gone well before the clip would have ended
        Assert.Contains(alphas, a => a > 0f);
        // Opacity may fall or hold from one frame to the next, with 1e-4 allowed for float
        // rounding. The check above is needed because a break that never showed would pass this
        // loop with zeros throughout.
        for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] <= alphas[i - 1] + 1e-4f, $"brightened on frame {i}");
        Assert.False(effect.IsCalm);
        Assert.Equal(0f, alphas[^1]);
    }

    [Fact]
    public void With_reduced_motion_a_loss_lights_the_edges_without_a_flash()
    {
        var kit = new DirectorKit().Playing();
        PlayerOptions.Of(kit.Game.Runtime).SetReducedMotion(true);
        var play = SCR_UIDirector.PlayState;

        play.ShowSpot(new Vector3(1.5f, 3f, 3f));
        // Keeps the highest alpha of 40 frames, since a flash could rise and fall again before a
        // single look at the end. The peak must reach 0.1 to count as lit, yet not pass the
        // resting level.
        float peak = 0f;
        for (int i = 0; i < 40; i++)
        {
            kit.Game.Step();
            peak = MathF.Max(peak, play.IMG_EdgeFlash!.Alpha);
        }
        Assert.True(play.IMG_EdgeFlash!.SceneObject.ActiveSelf);
        Assert.InRange(peak, 0.1f, play.PRP_EdgeFlashRest + 1e-4f);
    }

    [Fact]
    public void With_reduced_motion_the_play_control_stops_breathing()
    {
        var game = new GameHarness();
        game.BootToGameplay();
        var play = SCR_UIDirector.MenuState.mainControl!.Transform;
        // Collects the distinct sizes over 30 frames. More than one means that the control is
        // moving, which has to be shown before its standing still can prove anything.
        var sizes = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            sizes.Add(play.LocalScale.X);
        }
        Assert.True(sizes.Count > 1);

        PlayerOptions.Of(game.Runtime).SetReducedMotion(true);
        game.Step(30);
        // It comes to rest at full size, not at whatever size the last breath had reached.
        Assert.Equal(1f, play.LocalScale.X);
    }

    [Fact]
    public void Without_reduced_motion_the_break_plays_its_clip_with_the_flash()
    {
        var game = NewGame();
        game.BootToGameplay();
        var effect = SCR_GlobalEffect.Instance;
        var flash = effect.Transform.Find(SCR_GlobalEffect.FLASH)!.SceneObject;

        effect.Spawn(Vector2.Zero, BreakPowerType.default_break);
        bool flashed = false;
        // The flash need not last the whole clip, so seeing it in one of these ten frames is
        // enough.
        for (int i = 0; i < 10; i++)
        {
            game.Step();
            flashed |= flash.ActiveInHierarchy;
        }
        Assert.True(flashed);
        Assert.False(effect.IsCalm);
    }

    // the summed opacity of what the effect shows
    static float VisibleAlpha(SCR_GlobalEffect effect)
    {
        float sum = 0f;
        // Looks at direct children; one that is hidden or has no SpriteRenderer adds nothing to
        // the sum.
        for (int i = 0; i < effect.Transform.ChildCount; i++)
        {
            var child = effect.Transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<SpriteRenderer>() is { } sprite) sum += sprite.Color.A;
        }
        return sum;
    }

    [Fact]
    public void Music_and_effects_volumes_reach_the_source_apart_and_the_sound_switch_still_silences_both()
    {
        var audio = new RecordingAudio();
        var runtime = new Runtime(1) { Audio = audio };
        runtime.Settings.SetInt(PlayerOptions.KEY_MUSIC_VOLUME, 50);
        var manager = SoundSetup.Build();
        var loader = manager.GetComponent<SoundClipLoader>()!;
        runtime.StepUntilReal(() => loader.IsDone);
        // The source's own volume is the base that the option percentages scale, so a setting of
        // 50 is expected as half of it.
        float full = manager.source!.Volume;

        SCR_SoundManager.PlayMusic(Music.MAIN_MENU);
        SCR_SoundManager.PlaySound(Sound.SWING);
        // Voices are listed in the order they were started, so the music has to be played before
        // the effect for these indexes to fit.
        var (music, effect) = (audio.Voices[0], audio.Voices[1]);
        Assert.Equal(full * 0.5f, music.Volume, 4);
        Assert.Equal(full, effect.Volume, 4);

        // a change in the panel applies to what is already playing
        var options = PlayerOptions.Of(runtime);
        options.SetEffectsVolume(25);
        options.SetMusicVolume(0);
        Assert.Equal((0f, full * 0.25f), (music.Volume, effect.Volume));

        // Music goes back to 100 first, so that its silence below comes from the switch and not
        // from a volume of 0.
        options.SetMusicVolume(100);
        SCR_SoundManager.OnOff(false);
        Assert.Equal((0f, 0f), (music.Volume, effect.Volume));
        // The key holds 0 while the sound is off. The fallback of -1 would give away that nothing
        // had been stored.
        Assert.Equal(0, runtime.Settings.GetInt(SCR_SoundManager.KEY_MUTE, -1));
    }

    [Fact]
    public void Shape_marks_show_over_civilians_and_specials_only_while_on_and_the_meter_changes_shape()
    {
        var game = NewGame();
        game.Playing();
        var options = PlayerOptions.Of(game.Runtime);
        var girl = Runner(Character.GIRL_1, -2f, 4f);
        var glimmet = Runner(Character.GLIMMET, 0f, 4f);
        var blue = Runner(Character.ENEMY_BLUE, 2f, 4f);
        var socket = SCR_RageProgress.instance!.Transform.Find("Socket")!.SceneObject.GetComponent<SpriteRenderer>()!;
        // Kept so that the meter's sprite can be compared by reference, both when it changes and
        // when it must come back.
        var plainSocket = socket.Sprite;
        game.Step();

        // The plain enemy has no badge child at all, while the girl has one whose sprite is null
        // as long as the option is off. Calling Mark on the plain enemy would therefore fail on
        // the missing child.
        Assert.Null(blue.Transform.Find("ShapeMark"));
        Assert.Null(Mark(girl));

        options.SetShapeMarks(true);
        // Marks follow the option and the enemy's state by the frame, so a change needs a step
        // before it can be checked.
        game.Step();
        Assert.NotNull(Mark(girl));
        Assert.NotNull(Mark(glimmet));
        Assert.NotSame(Mark(girl), Mark(glimmet));
        Assert.NotSame(plainSocket, socket.Sprite);

        // a dying special loses its mark
        glimmet.state = EnemyState.DIE;
        game.Step();
        Assert.Null(Mark(glimmet));

        options.SetShapeMarks(false);
        game.Step();
        Assert.Null(Mark(girl));
        Assert.Same(plainSocket, socket.Sprite);
    }

    // what the badge over the head draws
    static Sprite? Mark(SCR_Enemy enemy) => enemy.Transform.Find("ShapeMark")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite;
}
