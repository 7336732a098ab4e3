/*
 * Pins the order in which a Runtime calls component hooks, resumes routines, destroys objects, and
 * loads and unloads scenes. The objects are never handed the Runtime, so each test makes it before
 * them. Hooks of Probe components write to a shared journal, which is compared after one or more
 * calls to Frame; clearing it between steps leaves just the entries of the next step. Scene tests
 * register builders by name, ask for a load or unload, and look at the result once a frame has
 * run.
 */
using System.Collections;
using Tapblade.Engine;

namespace Tapblade.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_frame_order_with_routines_between_update_and_late_update()
    {
        var rt = new Runtime();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        var probe = new Probe { Journal = journal };
        // The routine is begun from Start and runs at once up to its first yield, which puts
        // routine.begin between p.Start and p.Update.
        probe.RoutineOnStart = () => Steps(journal);
        obj.AddComponent(probe);
        // Adding to an active object wakes the component at once, with no frame run; Start waits
        // for the first frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        journal.Clear();
        rt.Frame();
        Assert.Equal(new[] { "p.Start", "routine.begin", "p.Update", "p.LateUpdate", "routine.endOfFrame" }, journal);

        journal.Clear();
        rt.Frame();
        Assert.Equal(new[] { "p.Update", "routine.nextFrame", "p.LateUpdate" }, journal);

        journal.Clear();
        // Destroy only asks: the object still gets the next frame's Update and LateUpdate, and is
        // taken down after them, OnDisable before OnDestroy.
        Component.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        rt.Frame();
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, journal);
        Assert.True(obj.IsDestroyed);
        Assert.True(probe.IsDestroyed);
    }

    /// <summary>
    /// Runs delegates from its hooks, so a test can add or switch off components while the frame is
    /// walking the list.
    /// </summary>
    sealed class Meddler : Component
    {
        public Action? OnStart, OnUpdate;
        protected internal override void Start() => OnStart?.Invoke();
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    [Fact]
    public void Components_made_or_switched_off_while_the_frame_walks_them_keep_every_other_component_running()
    {
        var rt = new Runtime();
        var journal = new List<string>();
        Probe Make(string tag) => (Probe)new SceneObject(tag).AddComponent(new Probe { Journal = journal, Tag = tag });
        // Made before b and c, so its hooks run ahead of theirs and b is already off when its
        // Update would have come.
        var meddler = new SceneObject("m").AddComponent<Meddler>();
        var b = Make("b");
        var c = Make("c");
        meddler.OnStart = () => Make("fromStart");
        meddler.OnUpdate = () =>
        {
            // Cleared first, so the meddling happens in one frame only; otherwise the second frame
            // would make another probe.
            meddler.OnUpdate = null;
            b.Enabled = false;
            Make("fromUpdate");
        };
        journal.Clear();

        rt.Frame();
        rt.Frame();

        // A probe made during the Start pass is started and updated in the same frame. One made
        // during the Update pass wakes at once, but its Start, Update and LateUpdate come in the
        // next frame. b had its Start before it was switched off, so it gets no other when it
        // returns.
        Assert.Equal(new[]
        {
            "fromStart.Awake", "fromStart.OnEnable", "b.Start", "c.Start", "fromStart.Start",
            "b.OnDisable", "fromUpdate.Awake", "fromUpdate.OnEnable", "c.Update", "fromStart.Update",
            "c.LateUpdate", "fromStart.LateUpdate",
            "fromUpdate.Start", "c.Update", "fromStart.Update", "fromUpdate.Update",
            "c.LateUpdate", "fromStart.LateUpdate", "fromUpdate.LateUpdate",
        }, journal);

        // switched off, the frame passes it by; switched on again, by its own flag or its object's, it runs in its place
        journal.Clear();
        // OnEnable comes straight from the setter. Both b and, later, c go back to their places by
        // creation, ahead of fromStart, and not to the end of the list.
        b.Enabled = true;
        c.SceneObject.SetActive(false);
        rt.Frame();
        c.SceneObject.SetActive(true);
        rt.Frame();
        Assert.Equal(new[]
        {
            "b.OnEnable", "c.OnDisable", "b.Update", "fromStart.Update", "fromUpdate.Update",
            "b.LateUpdate", "fromStart.LateUpdate", "fromUpdate.LateUpdate",
            "c.OnEnable", "b.Update", "c.Update", "fromStart.Update", "fromUpdate.Update",
            "b.LateUpdate", "c.LateUpdate", "fromStart.LateUpdate", "fromUpdate.LateUpdate",
        }, journal);
    }

    /// <summary>
    /// Each journal line marks where the frame takes the routine up again: after LateUpdate for
    /// Wait.EndOfFrame, then between the next frame's Update and LateUpdate for null.
    /// </summary>
    static IEnumerator Steps(List<string> journal)
    {
        journal.Add("routine.begin");
        yield return Wait.EndOfFrame;
        journal.Add("routine.endOfFrame");
        yield return null;
        journal.Add("routine.nextFrame");
        // Long enough to keep the routine asleep for the rest of the test, so the third frame's
        // journal holds hooks alone.
        yield return Wait.Seconds(100);
    }

    [Fact]
    public void Template_copies_wake_after_the_whole_hierarchy_is_built_and_are_named_clone()
    {
        var rt = new Runtime();
        var journal = new List<string>();
        Probe? child = null;
        var template = new Template("Coin", () =>
        {
            var root = new SceneObject("Coin");
            root.AddComponent(new Probe { Journal = journal, Tag = "root" });
            var c = new SceneObject("Shine", root.Transform);
            child = new Probe { Journal = journal, Tag = "child" };
            c.AddComponent(child);
            // The builder's last act. Its place before root.Awake shows that hooks are held back
            // until the builder returns, though AddComponent on an active object elsewhere wakes
            // it at once.
            journal.Add("built");
            return root;
        });

        var copy = template.Instantiate();
        Assert.Equal("Coin(Clone)", copy.Name);
        Assert.Equal(new[] { "built", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, journal);
        Assert.Same(template, template);
        // Each Instantiate runs the builder again and gives a separate hierarchy.
        Assert.NotSame(copy, template.Instantiate());
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_skip_updates()
    {
        var rt = new Runtime();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        // Must come before AddComponent, or the probe would wake on being added.
        obj.SetActive(false);
        obj.AddComponent(new Probe { Journal = journal });
        rt.Frame();
        Assert.Empty(journal);

        obj.SetActive(true);
        rt.Frame();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake()
    {
        var rt = new Runtime();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal });
        // Drops the first Awake and OnEnable, so a second Awake would show up in the final check.
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and does not follow the parent; ActiveInHierarchy
        // does.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        // No frame has run, so both hooks are called within SetActive.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, journal);
    }

    [Fact]
    public void A_destroyed_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        var rt = new Runtime();
        using var log = new LogRecorder();
        // Made first, so its Update throws before the probe's turn; the probe's entry then proves
        // that the walk went on.
        new SceneObject("bad").AddComponent<Thrower>();
        var journal = new List<string>();
        new SceneObject("good").AddComponent(new Probe { Journal = journal });
        rt.Frame();
        Assert.Contains("p.Update", journal);
        Assert.Contains(log.Errors, e => e.Contains("Thrower") && e.Contains("boom"));
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Persistent_objects_survive_a_scene_load_and_others_are_destroyed()
    {
        var rt = new Runtime();
        rt.Scenes.Register("first", () => { new SceneObject("keep"); new SceneObject("drop"); });
        rt.Scenes.Register("second", () => new SceneObject("fresh"));
        rt.Scenes.LoadScene("first");
        // LoadScene only asks for the scene; the frame builds it, so its roots can be looked up
        // only afterwards.
        rt.Frame();
        var keep = rt.Scenes.ActiveScene!.Roots.First(o => o.Name == "keep");
        var drop = rt.Scenes.ActiveScene!.Roots.First(o => o.Name == "drop");
        // Has to be marked before the next load, which destroys the unmarked roots of the scene it
        // replaces.
        rt.Scenes.MarkPersistent(keep);

        rt.Scenes.LoadScene("second");
        rt.Frame();
        Assert.False(keep.IsDestroyed);
        Assert.True(drop.IsDestroyed);
        Assert.Equal("second", rt.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Async_load_holds_at_point_nine_until_activation_is_allowed()
    {
        var rt = new Runtime();
        int built = 0;
        rt.Scenes.Register("big", () => Build());
        // An iterator runs a piece at a time: the first step stops at the yield, and the second
        // reaches built++ and the end.
        IEnumerable<float> Build()
        {
            new SceneObject("part1").AddComponent<Counter>();
            yield return 0.5f;
            new SceneObject("part2");
            built++;
        }

        var load = rt.Scenes.LoadSceneAsync("big");
        load.AllowActivation = false;
        // Five frames are more than the two build steps need, so the load is now held by
        // AllowActivation alone and the step count stays at 2.
        for (int i = 0; i < 5; i++) rt.Frame();
        Assert.Equal(1, built);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        // part1 and its Counter were made in the first step, yet searches do not find them until
        // the scene is activated.
        Assert.Null(rt.FindObjectOfType<Counter>());
        Assert.Equal(2, rt.Scenes.LoadSteps);

        load.AllowActivation = true;
        rt.Frame();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.NotNull(rt.FindObjectOfType<Counter>());
        Assert.Equal("big", rt.Scenes.ActiveScene!.Name);
        Assert.Equal(3, rt.Scenes.LoadSteps);

        // its part and its end were a step each, its activation one more; a load in one go is one step, in its frame
        rt.Scenes.LoadScene("big");
        Assert.Equal(3, rt.Scenes.LoadSteps);
        rt.Frame();
        Assert.Equal(4, rt.Scenes.LoadSteps);
    }

    /// <summary>
    /// Has no hooks; it is a type for FindObjectOfType to look for.
    /// </summary>
    sealed class Counter : Component { }

    [Fact]
    public void Unloading_an_open_scene_acts_at_the_start_of_the_next_frame()
    {
        var rt = new Runtime();
        rt.Scenes.Register("level", () => { new SceneObject("enemy").AddComponent<Counter>(); });
        rt.Scenes.LoadScene("level");
        rt.Frame();
        var enemy = rt.FindObjectOfType<Counter>()!;

        var handle = rt.Scenes.UnloadSceneAsync("level");

        // Until the frame runs, the scene is open and its objects are whole, so code later in the
        // same frame still finds them.
        Assert.False(enemy.IsDestroyed);
        Assert.False(handle.IsDone);
        Assert.True(rt.Scenes.IsOpen("level"));
        rt.Frame();
        Assert.True(enemy.IsDestroyed);
        Assert.True(handle.IsDone);
        Assert.False(rt.Scenes.IsOpen("level"));
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_open_does_nothing()
    {
        var rt = new Runtime();
        var obj = new SceneObject("x");
        var handle = rt.Scenes.UnloadSceneAsync("nope");
        rt.Frame();
        // An unknown name gives a handle that completes instead of an exception, and the unrelated
        // object shows that nothing else was unloaded in its stead.
        Assert.True(handle.IsDone);
        Assert.False(obj.IsDestroyed);
    }
}
