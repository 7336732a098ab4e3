/*
 * Checks how long a navigation press lives: it is heard in the next frame, is gone in the one
 * after, and can be claimed by one listener. Small components read the input from Update, so a
 * press reaches them only through Runtime.Frame. The runtime is built before the scene objects,
 * which are never handed it explicitly.
 */
using Tapblade.Engine;

namespace Tapblade.Engine.Tests.Core;

public class NavInputTests
{
    sealed class EscWatcher : Component
    {
        public readonly List<long> Frames = new();

        protected internal override void Update()
        {
            if (Runtime.Service<NavInput>().WasPressed(NavAction.Back)) Frames.Add(Runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void An_action_pressed_before_a_frame_counts_in_that_frame_only()
    {
        var rt = new Runtime();
        var watcher = new SceneObject("w").AddComponent<EscWatcher>();
        rt.Frame();

        rt.Service<NavInput>().Press(NavAction.Back);
        rt.Frame();
        rt.Frame();
        rt.Service<NavInput>().Press(NavAction.Back);
        rt.Frame();

        // The first frame has no press and counts as 1, so the presses land in frames 2 and 4;
        // frame 3 proves the first did not linger.
        Assert.Equal(new long[] { 2, 4 }, watcher.Frames);
        Assert.False(rt.Service<NavInput>().WasPressed(NavAction.Up));
    }

    sealed class Taker : Component
    {
        public int Taken;
        protected internal override void Update()
        {
            if (Runtime.Service<NavInput>().Take(NavAction.Back)) Taken++;
        }
    }

    [Fact]
    public void A_press_taken_by_one_listener_is_not_heard_by_the_next()
    {
        var rt = new Runtime();
        var first = new SceneObject("a").AddComponent<Taker>();
        var second = new SceneObject("b").AddComponent<Taker>();
        rt.Frame();
        rt.Service<NavInput>().Press(NavAction.Back);
        rt.Frame();
        rt.Frame();
        // The object created first takes the press. The extra frame would show up as a second
        // count if the press outlived its own frame.
        Assert.Equal((1, 0), (first.Taken, second.Taken));
    }
}
