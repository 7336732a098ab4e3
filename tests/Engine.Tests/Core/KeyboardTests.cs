/*
 * Tests key presses as components see them during Update. Press is called between frames, the next
 * Frame shows the key to each component, and the frame after that no longer does. WasPressed only
 * looks, while Take also uses the press up.
 */
using Tapblade.Engine;

namespace Tapblade.Engine.Tests.Core;

public class KeyboardTests
{
    sealed class EscWatcher : Component
    {
        public readonly List<long> Frames = new();

        protected internal override void Update()
        {
            if (Runtime.Service<Keyboard>().WasPressed(Key.Escape)) Frames.Add(Runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void A_key_pressed_before_a_frame_counts_in_that_frame_only()
    {
        var rt = new Runtime();
        var watcher = new SceneObject("w").AddComponent<EscWatcher>();
        rt.Frame();

        rt.Service<Keyboard>().Press(Key.Escape);
        rt.Frame();
        rt.Frame();
        rt.Service<Keyboard>().Press(Key.Escape);
        rt.Frame();

        // The presses come after frames 1 and 3, so they are seen in 2 and 4; frame 3 must not
        // hear the first one again.
        Assert.Equal(new long[] { 2, 4 }, watcher.Frames);
        Assert.False(rt.Service<Keyboard>().WasPressed(Key.F11));
    }

    sealed class Taker : Component
    {
        public int Taken;
        protected internal override void Update()
        {
            if (Runtime.Service<Keyboard>().Take(Key.Escape)) Taken++;
        }
    }

    [Fact]
    public void A_press_taken_by_one_listener_is_not_heard_by_the_next()
    {
        var rt = new Runtime();
        var first = new SceneObject("a").AddComponent<Taker>();
        var second = new SceneObject("b").AddComponent<Taker>();
        rt.Frame();
        rt.Service<Keyboard>().Press(Key.Escape);
        rt.Frame();
        rt.Frame();
        // The first-made component updates first and gets the press; the extra frame shows it does
        // not return.
        Assert.Equal((1, 0), (first.Taken, second.Taken));
    }
}
