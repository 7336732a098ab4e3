/*
 * Checks the tween system by running a runtime frame by frame and comparing positions, scales,
 * angles, alphas and callback counts with what the elapsed time should give. Each test starts
 * tweens through the static Tween calls, advances time with Frames and reads the objects back. A
 * frame is 1/60 s, so a 0.5 s tween takes 30 frames and a 0.1 s one 6; the frame counts below rest
 * on that. xUnit builds a new instance for each test case, so each has its own runtime.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Tweens;

public class TweenTests
{
    readonly Runtime rt = new(1);

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) rt.Frame();
    }

    /// <summary>
    /// Compares by distance, since a tween part of the way carries rounding error; where a tween
    /// must land on its target, several tests ask for exact equality instead.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Both fades wait 30 frames and run 30, so at frame 40 a third is done and alpha is near 0.67.
    /// The next 40 pass frame 60, where the muted one must still call OnComplete, its alpha
    /// unchanged.
    /// </summary>
    [Fact]
    public void A_muted_fade_changes_nothing_more_but_ends_in_the_frame_and_order_its_twin_does()
    {
        var muted = new SceneObject("muted").AddComponent<SpriteRenderer>();
        var twin = new SceneObject("twin").AddComponent<SpriteRenderer>();
        var ended = new List<(string, long)>();
        // the muted one was started first, so it ends first in the frame both end in
        Tween.FadeTo(muted.SceneObject, 0f, 0.5f, new TweenOptions { Delay = 0.5f, Ease = EaseType.linear, OnComplete = () => ended.Add(("muted", rt.StepCount)) });
        Tween.FadeTo(twin.SceneObject, 0f, 0.5f, new TweenOptions { Delay = 0.5f, Ease = EaseType.linear, OnComplete = () => ended.Add(("twin", rt.StepCount)) });
        Frames(40);
        float alpha = muted.Color.A;
        Assert.InRange(alpha, 0.1f, 0.9f);

        Tween.Mute(muted.SceneObject);
        Frames(40);

        Assert.Equal(alpha, muted.Color.A);
        Assert.Equal(0f, twin.Color.A);
        Assert.Equal(["muted", "twin"], ended.Select(e => e.Item1));
        Assert.Equal(ended[1].Item2, ended[0].Item2);
    }

    /// <summary>
    /// The end is compared exactly, so the last step must set the target itself, not a rounded sum.
    /// A runner count of 0 shows that the finished tween is no longer kept.
    /// </summary>
    [Fact]
    public void Move_to_reaches_the_end_and_completes_exactly_once_on_its_last_step()
    {
        var obj = new SceneObject("mover");
        int completions = 0;
        Tween.MoveTo(obj, new Vector3(3, 4, 5), 0.5f, new TweenOptions { Ease = EaseType.linear, OnComplete = () => completions++ });
        Frames(15);
        Near(new Vector3(1.5f, 2f, 2.5f), obj.Transform.Position);
        Assert.Equal(0, completions);
        Frames(15);
        Assert.Equal(new Vector3(3, 4, 5), obj.Transform.Position);
        Assert.Equal(1, completions);
        Frames(10);
        Assert.Equal(1, completions);
        Assert.Equal(0, rt.Service<TweenRunner>().Count);
    }

    [Fact]
    public void World_and_local_moves_under_a_moved_parent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var a = new SceneObject("a", parent.Transform);
        var b = new SceneObject("b", parent.Transform);
        // Without a Space option the target is a world position, so the parent's x of 10 does not
        // show in the result; the local move below ends at 10 + 1 = 11.
        Tween.MoveTo(a, new Vector3(1, 1, 0), 0.1f);
        Tween.MoveTo(b, new Vector3(1, 1, 0), 0.1f, new TweenOptions { Space = TweenSpace.Local });
        Frames(10);
        Near(new Vector3(1, 1, 0), a.Transform.Position);
        Near(new Vector3(11, 1, 0), b.Transform.Position);
    }

    /// <summary>
    /// A step must add to the current position, not write start plus progress: the 7 on z arrives
    /// at frame 3, during the first move and the second one's 6-frame delay, and has to survive
    /// both.
    /// </summary>
    [Fact]
    public void Move_by_steps_stack_and_start_from_where_the_object_is_after_the_delay()
    {
        var obj = new SceneObject("jitter");
        Tween.MoveBy(obj, new Vector3(0, 1, 0), 0.2f);
        Tween.MoveBy(obj, new Vector3(2, 0, 0), 0.2f, new TweenOptions { Delay = 0.1f });
        Frames(3);
        obj.Transform.Position += new Vector3(0, 0, 7); // moved by someone else meanwhile
        Frames(30);
        Near(new Vector3(2, 1, 7), obj.Transform.Position);
    }

    [Fact]
    public void Delay_holds_the_start_value_and_the_tween_then_runs_its_full_time()
    {
        var obj = new SceneObject("late");
        Tween.ScaleTo(obj, Vector3.Zero, 0.5f, new TweenOptions { Delay = 0.5f, Ease = EaseType.linear });
        Frames(29);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Frames(16); // 0.25 s into the scaling
        // One frame too many or too few would shift each axis by 1/30, a distance of about 0.058,
        // so this tolerance still catches it.
        Near(new Vector3(0.5f), obj.Transform.LocalScale, 0.03f);
        Frames(20);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
    }

    /// <summary>
    /// RotateBy takes turns, not degrees, and the angle is not wrapped: one turn from 10 passes 190
    /// halfway and ends at 370. The tolerance grows with the angle as float error does, from 0.01
    /// to about 1.3 degrees for 129600.
    /// </summary>
    [Theory]
    [InlineData(1f, 360f)]
    [InlineData(-0.25f, -90f)]
    [InlineData(360f, 129600f)]
    public void Rotate_by_counts_whole_turns(float turns, float degrees)
    {
        var obj = new SceneObject("spinner");
        obj.Transform.LocalRotation = 10f;
        Tween.RotateBy(obj, new Vector3(0, 0, turns), 0.5f, new TweenOptions { Ease = EaseType.linear });
        Frames(15);
        Assert.Equal(10f + degrees / 2f, obj.Transform.LocalRotation, MathF.Max(0.01f, MathF.Abs(degrees) * 1e-5f));
        Frames(20);
        Assert.Equal(10f + degrees, obj.Transform.LocalRotation, MathF.Max(0.01f, MathF.Abs(degrees) * 1e-5f));
    }

    [Fact]
    public void Time_scale_zero_freezes_tweens_and_their_delays()
    {
        var obj = new SceneObject("frozen");
        bool done = false;
        Tween.MoveTo(obj, new Vector3(5, 0, 0), 0.1f, new TweenOptions { Delay = 0.05f, OnComplete = () => done = true });
        // Even a tween of zero length must wait for a step in which time moves. Both callbacks set
        // the same flag, so one check covers the two.
        Tween.MoveTo(new SceneObject("instant"), Vector3.One, 0f, new TweenOptions { OnComplete = () => done = true });
        rt.Time.TimeScale = 0f;
        Frames(120);
        Assert.False(done);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        rt.Time.TimeScale = 1f;
        Frames(12);
        Assert.True(done);
        Assert.Equal(new Vector3(5, 0, 0), obj.Transform.Position);
    }

    /// <summary>
    /// Only the parent is switched off, so activity has to be judged through the hierarchy. The 60
    /// inactive frames would be enough to finish the move, yet it stays halfway and needs its
    /// remaining 15 frames afterwards.
    /// </summary>
    [Fact]
    public void Inactive_objects_pause_their_tweens()
    {
        var parent = new SceneObject("parent");
        var obj = new SceneObject("child", parent.Transform);
        Tween.MoveTo(obj, new Vector3(6, 0, 0), 0.5f, new TweenOptions { Ease = EaseType.linear });
        Frames(15);
        parent.SetActive(false);
        Frames(60);
        Near(new Vector3(3, 0, 0), obj.Transform.Position);
        parent.SetActive(true);
        Frames(15);
        Assert.Equal(new Vector3(6, 0, 0), obj.Transform.Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Destroying_the_object_ends_its_tweens_without_completion_by_the_next_frame(float timeScale)
    {
        var obj = new SceneObject("doomed");
        var other = new SceneObject("other");
        int completions = 0;
        // These last 12 frames and are checked after 4 at most, so if they have ended, it is
        // through the destruction and not by running out.
        var handle = Tween.FadeTo(obj, 0f, 0.2f, new TweenOptions { OnComplete = () => completions++ });
        var second = Tween.MoveTo(obj, Vector3.One, 0.2f);
        var untouched = Tween.MoveTo(other, Vector3.One, 0.2f);
        Frames(2);
        // time held still walks no tweens, yet those of a destroyed object end as in any frame
        rt.Time.TimeScale = timeScale;
        Component.Destroy(obj);
        // destroyed at the end of this frame; its tweens end at the next step
        Frames(2);
        Assert.False(Tween.IsRunning(handle));
        Assert.False(Tween.IsRunning(second));
        Assert.True(Tween.IsRunning(untouched));
        rt.Time.TimeScale = 1f;
        Frames(30);
        Assert.Equal(0, completions);
        Assert.Equal(Vector3.One, other.Transform.Position);
    }

    [Fact]
    public void Stopped_tweens_end_silently_and_stale_handles_do_not_reach_reused_records()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        int completions = 0;
        var first = Tween.MoveTo(a, Vector3.One, 0.1f, new TweenOptions { OnComplete = () => completions++ });
        Tween.Stop(first);
        Frames(1);
        // The second tween gets the slot the stopped one gave up, so a handle must be told apart
        // by more than its slot: stopping through the old one may not touch the new tween.
        var second = Tween.MoveTo(b, Vector3.One, 0.1f, new TweenOptions { OnComplete = () => completions++ });
        Assert.Equal(first.Slot, second.Slot);
        Tween.Stop(first);
        Assert.True(Tween.IsRunning(second));
        Tween.ScaleTo(b, Vector3.Zero, 0.1f);
        // stopping one object's tweens leaves another's running, started before or after
        var c = new SceneObject("c");
        var other = Tween.MoveTo(c, Vector3.One, 0.1f);
        // Ends both of b's tweens before their first step, which is why b keeps its position and
        // scale.
        Tween.Stop(b);
        Assert.True(Tween.IsRunning(other));
        Frames(10);
        Assert.Equal(0, completions);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Assert.Equal(Vector3.One, c.Transform.Position);
        // the records are back in the pool: b's next tween is stopped alone too
        var again = Tween.MoveTo(b, -Vector3.One, 0.1f);
        Tween.MoveTo(c, Vector3.Zero, 0.1f);
        Tween.Stop(b);
        Frames(10);
        Assert.False(Tween.IsRunning(again));
        Assert.Equal(Vector3.Zero, b.Transform.Position);
        Assert.Equal(Vector3.Zero, c.Transform.Position);
    }

    /// <summary>
    /// A 0.1 s tween reports 6 times, once per step: 11.67, 13.33, 15, 16.67, 18.33 and exactly 20.
    /// The start value is not reported, and the 4 spare frames add nothing.
    /// </summary>
    [Fact]
    public void Value_tween_reports_eased_values_and_ends_on_the_target()
    {
        var obj = new SceneObject("camera");
        var seen = new List<float>();
        bool done = false;
        Tween.ValueTo(obj, 10f, 20f, 0.1f, seen.Add, new TweenOptions { Ease = EaseType.linear, OnComplete = () => done = true });
        Frames(10);
        Assert.True(done);
        Assert.Equal(6, seen.Count);
        for (int i = 0; i < 5; i++) Assert.Equal(10f + 10f * (i + 1) / 6f, seen[i], 2);
        Assert.Equal(20f, seen[^1]);
    }

    /// <summary>
    /// Both tweens set the position, and the one started later has the last word. Its final step at
    /// frame 30 puts exactly 5; from frame 31 only the one heading for -5 is left.
    /// </summary>
    [Fact]
    public void Later_tween_of_one_kind_wins_while_both_run()
    {
        var obj = new SceneObject("twice");
        Tween.MoveTo(obj, new Vector3(-5, 0, 0), 1f);
        Tween.MoveTo(obj, new Vector3(5, 0, 0), 0.5f, new TweenOptions { Ease = EaseType.linear });
        Frames(30);
        Assert.Equal(new Vector3(5, 0, 0), obj.Transform.Position);
        Frames(1);
        Assert.True(obj.Transform.Position.X < 5f); // the first one takes over once the second has ended
    }

    sealed class Starter : Component
    {
        protected internal override void Update()
        {
            // Lets the tween start once; without the check each Update would start another move.
            if (Runtime.Time.FrameCount == 1)
                Tween.MoveTo(SceneObject, new Vector3(6, 0, 0), 0.1f, new TweenOptions { Ease = EaseType.linear });
        }
    }

    [Fact]
    public void A_tween_started_during_a_frame_takes_its_first_step_on_the_next()
    {
        var obj = new SceneObject("starter");
        obj.AddComponent<Starter>();
        Frames(1);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Frames(3);
        // 3 of 6 steps; a first step taken already in the starting frame would give 4.
        Near(new Vector3(3, 0, 0), obj.Transform.Position);
    }

    sealed class Label : Component, IFadeable
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// Each alpha runs from its own start, so halfway 1 has become 0.5 and the shadow's 0.5 has
    /// become 0.25. The label is reached although its object is inactive, and the body's red, green
    /// and blue stay as they were.
    /// </summary>
    [Fact]
    public void Fade_reaches_every_renderer_and_fadeable_in_the_hierarchy_from_their_own_alpha()
    {
        var root = new SceneObject("enemy");
        var body = root.AddComponent<SpriteRenderer>();
        body.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var child = new SceneObject("shadow", root.Transform);
        var shadow = child.AddComponent<SpriteRenderer>();
        shadow.Color = Color.Black.WithAlpha(0.5f);
        var hidden = new SceneObject("hidden", child.Transform);
        hidden.SetActive(false);
        var label = hidden.AddComponent<Label>();
        var outside = new SceneObject("outside").AddComponent<SpriteRenderer>();

        Tween.FadeTo(root, 0f, 0.5f, new TweenOptions { Ease = EaseType.linear });
        Frames(15);
        Assert.Equal(0.5f, body.Color.A, 3);
        Assert.Equal(0.25f, shadow.Color.A, 3);
        Assert.Equal(0.5f, label.Alpha, 3);
        Frames(15);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), body.Color);
        Assert.Equal(0f, shadow.Color.A);
        Assert.Equal(0f, label.Alpha);
        Assert.Equal(1f, outside.Color.A);
    }

    [Fact]
    public void A_callback_may_start_the_next_tween_on_the_same_object()
    {
        var obj = new SceneObject("chain");
        int legs = 0;
        void Leg()
        {
            // The count rises before the comparison: completions 1 and 2 start another move and
            // the third does not, which makes three moves of one unit.
            if (++legs < 3) Tween.MoveBy(obj, Vector3.UnitX, 0.1f, new TweenOptions { OnComplete = Leg });
        }
        Tween.MoveBy(obj, Vector3.UnitX, 0.1f, new TweenOptions { OnComplete = Leg });
        Frames(40);
        Assert.Equal(3, legs);
        Near(new Vector3(3, 0, 0), obj.Transform.Position);
    }
}
