/*
 * Pins down the shared services that game code leans on: singletons, state kept per run, the
 * observer bus, the object pool and the alpha helper. No scene is booted here. Where state belongs
 * to a run, a bare Runtime is made first; it becomes the current one for its thread, and
 * singletons and run-wide values are then looked up in it. The bus tests work on a bus of their
 * own and need no Runtime. Small nested types serve as probes that count calls or give the pool
 * and the singleton something to hold.
 */
using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade.Game.Tests.core;

public class PlumbingTests
{
    /// <summary>
    /// Private to these tests, so no scene provides one: in a new Runtime the first read of
    /// Instance has to make it.
    /// </summary>
    sealed class Manager : Singleton<Manager> { }

    [Fact]
    public void A_component_singleton_that_no_scene_provides_is_made_once_on_an_object_named_T_and_logged()
    {
        var rt = new Runtime();
        using var log = new LogRecorder();
        var made = Manager.Instance;
        Assert.NotNull(made);
        Assert.Same(made, Manager.Instance);
        Assert.True(Manager.HasInstance);
        Assert.Equal("T", made.SceneObject.Name);
        var all = new List<Manager>();
        rt.FindAll(all);
        // Instance has been read twice by now, so a single find shows that the second read made
        // nothing.
        Assert.Same(made, Assert.Single(all));
        // the line names who asked, since the made one lacks its scene's references, and where the component is wired
        var line = Assert.Single(log.Containing("Wiring: no Manager", LogLevel.Error));
        Assert.Contains($"asked by {nameof(PlumbingTests)}.", line);
        Assert.Contains("src/Game/scenes", line);

        // once it is gone, the next read makes a fresh one
        Component.Destroy(made.SceneObject);
        rt.Frame();
        var again = Manager.Instance;
        Assert.NotSame(made, again);
        Assert.Equal("T", again.SceneObject.Name);
        // One line per object made, the first and its replacement; reads that found one added
        // none.
        Assert.Equal(2, log.Containing("Wiring: no Manager", LogLevel.Error).Count);
    }

    [Fact]
    public void A_scene_component_registers_itself_and_the_last_created_wins()
    {
        var rt = new Runtime();
        var a = new SceneObject("a").AddComponent<Manager>();
        Assert.Same(a, Manager.Instance);
        // The first component is still there, so Instance has to move on through the new one's
        // registration and not because the old one is gone.
        var b = new SceneObject("b").AddComponent<Manager>();
        Assert.Same(b, Manager.Instance);
    }

    [Fact]
    public void Run_wide_state_belongs_to_its_runtime_so_a_new_run_starts_fresh_and_other_threads_never_see_it()
    {
        var first = new Runtime();
        // An untouched LEVEL_CHEAT reads -1 in a new run, so 12 can only be this run's own value.
        SCR_Config.LEVEL_CHEAT = 12;
        var wallet = SCR_CoinManager.Instance;
        GameEvent.Action_Victory = () => { };

        // Both start on the wrong answer (0 instead of -1, true instead of false), so the check
        // passes only if the thread really wrote them.
        int otherCheat = 0;
        bool otherSawCallback = true;
        var thread = new Thread(() =>
        {
            // This becomes the current run for the new thread alone, which is why the test's own
            // thread still reads 12 afterwards.
            _ = new Runtime();
            otherCheat = SCR_Config.LEVEL_CHEAT;
            otherSawCallback = GameEvent.Action_Victory != null;
        });
        thread.Start();
        // Without the wait the two locals could be compared before the thread has written them.
        thread.Join();
        Assert.Equal((-1, false), (otherCheat, otherSawCallback));
        Assert.Equal(12, SCR_Config.LEVEL_CHEAT);

        _ = new Runtime();
        Assert.Equal(-1, SCR_Config.LEVEL_CHEAT);
        Assert.Null(GameEvent.Action_Victory);
        Assert.NotSame(wallet, SCR_CoinManager.Instance);

        // The same wallet comes back, so the newer Runtime had set the first run's state aside and
        // not cleared it.
        first.MakeCurrent();
        Assert.Same(wallet, SCR_CoinManager.Instance);
    }

