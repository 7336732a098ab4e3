/*
 * Tests what listeners may do while an armature is raising an event: start another animation,
 * remove or re-add listeners, throw, or switch the figure off. Each test hooks handlers onto the
 * fixture's figure, steps the frames and compares what was heard or counted with what is expected.
 * Listeners are called in the order they were added, so a recorder added first notes an event
 * before a later handler acts on it.
 */
namespace Tapblade.Engine.Tests.Armatures;

public class ArmatureEventHandlerTests
{
    [Fact]
    public void Complete_handler_can_play_the_next_animation()
    {
        var f = new ArmatureFixture();
        f.Record(ArmatureEvent.LoopComplete, ArmatureEvent.Complete, "step");
        f.Armature.AddEventListener(ArmatureEvent.Complete, (_, e) =>
        {
            if (e.AnimationName == "once") f.Animation.Play("loop");
        });
        f.Animation.Play("once", 1);

        // once lasts 0.5 s, so it ends on the eighth frame and the handler starts loop within that
        // frame. Root X is 4 at the end of once, so reading 0 shows that the old pose is already
        // gone.
        f.Frames(8);
        Assert.Equal("loop", f.Animation.CurrentAnimation);
        Assert.True(f.Animation.IsPlaying);
        Assert.Equal(0f, f.Animation.CurrentTime);
        Assert.Equal(0f, f.Armature.Armature!.BonePose(0).X);

        f.Frames(4);
        Assert.Equal(new[] { "loopComplete:once", "complete:once", "step:loop", "loopComplete:loop" }, f.Events);
    }

    [Fact]
    public void Replaying_inside_loopComplete_stops_the_old_play_from_raising_more()
    {
        var f = new ArmatureFixture();
        f.Record(ArmatureEvent.LoopComplete, ArmatureEvent.Complete, "hit");
        int restarts = 0;
        f.Armature.AddEventListener(ArmatureEvent.LoopComplete, (_, e) =>
        {
            if (e.AnimationName == "thrice" && restarts++ == 0) f.Animation.Play("once", 1);
        });
        f.Animation.Play("thrice", -1);

        // Three frames reach 0.1875 s and the longer step 0.2875 s, which is 0.0375 s past the end
        // of thrice. The new play must begin at 0 and not at 0.0375.
        f.Frames(3);
        f.Runtime.Frame(0.1f); // passes the end with time to spare, which must not leak into the new play
        Assert.Equal(new[] { "loopComplete:thrice" }, f.Events);
        Assert.Equal("once", f.Animation.CurrentAnimation);
        Assert.Equal(0f, f.Animation.CurrentTime);
        f.Frames(8);
        Assert.Equal(new[] { "loopComplete:thrice", "hit:once", "loopComplete:once", "complete:once" }, f.Events);
    }

    [Fact]
    public void A_frame_event_handler_that_replays_restarts_cleanly()
    {
        var f = new ArmatureFixture();
        int hits = 0;
        f.Armature.AddEventListener("hit", (_, _) =>
        {
            // The first two hits restart once, each at frame 4 of its play, and the third lets it
            // run out at frame 16. The 40 frames leave time for a surplus hit to show.
            if (++hits < 3) f.Animation.Play("once", 1);
        });
        f.Animation.Play("once", 1);
        f.Frames(40);
        Assert.Equal(3, hits);
        Assert.False(f.Animation.IsPlaying);
    }

    [Fact]
    public void A_listener_removed_while_raising_is_not_called_again_and_others_still_run()
    {
        var f = new ArmatureFixture();
        var calls = new List<string>();
        // Declared before it is assigned, because the lambda has to name itself to be removed.
        Action<string, ArmatureEvent>? first = null;
        first = (_, _) =>
        {
            calls.Add("first");
            f.Armature.RemoveEventListener(ArmatureEvent.LoopComplete, first!);
        };
        f.Armature.AddEventListener(ArmatureEvent.LoopComplete, first);
        f.Armature.AddEventListener(ArmatureEvent.LoopComplete, (_, _) => calls.Add("second"));
        f.Animation.Play("loop");

        // Eight frames are two passes. In the first one, second must still be called although the
        // listener before it has just left.
        f.Frames(8);
        Assert.Equal(new[] { "first", "second", "second" }, calls);
    }

    [Fact]
    public void Leaving_and_rejoining_within_one_event_cancel_out_and_the_order_holds()
    {
        var f = new ArmatureFixture();
        var calls = new List<string>();
        Action<string, ArmatureEvent> second = (_, _) => calls.Add("second");
        f.Armature.AddEventListener(ArmatureEvent.LoopComplete, (_, _) =>
        {
            calls.Add("first");
            // If the re-added listener went to the end of the list, second would be heard after
            // third.
            f.Armature.RemoveEventListener(ArmatureEvent.LoopComplete, second);
            f.Armature.AddEventListener(ArmatureEvent.LoopComplete, second);
        });
        f.Armature.AddEventListener(ArmatureEvent.LoopComplete, second);
        f.Armature.AddEventListener(ArmatureEvent.LoopComplete, (_, _) => calls.Add("third"));
        f.Animation.Play("loop");

        f.Frames(8);
        Assert.Equal(new[] { "first", "second", "third", "first", "second", "third" }, calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_rest_still_hear_the_event()
    {
        var f = new ArmatureFixture();
        // Added ahead of the recorder, so the recorder hears the event only if the exception does
        // not stop the round of calls.
        f.Armature.AddEventListener(ArmatureEvent.Complete, (_, _) => throw new InvalidOperationException("boom"));
        f.Record(ArmatureEvent.Complete);
        using var log = new LogRecorder();
        f.Animation.Play("thrice", 1);
        f.Frames(4);
        Assert.Equal(new[] { "complete:thrice" }, f.Events);
        Assert.Single(log.Containing("boom"));
    }

    [Fact]
    public void Switching_off_an_armature_from_its_own_handler_is_safe_for_the_others()
    {
        var f = new ArmatureFixture();
        var other = new SceneObject("other").AddComponent<ArmatureComponent>();
        other.Data = f.Armature.Data;
        other.Animation.Play("loop");
        f.Armature.AddEventListener(ArmatureEvent.Complete, (_, e) => e.Armature!.SceneObject.SetActive(false));
        f.Animation.Play("thrice", 1);

        // Both figures end a pass on frame 4, where one leaves the runner from inside its own
        // handler. Two completed plays in 8 frames show that the other missed no step.
        f.Frames(8);
        Assert.Equal(2, other.Animation.CompletedPlays);
        Assert.Equal(1, f.Runtime.Service<ArmatureRunner>().Count);
    }
}
