/*
 * Runs the game from its boot scene into gameplay and checks what must hold on the way: splash
 * timing, scene loading, stored progress, log levels and odd window sizes. Tests prepare settings
 * or replace a scene's registration first, then open a scene or call BootToGameplay, since boot is
 * when those are read. Two tests wrap a scene's builder by registering it again, to note when or
 * how often it is built.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.scenes;

public class BootTests
{
    [Fact]
    public void A_start_and_a_level_log_the_developers_lines_as_verbose_and_the_players_lines_plainly()
    {
        using var log = new LogRecorder();
        var game = new GameHarness();
        game.BootToGameplay();
        SCR_UIDirector.Instance.UI_Menu!.StartGameFromMainMenu();
        game.Step(60);

        string[] developers = ["Screen : ", "Sset", "Roster item ", "After Size : "];
        foreach (string text in developers)
            Assert.Contains(log.Lines, l => l.Message.StartsWith(text, StringComparison.Ordinal));
        // The same four prefixes are looked for twice: they must occur somewhere in the log, yet
        // not among the lines above verbose. The first check keeps the second from passing merely
        // because nothing was logged.
        var plain = log.Lines.Where(l => l.Level != LogLevel.Verbose).Select(l => l.Message).ToList();
        Assert.DoesNotContain(plain, m => developers.Any(d => m.StartsWith(d, StringComparison.Ordinal)));
        Assert.Contains(plain, m => m.StartsWith("[TRACKING] StartGame ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_splash_shows_its_frames_in_order_each_for_its_delay_and_wraps()
    {
        var game = new GameHarness();
        game.Open(GameScenes.BOOT);
        game.Step();
        var splash = game.Runtime.FindObjectOfType<SCR_SplashScreen>()!;
        var shown = new List<(Sprite sprite, int frame)>();
        for (int f = 0; f < 40 && game.ActiveScene == GameScenes.BOOT; f++)
        {
            var current = splash.vessik!.Sprite!;
            // Notes an image when it differs from the last one noted, with the step it appeared
            // on, so the gaps between entries are display times.
            if (shown.Count == 0 || shown[^1].sprite != current) shown.Add((current, f));
            game.Step();
        }

        Assert.True(shown.Count >= 5, $"only {shown.Count} frames shown");
        // The remainder makes the expected order wrap: with three frames, the fourth image shown
        // must be the first again.
        for (int i = 0; i < shown.Count; i++) Assert.Same(splash.frames[i % splash.frames.Length], shown[i].sprite);
        // Rounds up because an image can change on a whole step only. If a step were 1/60 s, a
        // delay of 0.11 s would be 6.6 steps, so 7, and gaps of 6 to 8 would pass.
        int framesPerImage = (int)Math.Ceiling(splash.delayFrame / GameHarness.Frame);
        for (int i = 1; i < shown.Count; i++) Assert.InRange(shown[i].frame - shown[i - 1].frame, framesPerImage - 1, framesPerImage + 1);
    }

    [Fact]
    public void A_single_frame_splash_shows_that_frame_throughout()
    {
        var game = new GameHarness();
        game.Open(GameScenes.BOOT);
        var splash = game.Runtime.FindObjectOfType<SCR_SplashScreen>()!;
        var only = splash.frames[0];
        splash.frames = new[] { only };
        // The running animation is stopped and started anew so that it works on the one-element
        // array from its beginning.
        splash.StopAllRoutines();
        splash.StartRoutine(splash.VessikAnimate());
        for (int f = 0; f < 30; f++)
        {
            game.Step();
            Assert.Same(only, splash.vessik!.Sprite);
        }
    }

    [Fact]
    public void The_gameplay_scene_activates_at_least_a_second_after_it_has_been_read()
    {
        var game = new GameHarness();
        double readAt = -1;
        // Registered before the boot scene opens, since boot is what loads gameplay; readAt gets
        // the game time at which the build has run to its end.
        game.Runtime.Scenes.Register(GameScenes.GAMEPLAY, () => Recorded(GameplayScene.Build(), () => readAt = game.Runtime.Time.Time));
        game.Open(GameScenes.BOOT);
        game.StepUntil(() => game.ActiveScene == GameScenes.GAMEPLAY);

        Assert.True(readAt >= 0);
        Assert.True(game.Runtime.Time.Time - readAt >= 1.0, $"activated {game.Runtime.Time.Time - readAt:F3} s after the read");
        Assert.True(SCR_Managers.instance != null);
        Assert.False(SCR_Managers.instance!.SceneObject.IsDestroyed);
        // The boot scene and its splash are gone by now, while the managers object must have
        // survived the change of scene.
        Assert.Null(game.Runtime.FindObjectOfType<SCR_SplashScreen>());
        Assert.False(game.Runtime.Scenes.IsOpen(GameScenes.BOOT));
    }

    /// <summary>
    /// An iterator runs as it is consumed, so onRead is called when the loader asks for more after
    /// the last progress value, not when this method is called.
    /// </summary>
    static IEnumerable<float> Recorded(IEnumerable<float> build, Action onRead)
    {
        foreach (var p in build) yield return p;
        onRead();
    }

    [Fact]
    public void Opening_gameplay_directly_goes_through_the_boot_scene_once()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SCR_CoinManager.KEY_SAVE_COIN, 77);
        var game = new GameHarness(settings: settings);
        int boots = 0;
        game.Runtime.Scenes.Register(GameScenes.BOOT, () => { boots++; BootScene.Build(); });

        game.Open(GameScenes.GAMEPLAY);
        game.StepUntil(() => game.ActiveScene == GameScenes.GAMEPLAY && SCR_Managers.instance != null && SCR_Gameplay.instance != null);
        // Runs on for a while so that a second, late boot would be counted as well.
        game.Step(120);

        Assert.Equal(1, boots);
        Assert.Equal(GameScenes.GAMEPLAY, game.ActiveScene);
        Assert.Equal(77, SCR_CoinManager.Instance.currentCoin);
    }

    [Fact]
    public void A_stored_level_above_the_table_is_clamped_and_stored_at_boot()
    {
        var settings = SettingsStore.InMemory();
        // Nine above the number of rows, so the stored level is out of range however long the
        // table grows.
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL, LevelTable.Read().dataArray.Length + 9);
        var game = new GameHarness(settings: settings);
        game.BootToGameplay();

        int levelMax = SCR_DataManager.Instance.LevelMax;
        Assert.True(levelMax >= 39);
        Assert.Equal(levelMax, SCR_LevelManager.Instance.Level);
        // The clamped value must be written back to the store, not just used in memory.
        Assert.Equal(levelMax, settings.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL));
    }

    [Fact]
    public void The_level_cheat_replaces_the_stored_level_at_boot()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL, 20);
        var game = new GameHarness(settings: settings);
        SCR_Config.LEVEL_CHEAT = 7;
        game.BootToGameplay();
        Assert.Equal(7, SCR_LevelManager.Instance.Level);
        // The cheat changes the level in play but must leave the player's stored progress at 20.
        Assert.Equal(20, settings.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL));
    }

    [Fact]
    public void The_gameplay_scene_opens_in_the_menu_framing_with_the_field_drawn()
    {
        var game = new GameHarness();
        game.BootToGameplay();
        var camera = Camera.Main!;
        // The orthographic size is half the view's height, so with the centre at -5.12 the view
        // reaches from Y = 0 down to -10.24.
        Assert.Equal(5.12f, camera.OrthographicSize);
        Assert.Equal(-5.12f, camera.Transform.Position.Y, 4);
        Assert.True(game.Runtime.WorldLayer.Count >= 5, "the field dressing should be drawn");
        Assert.Equal(GameState.READY, SCR_Gameplay.instance!.state);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(3000, 40)]
    public void A_sliver_or_minimised_window_keeps_the_game_running_without_errors(int width, int height)
    {
        using var log = new LogRecorder();
        var game = new GameHarness();
        game.Open(GameScenes.BOOT);
        game.Step(20);
        // Resized while the boot scene is still open, so gameplay is loaded and laid out at this
        // size.
        game.Runtime.Screen.Resize(width, height);
        game.StepUntil(() => game.ActiveScene == GameScenes.GAMEPLAY);
        game.Step(30);
        Assert.Empty(log.Errors);
        // A zero height could turn a width worked out from the aspect ratio into NaN or infinity,
        // and this rules out both.
        Assert.True(float.IsFinite(SCR_Camera.screenWidth) && SCR_Camera.screenWidth > 0);
    }
}
