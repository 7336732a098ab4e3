/*
 * Checks how pointer input is shared between UI widgets and the play field behind them. Most tests
 * start from Setup, feed pointer samples through UIFixture, then look at the click count, the
 * presses the field saw and the state of the event system. A press taken by the UI is hidden from
 * PressedThisFrame, which the field reads in its Update, but stays visible in RawPressedThisFrame.
 * A click needs both a press and a release on the widget, so it is counted at the release.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.UI;

public class UIEventSystemTests
{
    /// <summary>Records whether the play field saw a press in its Update.</summary>
    sealed class Field : Component
    {
        /// <summary>
        /// Rises only for presses the UI left alone; zero after a tap means the UI kept it.
        /// </summary>
        public int Presses;
        protected internal override void Update()
        {
            if (Runtime.Pointer.PressedThisFrame) Presses++;
        }
    }

    // on a 1024x2048 screen a canvas unit is a pixel, y flipped
    static readonly Vector2 ButtonCentre = new(300, 1800);

    /// <summary>
    /// The button covers pixels 200 to 400 across and 1750 to 1850 down, as its centre 248 units up
    /// is 2048 - 248 = 1800 from the top. The click count is handed out as a function because the
    /// handler goes on raising the captured local after Setup returns.
    /// </summary>
    static (UIFixture f, Canvas canvas, UIButton button, Field field, Func<int> clicks) Setup()
    {
        var f = new UIFixture(1024, 2048);
        var field = new SceneObject("field").AddComponent<Field>();
        var canvas = f.Canvas();
        var button = UIFixture.Button(canvas, "button", new Vector2(300, 248), new Vector2(200, 100));
        int count = 0;
        button.OnClick += () => count++;
        f.Rt.Frame();
        return (f, canvas, button, field, () => count);
    }

    [Fact]
    public void Tap_clicks_the_button_on_release_and_never_reaches_the_field()
    {
        var (f, _, button, field, clicks) = Setup();
        f.Press(ButtonCentre);
        // The UI must handle the press before component updates run, or the field would count it
        // too.
        Assert.False(f.Rt.Pointer.PressedThisFrame);
        Assert.True(f.Rt.Pointer.RawPressedThisFrame);
        Assert.Equal(0, clicks());
        Assert.True(button.IsPressed);
        Assert.True(f.Rt.Service<UIEventSystem>().IsPointerOverUI);

        // held down it shrinks and darkens its graphic
        Assert.Equal(UISelectable.PressedScale * 200, button.RectTransform.CanvasRect.Width, 2);
        // Single also proves that the button's image is the only mesh on the screen.
        var pressedColor = f.Render().Of("mesh").Single().Color;
        Assert.True(pressedColor.R < 1f);

        f.Release(ButtonCentre);
        Assert.Equal(1, clicks());
        Assert.False(button.IsPressed);
        Assert.Equal(200, button.RectTransform.CanvasRect.Width, 2);
        Assert.Equal(0, field.Presses);

        // a press beside the button is the field's
        f.Tap(new Vector2(700, 1000));
        Assert.Equal(1, field.Presses);
        Assert.Equal(1, clicks());
        Assert.False(f.Rt.Service<UIEventSystem>().IsPointerOverUI);
    }

    [Fact]
    public void Sliding_off_before_release_cancels_and_a_press_and_release_in_one_frame_clicks()
    {
        var (f, _, button, _, clicks) = Setup();
        f.Press(ButtonCentre);
        f.Hold(new Vector2(700, 1000));
        // Leaving the button already ends the pressed look, before the release arrives.
        Assert.False(button.IsPressed);
        f.Release(new Vector2(700, 1000));
        Assert.Equal(0, clicks());

        // pressed at the very edge: the shrunk look does not make the release miss
        f.Press(new Vector2(202, 1800));
        // The point is 98 units left of the centre, so a hit test against the shrunk rectangle
        // would miss it at any scale below 0.98.
        f.Hold(new Vector2(202, 1800));
        Assert.True(button.IsPressed);
        f.Release(new Vector2(202, 1800));
        Assert.Equal(1, clicks());

        // Pressed and released are both set while down is false, as when a quick tap falls between
        // two frames. Both edges must be handled within this one step.
        f.Step(new PointerSample(true, false, true, ButtonCentre));
        Assert.Equal(2, clicks());
    }

    /// <summary>
    /// Each text must match a case in the test's switch; one without a case would leave the button
    /// working and fail the test.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "not interactable", "canvas disabled", "object inactive", "button disabled" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_button_that_cannot_take_presses_leaves_them_to_the_field(string how)
    {
        var (f, canvas, button, field, clicks) = Setup();
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "canvas disabled": canvas.Enabled = false; break;
            case "object inactive": button.SceneObject.SetActive(false); break;
            case "button disabled": button.Enabled = false; break;
        }
        // No frame runs between the change and the tap, so the refusal has to hold at once.
        f.Tap(ButtonCentre);
        Assert.Equal(0, clicks());
        Assert.Equal(1, field.Presses);
    }

    [Fact]
    public void Non_interactable_button_is_greyed_and_losing_interactable_mid_press_cancels()
    {
        var (f, _, button, _, clicks) = Setup();
        var normal = f.Render().Of("mesh").Single().Color;
        button.Interactable = false;
        // Rendered without a step in between, so the grey must show without waiting for an update.
        var greyed = f.Render().Of("mesh").Single().Color;
        Assert.True(greyed.R < normal.R && greyed.A < normal.A);

        button.Interactable = true;
        f.Press(ButtonCentre);
        // The press was accepted, so the release has to look at Interactable again rather than
        // trust the earlier state.
        button.Interactable = false;
        f.Release(ButtonCentre);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Topmost_widget_wins_higher_canvas_then_later_in_hierarchy()
    {
        var f = new UIFixture(1024, 2048);
        var hits = new List<string>();
        UIButton Make(Canvas c, string name)
        {
            var b = UIFixture.Button(c, name, new Vector2(300, 248), new Vector2(200, 100));
            b.OnClick += () => hits.Add(name);
            return b;
        }
        // The highest canvas is made first, so winning the first tap must come from its sort order
        // and not from being created last.
        var high = f.Canvas("high", sortOrder: 2);
        var low = f.Canvas("low", sortOrder: 1);
        var lowFirst = Make(low, "low.first");
        Make(low, "low.second");
        var highButton = Make(high, "high");
        var laterSameOrder = f.Canvas("low.later", sortOrder: 1);
        var later = Make(laterSameOrder, "low.later");
        f.Rt.Frame();

        f.Tap(ButtonCentre);
        highButton.SceneObject.SetActive(false);
        f.Tap(ButtonCentre);
        // A widget that is not interactable does not block: the tap falls through to the lower
        // canvas, where the later sibling "low.second" wins.
        later.Interactable = false;
        f.Tap(ButtonCentre);
        // Sibling order is read afresh, so the first button now lies above "low.second" and takes
        // the last tap.
        lowFirst.Transform.SetAsLastSibling();
        f.Tap(ButtonCentre);
        Assert.Equal(new[] { "high", "low.later", "low.second", "low.first" }, hits);
    }

    [Fact]
    public void Raycast_target_blocks_presses_to_widgets_below_and_the_field()
    {
        var (f, _, _, field, clicks) = Setup();
        var popup = f.Canvas("popup", sortOrder: 1);
        var dim = new SceneObject("dim", popup.Transform).AddComponent<UIImage>();
        dim.RectTransform.Stretch();
        f.Tap(ButtonCentre);
        Assert.Equal(1, clicks()); // a plain image lets presses through

        dim.RaycastTarget = true;
        f.Tap(ButtonCentre);
        Assert.Equal(1, clicks());
        // The button took the first tap and the image the second, so neither reached the field.
        Assert.Equal(0, field.Presses);
        Assert.True(f.Rt.Service<UIEventSystem>().IsPointerOverUI);
        // The pointer is over the UI, yet no widget is found: the image is no widget itself, but
        // it hides the button below it.
        Assert.Null(f.Rt.Service<UIEventSystem>().WidgetAt(ButtonCentre));
    }

    [Fact]
    public void Scaled_to_nothing_a_button_takes_no_press()
    {
        var (f, _, button, field, clicks) = Setup();
        // A rectangle scaled to zero covers no area and its matrix has no inverse, so the press
        // must count as a miss.
        button.Transform.LocalScale = Vector3.Zero;
        f.Tap(ButtonCentre);
        Assert.Equal(0, clicks());
        Assert.Equal(1, field.Presses);
    }

    [Fact]
    public void Failing_click_handler_logs_and_later_frames_go_on()
    {
        var (f, _, button, _, clicks) = Setup();
        // Added after the counting handler from Setup, so the count rises before the throw. A
        // count of two shows that the second tap was still handled.
        button.OnClick += () => throw new InvalidOperationException("boom");
        f.Tap(ButtonCentre);
        f.Tap(ButtonCentre);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void Toggle_flips_on_click_and_reports_the_new_value()
    {
        var f = new UIFixture(1024, 2048);
        var canvas = f.Canvas();
        var rt = UIFixture.Rect(canvas, "sound", Vector2.Zero, new Vector2(300, 248), new Vector2(200, 100));
        var toggle = rt.AddComponent<UIToggle>();
        var on = new SceneObject("on", rt.Transform);
        var off = new SceneObject("off", rt.Transform);
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        var seen = new List<bool>();
        toggle.OnValueChanged += seen.Add;
        // The toggle starts on, and assigning the two objects is enough to bring their active
        // state in line, with no frame run.
        Assert.True(on.ActiveSelf && !off.ActiveSelf);

        f.Tap(ButtonCentre);
        Assert.False(toggle.IsOn);
        Assert.True(off.ActiveSelf && !on.ActiveSelf);
        f.Tap(ButtonCentre);
        toggle.IsOn = true; // no change, no event
        // Changes the value and swaps the two objects but raises no event, so the list still ends
        // with true.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { false, true }, seen);
        Assert.True(off.ActiveSelf);
    }

    [Fact]
    public void Under_a_pointer_at_rest_a_widget_switched_off_stops_being_hovered_at_once_and_one_opened_is_found_soon()
    {
        var (f, canvas, button, _, _) = Setup();
        var events = f.Rt.Service<UIEventSystem>();
        var rest = new PointerSample(false, false, false, ButtonCentre);
        f.Step(rest);
        Assert.Same(button, events.Hovered);

        // The pointer does not move, so clearing the hover within one step cannot depend on a new
        // position.
        button.SceneObject.SetActive(false);
        f.Step(rest);
        Assert.Null(events.Hovered);

        // a popup opening under the still pointer: found within a few frames, not on the next move
        var popup = UIFixture.Button(f.Canvas("popup", sortOrder: 5), "popup", new Vector2(300, 248), new Vector2(200, 100));
        // A resting pointer need not be looked up again in every frame; this constant is the
        // longest wait the test allows.
        for (int i = 0; i < UIEventSystem.STILL_POINTER_FRAMES; i++) f.Step(rest);
        Assert.Same(popup, events.Hovered);
    }
}
