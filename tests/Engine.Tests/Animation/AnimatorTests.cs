/*
 * Tests the animator's state machine and clip playback: transitions and their conditions, exit
 * times, state hooks, curves, events and the clock. Each test builds a controller in code, gives
 * it to an animator on a fresh object, steps the runtime, then reads the state, the pose or a list
 * of what was called. The default step is 1/60 s, and the frame counts rely on it. Assigning the
 * controller enters the first state added at once, so states, hooks, curves and listeners are in
 * place before that.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Scene objects are created without being handed a runtime, so this one has to exist first.
    /// xUnit builds the class anew for each test, which gives each its own runtime and log.
    /// </summary>
    readonly Runtime rt = new(1);
    readonly List<string> log = new();

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) rt.Frame();
    }

    /// <summary>
    /// Several recorders can write to one list, so it shows the order of calls across states and
    /// not only within one.
    /// </summary>
    sealed class Recorder(List<string> log, string tag) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorState state) => log.Add($"{tag} enter {state.Name}");
        public override void OnStateExit(Animator animator, AnimatorState state) => log.Add($"{tag} exit {state.Name}");
    }

    sealed class Listener : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = new();
        public void OnAnimationEvent(string name) => Heard.Add(name);
    }

    /// <summary>
    /// Switches the object off in the middle of a transition, between the exit from one state and
    /// the entry to the next.
    /// </summary>
    sealed class SwitchOffOnExit : StateMachineBehaviour
    {
        public override void OnStateExit(Animator animator, AnimatorState state) => animator.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Writes a parameter from inside a transition, to show that the value set by a hook is still
    /// there afterwards.
    /// </summary>
    sealed class ClearSkillOnEnter : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorState state) => animator.SetInteger("skill", -1);
    }

    static AnimationClip Clip(string name, float length, bool loop = false) => new(name, length, loop);

    Animator MakeAnimator(AnimatorController controller, out SceneObject root)
    {
        root = new SceneObject("root");
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void Trigger_transition_is_taken_once_and_consumes_its_trigger()
    {
        var c = new AnimatorController("trail").AddTrigger("fire1").AddTrigger("other");
        var idle = c.AddState("idle");
        var fire = c.AddState("fire", Clip("fire", 1f, loop: true));
        idle.AddTransition(fire).When("fire1", ConditionMode.If);
        fire.AddTransition(idle).When("other", ConditionMode.If);
        var animator = MakeAnimator(c, out _);

        Frames(3);
        Assert.Equal("idle", animator.CurrentStateName);
        animator.SetTrigger("fire1");
        // Both triggers are set before a single frame, yet only idle's transition is taken in it.
        // The transition out of fire waits for the next frame, so a frame makes one state change
        // here.
        animator.SetTrigger("other");
        Frames(1);
        Assert.Equal("fire", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("fire1"));
        Assert.True(animator.IsTriggerSet("other")); // not used yet: it waits for a transition that tests it
        Frames(1);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("other"));
        Frames(5);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void Exit_time_waits_for_the_normalised_time_counting_loops()
    {
        var c = new AnimatorController("c").AddBool("go");
        var a = c.AddState("a", Clip("a", 0.5f, loop: true));
        var b = c.AddState("b", Clip("b", 0.5f));
        var end = c.AddState("end");
        // 1.5 passes of 0.5 s are 0.75 s, so the 45th frame is the first to meet the exit time.
        // The flag is true from the start and is not what the transition waits for.
        a.AddTransition(b, exitTime: 1.5f).When("go", ConditionMode.If);
        b.AddTransition(end, exitTime: 1f);
        var animator = MakeAnimator(c, out _);
        animator.SetBool("go", true);

        Frames(44);
        Assert.Equal("a", animator.CurrentStateName);
        Assert.Equal(44f / 30f, animator.NormalizedTime, 3);
        Frames(1);
        Assert.Equal("b", animator.CurrentStateName);
        // The frame that entered b left its clock at 0, so b needs 30 frames of its own to reach
        // 1.
        Frames(29);
        Assert.Equal("b", animator.CurrentStateName);
        Frames(1);
        Assert.Equal("end", animator.CurrentStateName);
    }

    /// <summary>
    /// firstTakenAt is the index of the first value that must cause the move to b, or -1 for never.
    /// Greater with threshold 3 and values 3, 4 stays in a at index 0, as 3 is not above 3, and
    /// moves at index 1. b has no way out, so it stays current from then on.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Equals, 3, new[] { 2, 3 }, 1)]
    [InlineData(ConditionMode.NotEqual, 3, new[] { 3, 4 }, 1)]
    [InlineData(ConditionMode.Greater, 3, new[] { 3, 4 }, 1)]
    [InlineData(ConditionMode.Less, 3, new[] { 3, 2 }, 1)]
    [InlineData(ConditionMode.Greater, 3, new[] { 1, 2, 3 }, -1)]
    public void Int_conditions(ConditionMode mode, int threshold, int[] values, int firstTakenAt)
    {
        var c = new AnimatorController("c").AddInt("n");
        var a = c.AddState("a");
        a.AddTransition(c.AddState("b")).When("n", mode, threshold);
        var animator = MakeAnimator(c, out _);
        for (int i = 0; i < values.Length; i++)
        {
            animator.SetInteger("n", values[i]);
            Frames(1);
            Assert.Equal(i >= firstTakenAt && firstTakenAt >= 0 ? "b" : "a", animator.CurrentStateName);
        }
    }

    [Fact]
    public void Any_state_transitions_come_first_and_do_not_restart_their_own_state()
    {
        var c = new AnimatorController("effect").AddInt("skill", -1);
        var idle = c.AddState("idle");
        var e0 = c.AddState("break0", Clip("b0", 1f));
        var e1 = c.AddState("break1", Clip("b1", 1f));
        c.AddAnyStateTransition(e0).When("skill", ConditionMode.Equals, 0);
        c.AddAnyStateTransition(e1).When("skill", ConditionMode.Equals, 1);
        // A tenth of the 1 s clip is 6 frames after entry, which the two runs of 3 frames below
        // add up to.
        e0.AddTransition(idle, exitTime: 0.1f);
        e0.AddBehaviour(new Recorder(log, "hook"));
        var animator = MakeAnimator(c, out _);

        animator.SetInteger("skill", 0);
        Frames(1);
        Assert.Equal("break0", animator.CurrentStateName);
        Frames(3);
        Assert.Equal("break0", animator.CurrentStateName); // skill still 0, but no restart
        Assert.Equal(new[] { "hook enter break0" }, log);
        Frames(3); // its own exit-time transition
        Assert.Equal("idle", animator.CurrentStateName);
        Frames(1); // skill is still 0, so from idle the effect starts again
        Assert.Equal("break0", animator.CurrentStateName);
        animator.SetInteger("skill", 1);
        Frames(1);
        Assert.Equal("break1", animator.CurrentStateName);
    }

    [Fact]
    public void Hooks_run_exit_before_enter_and_may_set_parameters_and_switch_the_object_off()
    {
        var c = new AnimatorController("c").AddTrigger("go").AddInt("skill", -1);
        var idle = c.AddState("idle").AddBehaviour(new Recorder(log, "idle"));
        var slash = c.AddState("slash", Clip("slash", 0.1f));
        // Hooks run in the order they were added, so first is logged before second, and on exit
        // both have written before the object is switched off.
        slash.AddBehaviour(new Recorder(log, "first")).AddBehaviour(new Recorder(log, "second"))
             .AddBehaviour(new SwitchOffOnExit()).AddBehaviour(new ClearSkillOnEnter());
        idle.AddTransition(slash).When("go", ConditionMode.If);
        slash.AddTransition(idle, exitTime: 1f);
        var animator = MakeAnimator(c, out var root);
        Assert.Equal(new[] { "idle enter idle" }, log);
        log.Clear();

        // 7 differs from the default, so reading -1 afterwards shows that the entry hook wrote it.
        animator.SetInteger("skill", 7);
        animator.SetTrigger("go");
        Frames(1);
        Assert.Equal(-1, animator.GetInteger("skill"));
        Assert.Equal(new[] { "idle exit idle", "first enter slash", "second enter slash" }, log);
        log.Clear();
        // The 0.1 s clip takes 6 frames. The last one leaves slash, whose hook switches the object
        // off, and the entry to idle still runs: the transition is not cut short.
        Frames(6);
        Assert.False(root.ActiveSelf);
        Assert.Equal(new[] { "first exit slash", "second exit slash", "idle enter idle" }, log);

        log.Clear();
        root.SetActive(true); // back from the pool: fresh default state and values
        Assert.Equal(new[] { "idle enter idle" }, log);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_values_and_pose()
    {
        var body = new SceneObject("root");
        var arm = new SceneObject("Arm", new SceneObject("Body", body.Transform).Transform);
        // Placed before the animator exists, so this is the pose that Rebind must bring back.
        arm.Transform.LocalPosition = new Vector3(1, 2, 3);
        var clip = Clip("wave", 1f);
        clip.AddCurve("Body/Arm", ClipProperty.PositionX, new ClipKey(0, 5), new ClipKey(1, 15));
        var c = new AnimatorController("c").AddInt("skill", -1).AddBool("flag", true);
        c.AddState("idle", Clip("idle", 1f, loop: true));
        var wave = c.AddState("wave", clip);
        c.AddAnyStateTransition(wave).When("skill", ConditionMode.Greater, 0);
        var animator = body.AddComponent<Animator>();
        animator.Controller = c;

        animator.SetInteger("skill", 4);
        animator.SetBool("flag", false);
        // One frame enters wave at time 0 and 30 more bring it to 0.5 s, so X is 5 + 0.5 * 10 =
        // 10.
        Frames(31);
        Assert.Equal("wave", animator.CurrentStateName);
        Assert.Equal(10f, arm.Transform.LocalPosition.X, 2);

        // No frame follows, so the state, the values and the pose must all be back when Rebind
        // returns.
        animator.Rebind();
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(-1, animator.GetInteger("skill"));
        Assert.True(animator.GetBool("flag"));
        Assert.Equal(new Vector3(1, 2, 3), arm.Transform.LocalPosition);
    }

    [Fact]
    public void Clip_curves_drive_descendants_and_leave_the_rest_to_the_default_pose()
    {
        var root = new SceneObject("fx");
        var puff = new SceneObject("Puff", root.Transform);
        var sprite = puff.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1, 1, 1, 1);
        var spark = new SceneObject("Spark", root.Transform);
        var clip = Clip("burst", 1f);
        clip.AddCurve("Puff", ClipProperty.ScaleX, new ClipKey(0, 0), new ClipKey(1, 2));
        clip.AddCurve("Puff", ClipProperty.ColorA, new ClipKey(0, 1), new ClipKey(1, 0));
        // A Constant key holds its own value until the next key: red is still 0.2 at 0.75 s, where
        // a straight line to the last key would give 0.6.
        clip.AddCurve("Puff", ClipProperty.ColorR, new ClipKey(0, 1), new ClipKey(0.5f, 0.2f, KeyInterpolation.Constant), new ClipKey(1, 1));
        clip.AddCurve("Spark", ClipProperty.Rotation, new ClipKey(0, 0), new ClipKey(1, 90));
        clip.AddCurve("Spark", ClipProperty.PositionY, new ClipKey(0.5f, 4));
        clip.AddCurve("", ClipProperty.PositionZ, new ClipKey(0, 41));
        // No object is called Missing. The curve finds nothing to drive, and the others must still
        // work.
        clip.AddCurve("Missing", ClipProperty.ScaleY, new ClipKey(0, 3));
        var other = Clip("other", 1f);
        // Only Spark's rotation has a curve in this clip, so on entry all that burst changed has
        // to return to the default pose. Otherwise the scale of 1.5 and the faded colour would
        // stay.
        other.AddCurve("Spark", ClipProperty.Rotation, new ClipKey(0, -10));
        var c = new AnimatorController("c").AddTrigger("next");
        var burst = c.AddState("burst", clip);
        burst.AddTransition(c.AddState("other", other)).When("next", ConditionMode.If);
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;

        Frames(45); // 0.75 s
        // Scale runs from 0 to 2 and gives 1.5 at 0.75 s, alpha runs from 1 to 0 and gives 0.25,
        // and rotation gives 0.75 * 90 = 67.5.
        Assert.Equal(1.5f, puff.Transform.LocalScale.X, 3);
        // Alpha comes from a time summed over many frames, so it is rounded before the exact
        // comparison.
        Assert.Equal(new Color(0.2f, 1, 1, 0.25f), sprite.Color with { A = MathF.Round(sprite.Color.A, 3) });
        Assert.Equal(67.5f, spark.Transform.LocalRotation, 2);
        Assert.Equal(4f, spark.Transform.LocalPosition.Y);
        Assert.Equal(41f, root.Transform.LocalPosition.Z);

        animator.SetTrigger("next");
        Frames(1);
        Assert.Equal(-10f, spark.Transform.LocalRotation);
        Assert.Equal(Vector3.One, puff.Transform.LocalScale);
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(0f, spark.Transform.LocalPosition.Y);
        Assert.Equal(0f, root.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Active_curves_step_and_colour_alpha_reaches_fadeables()
    {
        var root = new SceneObject("fx");
        var flash = new SceneObject("Flash", root.Transform);
        var text = new SceneObject("Text", root.Transform).AddComponent<FadeableText>();
        var clip = Clip("blink", 1f, loop: true);
        clip.AddCurve("Flash", ClipProperty.Active, new ClipKey(0, 0), new ClipKey(0.25f, 1), new ClipKey(0.75f, 0));
        clip.AddCurve("Text", ClipProperty.ColorA, new ClipKey(0, 0), new ClipKey(1, 1));
        var c = new AnimatorController("c");
        c.AddState("blink", clip);
        root.AddComponent<Animator>().Controller = c;

        // No frame has run yet: the pose at time 0 is applied when the controller is set.
        Assert.False(flash.ActiveSelf);
        var seen = new List<bool>();
        // The samples fall at about 0.117, 0.233, 0.35 s and so on. Active keeps each key's value
        // until the next key, so it turns on between the second and third sample, and off between
        // the sixth at 0.7 s and the seventh at 0.817 s.
        for (int i = 0; i < 8; i++)
        {
            Frames(7); // ~0.117 s steps
            seen.Add(flash.ActiveSelf);
        }
        Assert.Equal(new[] { false, false, true, true, true, true, false, false }, seen);
        Assert.Equal((56f / 60f) % 1f, text.Alpha, 2);
    }

    /// <summary>
    /// Has an alpha but is no sprite, so it shows that a ColorA curve also reaches a component
    /// through IFadeable.
    /// </summary>
    sealed class FadeableText : Component, IFadeable
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Events_fire_once_per_pass_including_loops_and_the_end_of_a_single_pass()
    {
        var root = new SceneObject("smoke");
        var listener = root.AddComponent<Listener>();
        var loop = Clip("loop", 0.5f, loop: true).AddEvent(0f, "start").AddEvent(0.25f, "mid");
        // The later event is added first, yet the two must be heard in order of time.
        var once = Clip("once", 0.5f).AddEvent(0.5f, "Disible").AddEvent(0.1f, "early");
        var c = new AnimatorController("c").AddTrigger("stop");
        var looping = c.AddState("looping", loop);
        looping.AddTransition(c.AddState("once", once)).When("stop", ConditionMode.If);
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;

        Frames(61); // a little over two passes
        Assert.Equal(new[] { "start", "mid", "start", "mid", "start" }, listener.Heard);
        listener.Heard.Clear();
        animator.SetTrigger("stop");
        // 2 s goes well past the end of this 0.5 s clip, so an event raised again while the state
        // rests at its end would show in the list.
        Frames(120);
        Assert.Equal(new[] { "early", "Disible" }, listener.Heard);
    }

    [Fact]
    public void Large_steps_fire_every_pass_they_cover_in_order()
    {
        var root = new SceneObject("fast");
        var listener = root.AddComponent<Listener>();
        var clip = Clip("tick", 0.04f, loop: true).AddEvent(0.01f, "a").AddEvent(0.03f, "b");
        var c = new AnimatorController("c");
        c.AddState("tick", clip);
        root.AddComponent<Animator>().Controller = c;
        // 0.1 s covers two and a half passes of 0.04 s: a at 0.01, b at 0.03, a at 0.05, b at 0.07
        // and a at 0.09. The next b is due at 0.11.
        rt.Frame(0.1f);
        Assert.Equal(new[] { "a", "b", "a", "b", "a" }, listener.Heard);
    }

    /// <summary>
    /// Nine frames reach 0.5625 s. When looping, the end of one pass and the start of the next
    /// share the instants 0.25 and 0.5, where end must come before start and neither may be lost or
    /// doubled. Without looping, each event is heard once.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "start", "mid", "end", "start", "mid", "end", "start" })]
    [InlineData(false, new[] { "start", "mid", "end" })]
    public void Events_on_the_edge_of_a_frame_fire_once(bool loop, string[] expected)
    {
        var root = new SceneObject("edge");
        var listener = root.AddComponent<Listener>();
        var clip = Clip("tick", 0.25f, loop).AddEvent(0f, "start").AddEvent(0.125f, "mid").AddEvent(0.25f, "end");
        var c = new AnimatorController("c");
        c.AddState("tick", clip);
        root.AddComponent<Animator>().Controller = c;
        for (int i = 0; i < 9; i++) rt.Frame(0.0625f); // binary-exact steps land on every event time
        Assert.Equal(expected, listener.Heard);
    }

    [Fact]
    public void Play_switches_at_once_and_bad_names_are_logged_once()
    {
        var c = new AnimatorController("c");
        c.AddState("a").AddBehaviour(new Recorder(log, "a"));
        c.AddState("b", Clip("b", 2f)).AddBehaviour(new Recorder(log, "b"));
        var animator = MakeAnimator(c, out _);
        // The second argument is a normalised time, here half of a 2 s clip. No frame runs, so the
        // hooks and the change of state come from Play itself.
        animator.Play("b", 0.5f);
        Assert.Equal("b", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.NormalizedTime);
        Assert.Equal(new[] { "a enter a", "a exit a", "b enter b" }, log);

        // Two bad names used three times each must give two lines, one for each name and not one
        // for each call.
        using var warnings = new LogRecorder();
        for (int i = 0; i < 3; i++)
        {
            animator.Play("nowhere");
            animator.SetTrigger("nothing");
        }
        Assert.Equal(2, warnings.Lines.Count);
        Assert.Equal("b", animator.CurrentStateName);
    }

    [Fact]
    public void Time_scale_and_speed_drive_the_state_clock()
    {
        var c = new AnimatorController("c");
        // The state's own speed slows its clock: 30 frames are 0.5 s, which at speed 0.5 move the
        // 1 s clip on by 0.25.
        c.AddState("slow", Clip("s", 1f, loop: true), speed: 0.5f);
        var animator = MakeAnimator(c, out _);
        Frames(30);
        Assert.Equal(0.25f, animator.NormalizedTime, 3);
        rt.Time.TimeScale = 0f;
        Frames(30);
        Assert.Equal(0.25f, animator.NormalizedTime, 3);
        rt.Time.TimeScale = 2f;
        animator.Speed = 2f;
        // The rates multiply: 0.25 s times time scale 2, animator speed 2 and state speed 0.5 adds
        // 0.5 to the 0.25 reached before the pause.
        Frames(15);
        Assert.Equal(0.75f, animator.NormalizedTime, 3);
    }
}
