/*
 * Takes one factory-made button through hover, leave, press and release with simulated pointer
 * samples. The time scale is set to 0 before the first sample, so the lift and its return have to
 * run on unscaled time, and the click must come from the release and not the press.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

public class DirectorWidgetTests
{
    [Fact]
    public void A_button_is_touch_sized_lifts_under_the_mouse_even_with_game_time_stopped_and_clicks_on_release()
    {
        var game = new GameHarness();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = UiFactory.Button("Go", canvas.Transform, null, "Go", new Vector2(0.5f, 0.5f), new Vector2(400f, 40f), Color.White, null);
        int clicks = 0;
        button.OnClick += () => clicks++;
        var hover = button.GetComponent<ButtonHover>()!;
        // The requested height of 40 is raised to MIN_TOUCH_SIZE, while the width of 400 is
        // already large enough and stays.
        Assert.Equal(new Vector2(400f, UiFactory.MIN_TOUCH_SIZE), button.RectTransform.SizeDelta);

        game.Runtime.Time.TimeScale = 0f;
        var centre = new Vector2(270f, 480f);
        game.Step(10, new PointerSample(false, false, false, centre));
        Assert.True(hover.IsHovered);
        Assert.Equal(ButtonHover.HOVER_SCALE, hover.face!.LocalScale.X, 3);

        game.Step(10, new PointerSample(false, false, false, new Vector2(20f, 20f)));
        Assert.False(hover.IsHovered);
        Assert.Equal(1f, hover.face.LocalScale.X, 3);

        game.Step(1, new PointerSample(true, true, false, centre));
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);
        game.Step(1, new PointerSample(false, false, true, centre));
        Assert.Equal(1, clicks);
    }
}
