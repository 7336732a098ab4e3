/*
 * Checks how the camera fits the field to windows of different shapes, zooms between the menu and
 * play framings, shakes, and drives the fading of the rage meter. SCR_Camera holds the field size
 * in static values and sets the size and position of Camera.Main. A resize is taken up on the next
 * step and the zoom and shakes run over several steps, while Ready changes the framing at once.
 * The tests therefore start an action, step past its end and compare the view with its expected
 * rest.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.scenes;

public class CameraTests
{
    // window, field width, and how much taller than its own size each framing shows so the field's width fits
    [Theory]
    [InlineData(1080, 1920, 11.52f, 1f)]
    [InlineData(540, 960, 11.52f, 1f)]
    [InlineData(1080, 2340, 9.4523f, 1f)]
    [InlineData(1600, 900, 15.36f, 1f)]
    [InlineData(2100, 900, 15.36f, 1f)]
    [InlineData(1600, 40, 15.36f, 1f)]
    [InlineData(400, 960, 9.216f, 1.08f)]
    [InlineData(40, 1600, 9.216f, 18f)]
    public void The_field_keeps_a_phone_shape_and_every_framing_shows_its_whole_width(int width, int height, float fieldWidth, float fit)
    {
        GameHarness game;
        // The screen line is logged during the boot, so the recorder is opened before the game is
        // built and closed once that line has been checked.
        using (var boot = new LogRecorder())
        {
            game = new GameHarness(width: width, height: height);
            game.BootToGameplay();
            Assert.Equal(20.48f, SCR_Camera.screenHeight);
            // The width is 20.48 times the window's width / height, held between 9.216 and 15.36.
            // A window of 1080 by 1920 gives 11.52, 1600 by 900 would give 36.4 and is held at
            // 15.36, and 400 by 960 would give 8.533 and is raised to 9.216.
            Assert.Equal(fieldWidth, SCR_Camera.screenWidth, 3);
            Assert.Contains(boot.Lines, l => l.Message.StartsWith("Screen : ") && l.Message.EndsWith(" / 20.48"));
        }
        var camera = SCR_Gameplay.instance!.OBJ_Camera!;
        var view = Camera.Main!;
        // Fit makes up for a field wider than the window's own share: 9.216 / 8.533 = 1.08 for 400
        // by 960. It stays 1 when the window is wide enough.
        Assert.Equal(fit, camera.Fit, 3);

        // the menu framing shows the field's lower half: half its width at twice the scale
        Assert.Equal(5.12f * fit, view.OrthographicSize, 3);
        Assert.True(2f * view.HalfWidth >= fieldWidth / 2f - 1e-3f, $"menu shows {2f * view.HalfWidth} of {fieldWidth / 2f}");

        camera.ZoomCamera();
        float previous = view.OrthographicSize;
        // The steps outlast the zoom, so the size read after the loop is the final one.
        for (int i = 0; i < 35; i++)
        {
            game.Step();
            Assert.True(view.OrthographicSize >= previous, "the zoom only ever widens the view");
            previous = view.OrthographicSize;
        }
        Assert.Equal(10.24f * fit, view.OrthographicSize, 3);
        Assert.True(2f * view.HalfWidth >= fieldWidth - 1e-3f, $"play shows {2f * view.HalfWidth} of {fieldWidth}");
        Assert.True(2f * view.OrthographicSize >= SCR_Camera.screenHeight - 1e-3f);
    }

    [Fact]
    public void A_resized_window_refits_the_field_and_the_framing_it_is_in()
    {
        var game = new GameHarness();
        game.BootToGameplay();
        var camera = SCR_Gameplay.instance!.OBJ_Camera!;
        camera.ZoomCamera();
        game.Step(35);

        using var log = new LogRecorder();
        game.Runtime.Screen.Resize(400, 960);
        // The resize is noticed during a step, not inside Resize. A window of 400 by 960 in the
        // play framing then shows 10.24 * 1.08 = 11.0592.
        game.Step();
        Assert.Equal(9.216f, SCR_Camera.screenWidth, 3);
        Assert.Equal(10.24f * 1.08f, Camera.Main!.OrthographicSize, 3);
        Assert.Contains(log.Lines, l => l.Message == "Screen : 9.216 / 20.48");

        // A square window would make the field 20.48 wide, so the upper limit of 15.36 applies and
        // the fit returns to 1.
        game.Runtime.Screen.Resize(960, 960);
        game.Step();
        Assert.Equal(15.36f, SCR_Camera.screenWidth, 3);
        Assert.Equal(10.24f, Camera.Main.OrthographicSize, 3);

        camera.Ready(false);
        Assert.Equal(5.12f, Camera.Main.OrthographicSize, 3);
    }

    /// <summary>
    /// Starts the zoom but runs no step of it. The two kills are a marker: the end of the zoom
    /// either leaves them alone or sets them to 0, and the tests tell the two apart by this count.
    /// </summary>
    static (GameHarness, SCR_Camera, SCR_RageProgress) ZoomingWithTwoKills()
    {
        var game = new GameHarness();
        game.BootToGameplay();
        var camera = SCR_Gameplay.instance!.OBJ_Camera!;
        var rage = SCR_RageProgress.instance!;
        rage.numberKills = 2;
        camera.ZoomCamera();
        return (game, camera, rage);
    }

    [Fact]
    public void The_zoom_glides_to_the_play_framing_in_half_a_second_and_fades_the_meter_in()
    {
        var (game, camera, rage) = ZoomingWithTwoKills();
        game.Step(15);
        float midSize = Camera.Main!.OrthographicSize;
        // A size between 5.12 and 10.24 part of the way through shows that the view glides and
        // does not jump.
        Assert.InRange(midSize, 5.2f, 10.2f);
        game.Step(20);
        Assert.Equal(camera.CAMERA_SIZE_PLAY, Camera.Main.OrthographicSize, 4);
        Assert.Equal(camera.CAMERA_POSITION_PLAY, Camera.Main.Transform.Position.Y, 4);
        Assert.Equal(2, rage.numberKills); // the fade-in step leaves the count alone

        camera.Ready(false);
        Assert.Equal(camera.CAMERA_SIZE_READY, Camera.Main.OrthographicSize);
        Assert.Equal(camera.CAMERA_POSITION_READY, Camera.Main.Transform.Position.Y, 4);
    }

    /// <summary>
    /// Reads the opacity of the meter's direct children that have a sprite; children without one
    /// are left out, so the array can be shorter than the child count.
    /// </summary>
    static float[] MeterAlphas(SCR_RageProgress rage)
    {
        var alphas = new List<float>();
        var t = rage.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.GetComponent<SpriteRenderer>() is { } look) alphas.Add(look.Color.A);
        return alphas.ToArray();
    }

    // a narrow window shows more than the play size, and the meter must still come in when the zoom ends
    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 960)]
    public void The_rage_meter_is_hidden_in_the_menu_and_fades_in_with_play(int width, int height)
    {
        var game = new GameHarness(width: width, height: height);
        game.BootToGameplay();
        var rage = SCR_RageProgress.instance!;
        Assert.All(MeterAlphas(rage), a => Assert.Equal(0f, a));

        SCR_UIDirector.MenuState.StartGameFromMainMenu();
        game.Step(31);
        // The fade belongs to the end of the zoom, so the meter is still at most half visible here
        // and fully visible 20 steps later.
        Assert.All(MeterAlphas(rage), a => Assert.InRange(a, 0f, 0.5f));
        game.Step(20);
        Assert.All(MeterAlphas(rage), a => Assert.Equal(1f, a));
        // Assert.All passes on an empty array, so this makes sure that the checks above had
        // something to look at.
        Assert.True(MeterAlphas(rage).Length >= 3);

        // a result screen frames the hero again, and the meter leaves with play
        SCR_Gameplay.instance!.ShowGameOver();
        Assert.All(MeterAlphas(rage), a => Assert.Equal(0f, a));
    }

    [Fact]
    public void A_zoom_that_ends_away_from_the_play_size_resets_the_meter()
    {
        var (game, camera, rage) = ZoomingWithTwoKills();
        camera.CAMERA_SIZE_PLAY = 12f; // the tween still ends at 10.24, which truncates to 10
        game.Step(40);
        // The end size no longer matches the play size, so the marker of two kills is cleared,
        // where the normal zoom keeps it.
        Assert.Equal(0, rage.numberKills);
    }

    [Fact]
    public void Three_shakes_in_one_frame_run_as_one_only_left_and_down_and_end_at_rest()
    {
        var game = new GameHarness(seed: 5);
        game.BootToGameplay();
        var camera = SCR_Gameplay.instance!.OBJ_Camera!;
        var main = Camera.Main!.Transform;
        var rest = main.Position;

        camera.Shake();
        camera.Shake();
        camera.Shake();
        // Calling Shake does not move the camera by itself; the movement comes with the steps.
        Assert.Equal(rest, main.Position);

        var seen = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            seen.Add(main.Position);
        }
        Assert.Equal(rest, main.Position);
        Assert.All(seen, p => Assert.True(p.X <= rest.X + 1e-5f && p.Y <= rest.Y + 1e-5f, $"moved to {p}"));
        // The index of the last displaced frame shows how long the shaking lasted. It must lie
        // within one duration, which three shakes run one after another would exceed, and -1 for
        // no movement at all fails as well.
        int lastMoved = seen.FindLastIndex(p => p != rest);
        Assert.InRange(lastMoved, 1, (int)Math.Round(camera.DURATION_SHAKE / GameHarness.Frame));
    }

    [Fact]
    public void Shakes_restarted_before_the_last_one_ended_still_end_at_the_first_rest()
    {
        var game = new GameHarness(seed: 5);
        game.BootToGameplay();
        var camera = SCR_Gameplay.instance!.OBJ_Camera!;
        var main = Camera.Main!.Transform;
        var rest = main.Position;

        // a power strike every few frames, as fast taps give
        for (int i = 0; i < 10; i++)
        {
            camera.Shake();
            game.Step(4);
        }
        game.Step(30);

        Assert.Equal(rest, main.Position);
    }
}
