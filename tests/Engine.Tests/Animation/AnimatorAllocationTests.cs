/*
 * Checks that twenty animators sharing one controller allocate no memory once they are warm, while
 * their clip loops, raises events and changes state. The test builds the clip and the controller,
 * warms everything up with the local Run, then measures more frames through the same Run. The
 * counts at the end show that state changes and events did happen in the measured frames, so a
 * zero can't come from idle animators.
 */
namespace Tapblade.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    sealed class Counter : Component, IAnimationEventReceiver
    {
        public int Events;
        public void OnAnimationEvent(string name) => Events++;
    }

    sealed class Hook : StateMachineBehaviour
    {
        public int Entered;
        public override void OnStateEnter(Animator animator, AnimatorState state) => Entered++;
    }

    [Fact]
    public void Playing_animators_allocate_nothing_per_frame_through_loops_events_and_transitions()
    {
        var rt = new Runtime(1);
        var clip = new AnimationClip("spin", 0.25f, loop: true).AddEvent(0.1f, "tick");
        clip.AddCurve("Blade", ClipProperty.Rotation, new ClipKey(0, 0), new ClipKey(0.25f, 360));
        clip.AddCurve("Blade", ClipProperty.ColorA, new ClipKey(0, 1), new ClipKey(0.2f, 0, KeyInterpolation.Constant));
        clip.AddCurve("Blade", ClipProperty.Active, new ClipKey(0, 1), new ClipKey(0.2f, 0));
        var hook = new Hook();
        var c = new AnimatorController("c").AddTrigger("swap").AddInt("n");
        var a = c.AddState("a", clip).AddBehaviour(hook);
        var b = c.AddState("b", clip);
        // Two passes of 0.25 s take 30 frames, so an animator is in b by the time the swap on the
        // 40th frame sends it back.
        a.AddTransition(b, exitTime: 2f);
        b.AddTransition(a).When("swap", ConditionMode.If);
        // Nothing here sets n, so this transition adds a condition to test without being taken.
        c.AddAnyStateTransition(a).When("n", ConditionMode.Greater, 100);

        var counters = new List<Counter>();
        var animators = new List<Animator>();
        for (int i = 0; i < 20; i++)
        {
            var root = new SceneObject("o" + i);
            new SceneObject("Blade", root.Transform).AddComponent<SpriteRenderer>();
            counters.Add(root.AddComponent<Counter>());
            var animator = root.AddComponent<Animator>();
            animator.Controller = c;
            animators.Add(animator);
        }

        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Set ahead of the frame that is to consume it. f starts from zero in each call,
                // so a run of 40 frames ends with a swap of its own.
                if (f % 40 == 39)
                    foreach (var animator in animators) animator.SetTrigger("swap");
                rt.Frame();
            }
        }

        Run(100);
        int enteredBefore = hook.Entered;
        int eventsBefore = counters[0].Events;
        long allocated = AllocationMeter.FewestBytes(() => Run(40), windows: 3);

        Assert.Equal(0, allocated);
        Assert.True(hook.Entered > enteredBefore);
        Assert.InRange(counters[0].Events - eventsBefore, 8, 9); // 120 frames over passes of 0.25 s
    }
}
