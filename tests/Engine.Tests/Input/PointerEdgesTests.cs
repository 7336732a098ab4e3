/*
 * Checks how PointerEdges turns presses and releases that arrive between frames into one
 * PointerSample per frame. Press and Release queue edges with their own positions, and Next takes
 * the current pointer position and returns the sample for the coming frame. The first test sends
 * the samples through a UI fixture to a button and a scene component, the second compares them
 * directly.
 */
using System.Numerics;
using Tapblade.Engine.Tests.UI;

namespace Tapblade.Engine.Tests.Input;

public class PointerEdgesTests
{
    sealed class Field : Component
    {
        /// <summary>
        /// Stays empty when the button takes the press, which is how the first test tells the two
        /// targets apart.
        /// </summary>
        public readonly List<Vector2> Strikes = new();
        protected internal override void Update()
        {
            if (Runtime.Pointer.PressedThisFrame) Strikes.Add(Runtime.Pointer.Position);
        }
    }

    /// <summary>
    /// Canvas y runs the other way on the 2048 high screen: 2048 - 1800 = 248, the button's own y.
    /// </summary>
    static readonly Vector2 OnButton = new(300, 1800);
    static readonly Vector2 OnField = new(700, 600);

    [Fact]
    public void A_tap_pressed_and_let_go_between_frames_counts_and_more_taps_in_that_gap_are_the_same_strike()
    {
        var f = new UIFixture(1024, 2048);
        var field = new SceneObject("field").AddComponent<Field>();
        var button = UIFixture.Button(f.Canvas(), "button", new Vector2(300, 248), new Vector2(200, 100));
        int clicks = 0;
        button.OnClick += () => clicks++;
        f.Rt.Frame();
        var edges = new PointerEdges();
        // The resting position (5, 5) lies away from both targets, so a hit proves that the
        // position came from the queued edge.
        void Frame() => f.Step(edges.Next(new Vector2(5, 5)));

        // one quick click on the button, then three quick taps on the field in the same gap between frames
        edges.Press(OnButton);
        edges.Release(OnButton);
        Frame();
        Assert.Equal(1, clicks);
        Assert.Empty(field.Strikes);

        edges.Press(OnField);
        edges.Release(OnField);
        edges.Press(OnField + Vector2.One);
        edges.Release(OnField + Vector2.One);
        edges.Press(OnField + Vector2.UnitX);
        edges.Release(OnField + Vector2.UnitX);
        Frame();
        // Further frames would bring out any of the merged taps that had only been put off.
        Frame();
        Frame();
        Assert.Equal(new[] { OnField }, field.Strikes);
        Assert.Equal(1, clicks);
        Assert.False(f.Rt.Pointer.Down);
        Assert.Equal(0, edges.Pending);
    }

    [Fact]
    public void A_held_press_stays_down_and_a_leftover_release_never_lets_go_of_a_newer_press()
    {
        var edges = new PointerEdges();
        edges.Press(OnButton);
        var first = edges.Next(OnField);
        Assert.Equal(new PointerSample(true, true, false, OnButton), first);
        // Once the press is delivered, a held pointer follows the current position.
        Assert.Equal(new PointerSample(false, true, false, OnField), edges.Next(OnField));

        edges.Release(OnField);
        edges.Press(OnButton);
        // The release comes out first and the newer press waits for the next sample, so one frame
        // never mixes the two.
        Assert.Equal(new PointerSample(false, false, true, OnField), edges.Next(OnField));
        Assert.Equal(new PointerSample(true, true, false, OnButton), edges.Next(OnField));

        // a tap and a press still held, in one gap: one press, held where the first one was
        edges.Release(OnField);
        edges.Press(OnButton);
        edges.Release(OnButton);
        edges.Press(OnField);
        // This sample carries the release of the earlier hold; the merged press follows in the
        // next one.
        edges.Next(OnField);
        Assert.Equal(new PointerSample(true, true, false, OnButton), edges.Next(OnField));
        Assert.Equal(0, edges.Pending);
    }
}