    sealed class Listener
    {
        public int Calls;
        public void OnDie(ObsData data) => Calls++;
    }

    /// <summary>
    /// Writing l.OnDie makes a new delegate each time, but two delegates are equal when their
    /// method and target object are. The bus has to match subscriptions by that equality, or the
    /// repeat would be called twice and the fresh callback would remove nothing.
    /// </summary>
    [Fact]
    public void The_bus_keeps_one_subscription_per_method_and_object_and_removes_it_with_a_fresh_callback()
    {
        var bus = new Observer<ObsData>();
        var l = new Listener();
        bus.Add(ObserverTopic.ENEMY_DIE, l.OnDie);
        bus.Add(ObserverTopic.ENEMY_DIE, l.OnDie);
        bus.Notify(ObserverTopic.ENEMY_DIE, new ObsData());
        Assert.Equal(1, l.Calls);

        bus.Remove(ObserverTopic.ENEMY_DIE, new Observer<ObsData>.NotifyFunction(l.OnDie));
        bus.Notify(ObserverTopic.ENEMY_DIE, new ObsData());
        Assert.Equal(1, l.Calls);

        var other = new Listener();
        bus.Add(ObserverTopic.ENEMY_DIE, l.OnDie);
        bus.Add(ObserverTopic.ENEMY_DIE, other.OnDie);
        bus.Notify(ObserverTopic.ENEMY_DIE, new ObsData());
        // l stands at 2, one call from before its removal and one now; other shares the method but
        // is a different object, so it holds a subscription of its own.
        Assert.Equal((2, 1), (l.Calls, other.Calls));

        // A topic without subscribers is allowed: Notify does not throw, and the list comes back
        // empty and not null.
        bus.Notify("nobody", new ObsData());
        Assert.Equal(0, bus._GetListObserverForTopic("nobody").Count);
    }

    /// <summary>
    /// Leaves the bus from inside its own callback and, when Spawns is set, subscribes that one, so
    /// the subscriptions change while Notify is still at work. Bus has to be set before the first
    /// call.
    /// </summary>
    sealed class OneShot
    {
        public Observer<ObsData> Bus = null!;
        public OneShot? Spawns;
        public int Calls;

        public void OnDie(ObsData data)
        {
            Calls++;
            Bus.Remove(ObserverTopic.ENEMY_DIE, OnDie);
            if (Spawns != null) Bus.Add(ObserverTopic.ENEMY_DIE, Spawns.OnDie);
        }
    }

    [Fact]
    public void Subscribers_leaving_or_joining_during_a_notification_skip_nobody_and_joiners_wait_for_the_next()
    {
        var bus = new Observer<ObsData>();
        var child = new OneShot { Bus = bus };
        var first = new OneShot { Bus = bus, Spawns = child };
        var second = new OneShot { Bus = bus };
        var stays = new Listener();
        bus.Add(ObserverTopic.ENEMY_DIE, first.OnDie);
        bus.Add(ObserverTopic.ENEMY_DIE, second.OnDie);
        bus.Add(ObserverTopic.ENEMY_DIE, stays.OnDie);

        bus.Notify(ObserverTopic.ENEMY_DIE, new ObsData());
        // first left and child joined during this round; second, the next in line, was still
        // called, and child stays at 0.
        Assert.Equal((1, 1, 0, 1), (first.Calls, second.Calls, child.Calls, stays.Calls));

        bus.Notify(ObserverTopic.ENEMY_DIE, new ObsData());
        Assert.Equal((1, 1, 1, 2), (first.Calls, second.Calls, child.Calls, stays.Calls));
        // child left in its turn during the second round, so only the Listener remains.
        Assert.Equal(1, bus._GetListObserverForTopic(ObserverTopic.ENEMY_DIE).Count);
    }

