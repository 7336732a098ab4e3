/*
 * Drives armature animations frame by frame and checks which events they raise, when they stop,
 * and what pose and time they leave behind. A test builds its own ArmatureFixture, calls Record
 * before playing if it needs events, starts a play, steps time with Frames, then reads the event
 * list, CurrentTime or the x of bone 0. Recorded events read as type:animation, such as hit:once.
 * Many numbers rest on "once" lasting 0.5 s, or 8 frames, while bone 0 moves from x 0 to 4.
 */
namespace Tapblade.Engine.Tests.Armatures;

public class ArmaturePlaybackTests
{
    /// <summary>
    /// A playTimes of -1 leaves the count to the animation (three rounds for "thrice", no end for
    /// "loop"), 0 plays without end, and a positive number overrides the animation's own count:
    /// "thrice" with 1 ends after 4 frames instead of 12. The last round raises loopComplete before
    /// complete.
    /// </summary>
    public static TheoryData<string, int, int, string[], bool> Counts => new()
    {
        // animation, playTimes, frames, events, still playing
        { "once", 1, 8, new[] { "hit:once", "loopComplete:once", "complete:once" }, false },
        { "once", 2, 16, new[] { "hit:once", "loopComplete:once", "hit:once", "loopComplete:once", "complete:once" }, false },
        { "thrice", -1, 12, new[] { "loopComplete:thrice", "loopComplete:thrice", "loopComplete:thrice", "complete:thrice" }, false },
        { "thrice", 1, 4, new[] { "loopComplete:thrice", "complete:thrice" }, false },
        { "loop", -1, 12, new[] { "step:loop", "loopComplete:loop", "step:loop", "loopComplete:loop", "step:loop", "loopComplete:loop" }, true },
        { "once", 0, 24, new[] { "hit:once", "loopComplete:once", "hit:once", "loopComplete:once", "hit:once", "loopComplete:once" }, true },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Plays_raise_loop_and_complete_events_in_order(string name, int playTimes, int frames, string[] expected, bool playing)
    {
        var f = new ArmatureFixture();
        f.Record(ArmatureEvent.LoopComplete, ArmatureEvent.Complete, "hit", "step");
        f.Animation.Play(name, playTimes);

        // Stopping one frame short pins the end to an exact frame: after 7 of its 8 frames "once"
        // must still be playing, with no complete event yet.
        f.Frames(frames - 1);
        Assert.True(f.Animation.IsPlaying);
        Assert.DoesNotContain("complete:" + name, f.Events);
        f.Frames(1);
        Assert.Equal(expected, f.Events);
        Assert.Equal(playing, f.Animation.IsPlaying);

        // Forty more frames must add nothing to a finished play. An endless one goes on raising
        // events, so its list is not compared again.
        f.Frames(40);
        if (!playing) Assert.Equal(expected, f.Events);
    }

    [Fact]
    public void A_finished_play_holds_its_last_pose_and_stays_named()
    {
        var f = new ArmatureFixture();
        f.Animation.Play("once", 1);
        f.Frames(20);
        Assert.False(f.Animation.IsPlaying);
        Assert.Equal("once", f.Animation.CurrentAnimation);
        Assert.Equal(4f, f.Armature.Armature!.BonePose(0).X, 4);
    }

    [Fact]
    public void Progress_sets_the_starting_point_and_skips_earlier_events()
    {
        var f = new ArmatureFixture();
        f.Record(ArmatureEvent.LoopComplete, "hit");
        // Progress 0.75 of 0.5 s is 0.375 s, where x is 3. The hit lies before that point and is
        // not raised, and the 0.125 s left takes 2 frames.
        f.Animation.GotoAndPlayByProgress("once", 0.75f, 1);

        Assert.Equal(0.375f, f.Animation.CurrentTime, 5);
        Assert.Equal(3f, f.Armature.Armature!.BonePose(0).X, 4);
        f.Frames(2);
        Assert.Equal(new[] { "loopComplete:once" }, f.Events);
    }

    [Fact]
    public void Progress_out_of_range_is_clamped()
    {
        var f = new ArmatureFixture();
        f.Animation.GotoAndPlayByProgress("once", 7f, 1);
        Assert.Equal(0.5f, f.Animation.CurrentTime);
        f.Animation.GotoAndPlayByProgress("once", -1f, 1);
        Assert.Equal(0f, f.Animation.CurrentTime);
    }

    [Fact]
    public void Stop_freezes_the_pose_and_raises_nothing()
    {
        var f = new ArmatureFixture();
        f.Record(ArmatureEvent.LoopComplete, ArmatureEvent.Complete, "hit");
        f.Animation.Play("once", 1);
        f.Frames(2);
        f.Animation.Stop();
        float x = f.Armature.Armature!.BonePose(0).X;

        f.Frames(20);
        Assert.False(f.Animation.IsPlaying);
        Assert.Equal(x, f.Armature.Armature.BonePose(0).X);
        Assert.Empty(f.Events);

        // Playing again after a stop begins at time 0 and poses the bones at once, with no frame
        // in between.
        f.Animation.Play("once", 1);
        Assert.True(f.Animation.IsPlaying);
        Assert.Equal(0f, f.Armature.Armature.BonePose(0).X);
    }

    [Fact]
    public void An_unknown_animation_is_logged_and_the_current_one_goes_on()
    {
        var f = new ArmatureFixture();
        f.Animation.Play("loop");
        f.Frames(1);
        using var log = new LogRecorder();
        f.Animation.Play("no_such_animation", 1);

        Assert.Single(log.Containing("fixture"), l => l.Contains("no_such_animation"));
        Assert.Equal("loop", f.Animation.CurrentAnimation);
        // The time is still the one frame run before the failed call, so the current animation was
        // not restarted.
        Assert.Equal(ArmatureFixture.Frame, f.Animation.CurrentTime);
        Assert.True(f.Animation.IsPlaying);
    }

    [Fact]
    public void Time_scale_zero_freezes_both_globally_and_per_armature()
    {
        var f = new ArmatureFixture();
        f.Animation.Play("once", 1);
        f.Runtime.Time.TimeScale = 0f;
        f.Frames(30);
        Assert.Equal(0f, f.Animation.CurrentTime);

        f.Runtime.Time.TimeScale = 1f;
        f.Animation.TimeScale = 0f;
        f.Frames(30);
        Assert.Equal(0f, f.Animation.CurrentTime);
        Assert.True(f.Animation.IsPlaying);

        f.Animation.TimeScale = 2f;
        f.Frames(1);
        Assert.Equal(2 * ArmatureFixture.Frame, f.Animation.CurrentTime);
    }

    [Fact]
    public void A_disabled_armature_does_not_advance()
    {
        var f = new ArmatureFixture();
        f.Animation.Play("loop");
        f.Armature.SceneObject.SetActive(false);
        f.Frames(3);
        Assert.Equal(0f, f.Animation.CurrentTime);
        f.Armature.SceneObject.SetActive(true);
        // One frame gives exactly one frame of time, so the three frames spent inactive are not
        // caught up.
        f.Frames(1);
        Assert.Equal(ArmatureFixture.Frame, f.Animation.CurrentTime);
    }
}
