/*
 * Checks how UIFocus chooses, keeps and drops the focused control, and when its frame is drawn.
 * Each test builds a Board, calls Settle to open a scope and choose the focus, then acts through
 * Move or Confirm and reads the result back.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.UI;

public class UIFocusTests
{
    /// <summary>Three buttons in an L on a 1024×2048 screen (a canvas unit is a pixel, y up), and one on another canvas.</summary>
    sealed class Board
    {
        public readonly UIFixture F = new(1024, 2048);
        public readonly UIButton TopLeft, TopRight, Bottom, Elsewhere;
        public readonly Canvas Canvas;

        /// <summary>
        /// Elsewhere lies straight below TopRight and straight right of Bottom, so a move that
        /// ignored the scope would land on it.
        /// </summary>
        public Board()
        {
            Canvas = F.Canvas();
            TopLeft = UIFixture.Button(Canvas, "top left", new Vector2(200, 1800), new Vector2(200, 100));
            TopRight = UIFixture.Button(Canvas, "top right", new Vector2(800, 1760), new Vector2(200, 100));
            Bottom = UIFixture.Button(Canvas, "bottom", new Vector2(250, 300), new Vector2(200, 100));
            Elsewhere = UIFixture.Button(F.Canvas("other"), "elsewhere", new Vector2(800, 300), new Vector2(200, 100));
            F.Rt.Frame();
        }

        public UIFocus Focus => F.Rt.Service<UIFocus>();

        /// <summary>
        /// Opens the scope afresh with this one canvas; the preferred control is taken only when
        /// the present focus cannot stay.
        /// </summary>
        public void Settle(UISelectable? preferred)
        {
            Focus.BeginScope();
            Focus.AddToScope(Canvas.SceneObject);
            Focus.Settle(preferred);
        }
    }

    /// <summary>
    /// TopRight is 40 units lower than TopLeft, so Up from TopLeft finds nothing. From Bottom at x
    /// = 250, Up takes TopLeft, 50 units to the side, over TopRight, 550 away.
    /// </summary>
    [Fact]
    public void Arrows_move_to_the_nearest_control_that_way_within_the_scope_only()
    {
        var b = new Board();
        b.Settle(b.TopLeft);
        Assert.Same(b.TopLeft, b.Focus.Focused);
        Assert.False(b.Focus.Move(NavAction.Up));
        Assert.True(b.Focus.Move(NavAction.Right));
        Assert.Same(b.TopRight, b.Focus.Focused);
        // down from the top right: the bottom button, never the one on the canvas out of scope
        Assert.True(b.Focus.Move(NavAction.Down));
        Assert.Same(b.Bottom, b.Focus.Focused);
        Assert.False(b.Focus.Move(NavAction.Right));
        Assert.True(b.Focus.Move(NavAction.Up));
        Assert.Same(b.TopLeft, b.Focus.Focused);
    }

    [Fact]
    public void The_focus_stays_while_it_can_be_pressed_and_falls_back_when_it_cannot()
    {
        var b = new Board();
        b.Settle(b.TopLeft);
        b.Focus.Move(NavAction.Down);
        b.Settle(b.TopLeft);
        Assert.Same(b.Bottom, b.Focus.Focused);

        b.Bottom.Interactable = false;
        b.Settle(b.TopLeft);
        Assert.Same(b.TopLeft, b.Focus.Focused);
        // With the canvas off not even the preferred control qualifies, so the focus becomes null
        // and Confirm has nothing to click.
        b.Canvas.Enabled = false;
        b.Settle(b.TopLeft);
        Assert.Null(b.Focus.Focused);
        Assert.False(b.Focus.Confirm());
    }

    [Fact]
    public void Confirm_clicks_the_focused_control_and_the_frame_shows_only_after_an_action()
    {
        var b = new Board();
        int clicks = 0;
        b.TopRight.OnClick += () => clicks++;
        b.Settle(b.TopRight);
        Assert.Empty(b.F.Render().Of("mesh").FindAll(c => c.Color.R > 0.9f && c.Color.B < 0.5f));
        // The press makes the frame show, but the click comes from the Confirm call below: the
        // count is 1 after both.
        b.F.Rt.Service<NavInput>().Press(NavAction.Confirm);
        b.F.Rt.Frame();
        Assert.True(b.Focus.Confirm());
        Assert.Equal(1, clicks);
        Assert.True(b.Focus.Shown);
        // the bright frame lies round the button: 800±100 across, 2048−1760±50 down
        var frame = b.F.Render().Of("mesh").FindAll(c => c.Color.R > 0.9f && c.Color.B < 0.5f).Select(RecordingGraphics.ScreenRect).ToList();
        Assert.Equal(4, frame.Count);
        Assert.True(frame.Min(r => r.X) < 700 && frame.Max(r => r.X + r.Width) > 900);
        Assert.True(frame.Min(r => r.Y) < 238 && frame.Max(r => r.Y + r.Height) > 338);

        // a tap hides it again
        b.F.Tap(new Vector2(10, 10));
        // Settling on a control must not bring the frame back by itself.
        b.Settle(b.TopRight);
        Assert.False(b.Focus.Shown);
    }
}