    /// <summary>
    /// Because both names lead to one bus, a subscriber added through SCR_EnemyObserver hears what
    /// is sent through the generic Instance.
    /// </summary>
    [Fact]
    public void The_shared_enemy_bus_is_one_object_for_the_run()
    {
        _ = new Runtime();
        Assert.Same(Observer<ObsData>.Instance, SCR_EnemyObserver.Instance);
    }

    static int made;

    static Template CoinTemplate(string name) => new(name, () =>
    {
        made++;
        return new SceneObject(name);
    });

    [Fact]
    public void The_pool_reuses_switched_off_copies_and_keeps_templates_apart()
    {
        var rt = new Runtime();
        var pool = new SceneObject("pool").AddComponent<PoolObjects>();
        var coin = CoinTemplate("Coin");
        var smoke = CoinTemplate("Smoke");

        var a = pool.GetFreeObject(coin, null);
        var b = pool.GetFreeObject(coin, null);
        var c = pool.GetFreeObject(coin, null);
        Assert.Equal(3, pool.GetObjectList(coin).Count);
        Assert.All(new[] { a, b, c }, o => Assert.Same(pool.Transform, o.Transform.Parent));

        b.SetActive(false);
        var again = pool.GetFreeObject(coin, null);
        Assert.Same(b, again);
        Assert.True(again.ActiveSelf);

        a.SetActive(false);
        // a is free but is a coin copy; smoke has no copy yet and gets a new one, named after its
        // template with "(Clone)" added.
        var s = pool.GetFreeObject(smoke, null);
        Assert.NotSame(a, s);
        Assert.Equal("Smoke(Clone)", s.Name);

        var parent = new SceneObject("parent");
        var d = pool.GetFreeObject(coin, parent.Transform);
        Assert.Same(a, d); // a free copy is reused where it is; only new copies take the parent

        // the first copy made that is off comes first, whatever the order they went off in
        c.SetActive(false);
        a.SetActive(false);
        b.SetActive(false);
        Assert.Same(a, pool.GetFreeObject(coin, null));
        Assert.Same(b, pool.GetFreeObject(coin, null));
        // switched on again by someone else while listed: not free
        c.SetActive(true);
        Assert.NotSame(c, pool.GetFreeObject(coin, null));
        // a, b and c were switched on, so the last request had to make a fourth copy; the smoke
        // copy is not in this list.
        Assert.Equal(4, pool.GetObjectList(coin).Count);
    }

    sealed class Fx : Component { }

    [Fact]
    public void The_generic_pool_returns_components_of_copies_that_are_always_switched_on()
    {
        var rt = new Runtime();
        var pool = new SceneObject("pool").AddComponent<PoolObjects>();
        var template = new Template<Fx>("Fx", () =>
        {
            var o = new SceneObject("Fx");
            o.AddComponent<Fx>();
            o.SetActive(false); // a template saved switched off still gives switched-on copies
            return o;
        });
        var fx = pool.GetFreeObject(template, null);
        Assert.True(fx.SceneObject.ActiveSelf);
        fx.SceneObject.SetActive(false);
        Assert.Same(fx, pool.GetFreeObject(template, null));
        Assert.Single(pool.GetObjectList(template));
    }

    [Fact]
    public void SetAlpha_keeps_the_colour_channels()
    {
        var rt = new Runtime();
        var r = new SceneObject("s").AddComponent<SpriteRenderer>();
        // The channels differ from one another, so a lost or swapped one would show. The sprite's
        // alpha goes down from 1 to 0.25, the image's below goes up from 0.5 to 1.
        r.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        GameHelper.SetAlpha(r, 0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), r.Color);

        var image = new SceneObject("i").AddComponent<UIImage>();
        image.Color = new Color(0.9f, 0.1f, 0.3f, 0.5f);
        GameHelper.SetAlpha(image, 1f);
        Assert.Equal(new Color(0.9f, 0.1f, 0.3f, 1f), image.Color);
    }
}
