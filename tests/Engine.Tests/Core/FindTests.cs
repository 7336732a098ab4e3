/*
 * Checks lookups by type, both the single find and the full listing, against components that come
 * and go. The first test looks once and then adds, destroys and switches off, comparing both
 * lookups after each change. The second makes its first look from inside an Awake while a scene is
 * still being woken.
 */
using Tapblade.Engine;

namespace Tapblade.Engine.Tests.Core;

/// <summary>Looks by type go through an index made on the first look; it must follow every later change.</summary>
public class FindTests
{
    /// <summary>
    /// Lets the test look by an interface as well as by base class.
    /// </summary>
    interface IMarked { }
    class Counter : Component { }
    sealed class SubCounter : Counter, IMarked { }

    static List<T> All<T>(Runtime rt) where T : class
    {
        var into = new List<T>();
        rt.FindAll(into);
        return into;
    }

    [Fact]
    public void Looks_after_the_first_see_components_made_destroyed_and_switched_off_since()
    {
        var rt = new Runtime();
        var a = new SceneObject("a").AddComponent<Counter>();
        Assert.Same(a, rt.FindObjectOfType<Counter>());
        Assert.Equal(new[] { a }, All<Counter>(rt));

        var b = new SceneObject("b").AddComponent<SubCounter>();
        // A look by base type must include the derived component, in creation order.
        Assert.Equal(new Counter[] { a, b }, All<Counter>(rt));
        Assert.Equal(new IMarked[] { b }, All<IMarked>(rt));

        Component.Destroy(a.SceneObject);
        // Destroy only takes effect during a frame, so one has to run before the component is
        // gone.
        rt.Frame();
        Assert.Same(b, rt.FindObjectOfType<Counter>());
        Assert.Equal(new Counter[] { b }, All<Counter>(rt));

        // switched off: no longer found as the one in use, still listed as live
        b.SceneObject.SetActive(false);
        Assert.Null(rt.FindObjectOfType<Counter>());
        Assert.Equal(new Counter[] { b }, All<Counter>(rt));
        b.SceneObject.SetActive(true);
        // This time the object is active and only the component is off, which must hide it just
        // the same.
        b.Enabled = false;
        Assert.Null(rt.FindObjectOfType<SubCounter>());
    }

    sealed class Spawner : Component
    {
        protected internal override void Awake() => new SceneObject("spawned").AddComponent<Counter>();
    }

    sealed class Looker : Component
    {
        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from a look that found nothing.
        /// </summary>
        public int Seen = -1;
        protected internal override void Awake() => Seen = All<Counter>(Runtime).Count;
    }

    [Fact]
    public void A_first_look_while_a_scene_wakes_sees_what_the_wake_has_made()
    {
        var rt = new Runtime();
        Looker? looker = null;
        rt.Scenes.Register("level", () =>
        {
            // Made before the looker so that its Awake has already added the Counter when the
            // looker counts.
            new SceneObject("spawner").AddComponent<Spawner>();
            looker = new SceneObject("looker").AddComponent<Looker>();
        });
        rt.Scenes.LoadScene("level");
        rt.Frame();

        Assert.Equal(1, looker!.Seen);
        Assert.Single(All<Counter>(rt));
    }
}
