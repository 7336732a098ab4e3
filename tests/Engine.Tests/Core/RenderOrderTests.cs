/*
 * Tests the order in which world renderers are drawn, and the camera they are seen through.
 * Renderers sort by world depth, far first, then by SortingOrder, then by creation. The tests ask
 * the world layer for its list, change depth, order, parent or enabled state, and ask again on the
 * same layer, so that a place kept from before would show. The last two cover the screen-to-world
 * conversion and the choice of main camera.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Engine.Tests.Core;

public class RenderOrderTests
{
    [Fact]
    public void World_renderers_draw_far_to_near_then_by_sorting_order_then_creation()
    {
        var rt = new Runtime();
        new SceneObject("cam").AddComponent<Camera>();
        SpriteRenderer Make(string name, float z, int order)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = new Vector3(0, 0, z);
            var r = o.AddComponent<SpriteRenderer>();
            r.SortingOrder = order;
            return r;
        }
        // Made in an order unlike the drawing order, so a list left unsorted would fail.
        var near = Make("near", 1, 0);
        var far = Make("far", 42, 0);
        var midLate = Make("midLate", 5, 2);
        var midEarly = Make("midEarly", 5, 1);
        var tieA = Make("tieA", 3, 0);
        var tieB = Make("tieB", 3, 0);

        var order = new List<Renderer>();
        rt.WorldLayer.Sorted(order);
        // Depths run 42, 5, 5, 3, 3, 1. The two at 5 are split by orders 1 and 2, and the two at 3
        // only by which was made first.
        Assert.Equal(new Renderer[] { far, midEarly, midLate, tieA, tieB, near }, order);
    }

    [Fact]
    public void The_drawing_order_follows_depths_and_orders_changed_since_the_last_frame()
    {
        var rt = new Runtime();
        new SceneObject("cam").AddComponent<Camera>();
        var random = new Random(7);
        var all = new List<SpriteRenderer>();
        for (int i = 0; i < 120; i++)
        {
            var o = new SceneObject($"r{i}");
            // Six depths and three orders make 18 combinations for 120 renderers, so ties are
            // certain and creation order has to settle them.
            o.Transform.LocalPosition = new Vector3(0, 0, random.Next(6));
            var r = o.AddComponent<SpriteRenderer>();
            r.SortingOrder = random.Next(3);
            all.Add(r);
        }
        var order = new List<Renderer>();
        for (int round = 0; round < 4; round++)
        {
            order.Clear();
            rt.WorldLayer.Sorted(order);
            // The position in this list is the creation order, and it never changes.
            var expected = all.OrderByDescending(r => r.Transform.Position.Z).ThenBy(r => r.SortingOrder).ThenBy(r => all.IndexOf(r));
            Assert.Equal(expected, order);
            // some move in depth, some change order, some go and come back
            foreach (var r in all.Where(_ => random.Next(4) == 0))
                r.Transform.LocalPosition = new Vector3(0, 0, random.Next(6));
            foreach (var r in all.Where(_ => random.Next(8) == 0)) r.SortingOrder = random.Next(3);
            foreach (var r in all.Where(_ => random.Next(8) == 0))
            {
                // Going off and on again may put the renderer at the end of the layer's list, but
                // among equals it must return to its old place.
                r.Enabled = false;
                r.Enabled = true;
            }
        }
    }

    [Fact]
    public void Depth_changed_through_a_parent_or_a_new_parent_re_sorts_and_a_move_in_the_plane_keeps_the_place()
    {
        var rt = new Runtime();
        new SceneObject("cam").AddComponent<Camera>();
        SpriteRenderer Make(string name, float z, Transform? parent = null)
        {
            var o = new SceneObject(name, parent);
            o.Transform.LocalPosition = new Vector3(0, 0, z);
            return o.AddComponent<SpriteRenderer>();
        }
        var root = new SceneObject("root").Transform;
        var child = Make("child", 2, root);
        var grandchild = Make("grandchild", 1, child.Transform);
        var other = Make("other", 10);
        var back = new SceneObject("back").Transform;
        back.LocalPosition = new Vector3(0, 0, 50);
        var order = new List<Renderer>();
        // Sorts again on each call, so each step below is checked against the order left by the
        // one before.
        void Expect(params Renderer[] expected)
        {
            order.Clear();
            rt.WorldLayer.Sorted(order);
            Assert.Equal(expected, order);
        }

        // world depths: other 10, grandchild 3, child 2
        Expect(other, grandchild, child);
        // the parent moves far back: both below it re-sort, the one beside them keeps its depth
        root.LocalPosition = new Vector3(0, 0, 20);
        // World depths are now grandchild 23, child 22 and other 10, although neither child was
        // touched directly.
        Expect(grandchild, child, other);
        // moving in the plane only keeps every place
        root.LocalPosition = new Vector3(5, -3, 20);
        // Its own depth stays 10; only X and Y change.
        other.Transform.LocalPosition = new Vector3(9, 9, 10);
        Expect(grandchild, child, other);
        // a world position under a parent (grandchild 30), then a new parent further back (other 60)
        grandchild.Transform.Position = new Vector3(0, 0, 15);
        // The world depths are child 22, grandchild 15 and other 10. Setting the world position
        // leaves the grandchild a local depth of 15 - 22 = -7.
        Expect(child, grandchild, other);
        // The local position is kept and not the world one, so the depth becomes 50 + 10 = 60.
        other.Transform.SetParent(back);
        Expect(other, child, grandchild);
        // a depth changed while switched off is read when switched back on (child 120, grandchild 113)
        child.Enabled = false;
        // Only the renderer is off, not the object, so the grandchild goes on drawing and moves
        // along with its parent.
        child.Transform.LocalPosition = new Vector3(0, 0, 100);
        child.Enabled = true;
        // The child is at 20 + 100 = 120 and the grandchild at 120 - 7 = 113, both behind the 60
        // of the other.
        Expect(child, grandchild, other);
    }

    [Fact]
    public void Screen_to_world_inverts_the_camera()
    {
        var rt = new Runtime();
        rt.Screen.Resize(540, 960);
        var cam = new SceneObject("cam").AddComponent<Camera>();
        // Half the height of the view in world units, as the checks below show.
        cam.OrthographicSize = 10.24f;
        cam.Transform.LocalPosition = new Vector3(0, 2, -10);
        // The middle pixel of 540 by 960 must land on the camera's own position.
        var centre = cam.ScreenToWorldPoint(new Vector2(270, 480));
        Assert.Equal(0, centre.X, 4);
        Assert.Equal(2, centre.Y, 4);
        var top = cam.ScreenToWorldPoint(new Vector2(0, 0));
        // Pixel row 0 is the top edge, so screen Y runs down while world Y runs up.
        Assert.Equal(2 + 10.24f, top.Y, 3);
        // Half the width follows from the screen's shape: 10.24 * 540 / 960 = 5.76.
        Assert.Equal(-10.24f * 540 / 960, top.X, 3);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_in_creation_order()
    {
        var rt = new Runtime();
        var first = new SceneObject("first").AddComponent<Camera>();
        var second = new SceneObject("second").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        // Choice goes by creation and not by who was switched on last, so the first camera takes
        // over again.
        Assert.Same(first, Camera.Main);
        Component.Destroy(first.SceneObject);
        second.SceneObject.SetActive(false);
        // Needed for the destroy to take effect; the second camera is out at once because its
        // object is inactive.
        rt.Frame();
        Assert.Null(Camera.Main);
    }
}
