/*
 * Covers the scene-wide collider queries: which colliders a point or circle finds, in what order,
 * and in which runtime. Make places a collider in the current Runtime, and the static Physics2D
 * calls then search that same runtime. Results are compared as ordered lists, so a change to the
 * order of hits fails these tests even when the same colliders are found.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Physics;

public class Physics2DTests
{
    /// <summary>
    /// The position is local, so with a parent given, x and y are relative to that parent.
    /// </summary>
    static T Make<T>(string name, float x, float y = 0f, Transform? parent = null) where T : Collider, new()
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Point_query_returns_every_hit_in_creation_order()
    {
        var rt = new Runtime();
        var late = new SceneObject("late holder");
        var first = Make<CapsuleCollider>("first", 0.2f);
        var far = Make<CircleCollider>("far", 5f);
        var second = Make<BoxCollider>("second", -0.2f);
        // Its object is older than all the others, so finding this collider last shows that the
        // order follows the components and not their objects.
        var third = late.AddComponent<CircleCollider>(); // object made first, component made last

        var hits = Physics2D.OverlapPointAll(Vector2.Zero);

        Assert.Equal(new Collider[] { first, second, third }, hits);
        Assert.Single(Physics2D.OverlapPointAll(new Vector2(5f, 0f)), far);
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(50f, 0f)));
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_are_left_out_until_back()
    {
        var rt = new Runtime();
        var parent = new SceneObject("wave");
        var a = Make<CircleCollider>("a", 0f);
        var b = Make<CircleCollider>("b", 0f, parent: parent.Transform);
        var c = Make<CircleCollider>("c", 0f);
        var d = Make<CircleCollider>("d", 0f);

        parent.SetActive(false);
        a.Enabled = false;
        c.SceneObject.SetActive(false);
        // Unlike the other three, d cannot be switched back on, so it is missing from the final
        // list as well.
        Component.Destroy(d.SceneObject);
        rt.Frame();
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero));

        // The colliders return in the order c, a, b, yet the hits below read a, b, c: switching
        // one off and on does not cost it its place.
        c.SceneObject.SetActive(true);
        a.Enabled = true;
        parent.SetActive(true);
        Assert.Equal(new Collider[] { a, b, c }, Physics2D.OverlapPointAll(Vector2.Zero));
    }

    [Fact]
    public void Circle_query_finds_the_colliders_reaching_into_the_circle()
    {
        var rt = new Runtime();
        var colliders = new List<CapsuleCollider>();
        foreach (float x in new[] { 0f, 2.5f, -2.5f, 3.6f })
        {
            var c = Make<CapsuleCollider>("enemy", x);
            // Half the width is 0.5, so the capsules at 2.5 and -2.5 just touch the query circle
            // of radius 2, while the one at 3.6 starts at 3.1 and stays out.
            c.Size = new Vector2(1f, 2f);
            colliders.Add(c);
        }

        var hits = Physics2D.OverlapCircleAll(Vector2.Zero, 2f);

        Assert.Equal(colliders.Take(3), hits);
    }

    [Fact]
    public void Buffer_forms_add_to_the_callers_list()
    {
        var rt = new Runtime();
        var a = Make<CircleCollider>("a", 0f);
        var b = Make<BoxCollider>("b", 0.4f);
        // The list starts with b in it to show that a query neither clears it nor skips a collider
        // already there; the return value counts only the hits added, 2 of the 3 entries.
        var results = new List<Collider> { b };

        Assert.Equal(2, Physics2D.OverlapPoint(new Vector2(0.2f, 0f), results));
        Assert.Equal(new Collider[] { b, a, b }, results);
        results.Clear();
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(-1f, 0f), 0.5f, results));
        Assert.Same(a, results[0]);
    }

    [Fact]
    public void Queries_use_the_current_runtime()
    {
        var one = new Runtime();
        Make<CircleCollider>("in one", 0f);
        // Constructing a runtime makes it current, which hides the collider in the first one until
        // MakeCurrent switches back.
        var two = new Runtime();
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero));
        one.MakeCurrent();
        Assert.Single(Physics2D.OverlapPointAll(Vector2.Zero));
    }
}
