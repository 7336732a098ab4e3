using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.scenes;

public class CameraTests
{
    [Theory]
    [InlineData(1080, 1920, 11.52f)]
    [InlineData(1080, 2340, 9.4523f)]
    [InlineData(540, 960, 11.52f)]
    public void The_field_width_follows_the_screen_aspect(int width, int height, float expected)
    {
        GameHarness game;
        using (var boot = new LogRecorder())
        {
            game = new GameHarness(width: width, height: height);
            game.BootToGameplay();
            Assert.Equal(20.48f, SCR_Camera.screenHeight);
            Assert.Equal(expected, SCR_Camera.screenWidth, 3);
            Assert.Contains(boot.Lines, l => l.Message.StartsWith("Screen : ") && l.Message.EndsWith(" / 20.48"));
        }

        using var resize = new LogRecorder();
        game.Runtime.Screen.Resize(height, height);
        game.Step();
        Assert.Equal(20.48f, SCR_Camera.screenWidth, 3);
        Assert.Contains(resize.Lines, l => l.Message == "Screen : 20.48 / 20.48");
    }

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
        Assert.InRange(midSize, 5.2f, 10.2f);
        game.Step(20);
        Assert.Equal(camera.CAMERA_SIZE_PLAY, Camera.Main.OrthographicSize, 4);
        Assert.Equal(camera.CAMERA_POSITION_PLAY, Camera.Main.Transform.Position.Y, 4);
        Assert.Equal(2, rage.numberKills); // the fade-in step leaves the count alone

        camera.Ready(false);
        Assert.Equal(camera.CAMERA_SIZE_READY, Camera.Main.OrthographicSize);
        Assert.Equal(camera.CAMERA_POSITION_READY, Camera.Main.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_zoom_that_ends_away_from_the_play_size_resets_the_meter()
    {
        var (game, camera, rage) = ZoomingWithTwoKills();
        camera.CAMERA_SIZE_PLAY = 12f; // the tween still ends at 10.24, which truncates to 10
        game.Step(40);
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
        Assert.Equal(rest, main.Position);

        var seen = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            seen.Add(main.Position);
        }
        Assert.Equal(rest, main.Position);
        Assert.All(seen, p => Assert.True(p.X <= rest.X + 1e-5f && p.Y <= rest.Y + 1e-5f, $"moved to {p}"));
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
