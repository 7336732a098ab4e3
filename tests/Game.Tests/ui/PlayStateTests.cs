using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

public class PlayStateTests
{
    static readonly Vector3 Civilian = new(1.5f, 3f, 3f);

    /// <summary>
    /// Lists the active overlays in a fixed order, so one string comparison proves both which are
    /// up and that the others are not. It asks for activity in the hierarchy, so an overlay under a
    /// hidden parent counts as hidden.
    /// </summary>
    static string Overlays(SCR_PlayState play)
    {
        var on = new List<string>();
        foreach (var o in new[] { play.OBJ_imgBlack!, play.OBJ_maskSpot!, play.OBJ_OhNo!, play.OBJ_TapToKill! })
            if (o.ActiveInHierarchy) on.Add(o.Name);
        return string.Join(",", on);
    }

    /// <summary>Struck at an edge or a corner, she keeps "OH NO!" and the ring whole on the screen, as near her as they fit.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(360, 640)]
    public void At_the_field_edge_the_sign_and_the_ring_stay_wholly_in_view(int width, int height)
    {
        var kit = new DirectorKit(width, height).Playing();
        var play = SCR_UIDirector.PlayState;
        var camera = Camera.Main!;
        float w = camera.HalfWidth, h = camera.OrthographicSize;
        foreach (var at in new[] { new Vector3(-w, 0f, 3f), new Vector3(w - 0.1f, -h + 0.2f, 3f), new Vector3(w, h, 3f) })
        {
            // each a loss of its own: only a running level is stopped by a struck civilian
            kit.Gameplay.state = GameState.PLAY;
            play.ShowSpot(at);
            foreach (var (look, reach) in new[] { (play.OBJ_OhNo!, 1.6f), (play.OBJ_spotRim!, 1.54f) })
            {
                var p = look.Transform.Position;
                Assert.True(MathF.Abs(p.X) + reach <= w + 0.01f && MathF.Abs(p.Y) + reach * 0.4f <= h + 0.01f, $"{look.Name} at {p} for {at} in ±{w}×±{h}");
            }
            // as near her as it fits: pushed in along the axis it ran past only
            Assert.True(MathF.Abs(play.OBJ_OhNo!.Transform.Position.X - at.X) < 2.5f);
        }
        // in the open field nothing moves
        kit.Gameplay.state = GameState.PLAY;
        play.ShowSpot(Civilian);
        Assert.Equal(new Vector3(1.5f, 3.9f, 3f), play.OBJ_maskSpot!.Transform.Position);
    }

    [Fact]
    public void A_struck_civilian_dims_the_field_spots_it_shows_the_sign_and_stops_play()
    {
        var kit = new DirectorKit().Playing();
        var play = SCR_UIDirector.PlayState;
        float signDepth = play.OBJ_OhNo!.Transform.Position.Z;

        play.ShowSpot(Civilian);
        Assert.Equal("Dim,Spot,OhNo", Overlays(play));
        Assert.Equal(GameState.STOP, kit.Gameplay.state);
        // The spot sits 0.9 above the given point and the sign 1.1 below it: 3 becomes 3.9 and
        // 1.9. The spot takes the point's depth, while the sign keeps the depth it had before the
        // call.
        Assert.Equal(new Vector3(1.5f, 3.9f, 3f), play.OBJ_maskSpot!.Transform.Position);
        Assert.Equal(new Vector3(1.5f, 1.9f, signDepth), play.OBJ_OhNo.Transform.Position);
        // the looks stay in front of everything on the field, whatever depth the spot takes
        Assert.True(play.OBJ_imgBlack!.Transform.Position.Z < -100f);
        // a loss: the screen's edges flash red and the ring turns red
        Assert.True(play.IMG_EdgeFlash!.SceneObject.ActiveSelf);
        Assert.Equal(play.PRP_LossColor, play.OBJ_spotRim!.GetComponent<SpriteRenderer>()!.Color);
        kit.Game.Step(30);
        Assert.InRange(play.IMG_EdgeFlash.Alpha, 0.1f, 0.9f);

        // hiding the play screen (the game-over screen opening) takes every overlay with it
        SCR_UIDirector.ChangeState(SCR_UIDirector.GameOverState);
        Assert.Equal("", Overlays(play));
    }

    [Fact]
    public void The_tutorial_spot_holds_play_until_it_is_hidden()
    {
        var kit = new DirectorKit().Playing();
        var play = SCR_UIDirector.PlayState;
        float hintDepth = play.OBJ_TapToKill!.Transform.Position.Z;

        play.ShowTutorial(Civilian);
        Assert.Equal(GameState.TUTORIAL, kit.Gameplay.state);
        Assert.Equal("Dim,Spot,TapToKill", Overlays(play));
        Assert.Equal(Color.White, play.OBJ_spotRim!.GetComponent<SpriteRenderer>()!.Color);
        // The tutorial shares the dim and the spot with a loss but must not look like one, so the
        // edges stay dark and the ring stays white.
        Assert.False(play.IMG_EdgeFlash!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1.5f, 3.9f, 3f), play.OBJ_maskSpot!.Transform.Position);
        Assert.Equal(new Vector3(1.5f, 1.9f, hintDepth), play.OBJ_TapToKill.Transform.Position);

        play.HideTutorial();
        Assert.Equal(GameState.PLAY, kit.Gameplay.state);
        Assert.True(kit.Gameplay.showedTutorial);
        Assert.Equal("", Overlays(play));
    }

    [Fact]
    public void Taps_during_the_tutorial_go_through_the_overlays_and_the_hud_to_the_strike()
    {
        var kit = new DirectorKit().Playing();
        var play = SCR_UIDirector.PlayState;
        play.ShowTutorial(Civilian);
        kit.Game.Step();
        var camera = Camera.Main!;
        var onSpot = camera.WorldToScreenPoint(play.OBJ_maskSpot!.Transform.Position);
        var onDim = new Vector2(40f, 700f);
        var bar = kit.Director.UI_GameProgress!.GetComponent<RectTransform>()!.CanvasRect;
        // Canvas Y grows upwards and screen Y downwards, so the bar's centre is scaled to pixels
        // and then flipped. A point at the canvas top scales to the full screen height and flips
        // to 0.
        var onBar = new Vector2(bar.X + bar.Width / 2f, bar.Y + bar.Height / 2f) * (kit.Game.Runtime.Screen.Height / Canvas.CanvasHeight);
        onBar.Y = kit.Game.Runtime.Screen.Height - onBar.Y;

        foreach (var tap in new[] { onSpot, onDim, onBar })
        {
            kit.Game.Tap(tap);
            kit.Game.Step();
        }

        Assert.Equal(3, kit.Hero.Strikes.Count);
        // The first tap was aimed at the spot's world position projected to the screen, so its
        // strike must land back on (1.5, 3.9), within rounding.
        var first = kit.Hero.Strikes[0];
        Assert.Equal(1.5f, first.X, 2);
        Assert.Equal(3.9f, first.Y, 2);
    }
}
