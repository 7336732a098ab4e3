using System.Numerics;

namespace Tapblade.Engine.Tests.Core;

public class DrawOrderTests
{
    [Fact]
    public void Frame_after_frame_the_order_stays_far_to_near_through_small_moves_jumps_joiners_and_a_full_reversal()
    {
        var rt = new Runtime();
        new SceneObject("cam").AddComponent<Camera>();
        // A fixed seed makes a failing run repeatable.
        var random = new Random(3);
        var objects = new List<SceneObject>();
        for (int i = 0; i < 300; i++)
        {
            var o = new SceneObject("r" + i);
            // Whole depths from 0 to 19 and three orders over 300 sprites force many ties.
            o.Transform.LocalPosition = new Vector3(0f, 0f, random.Next(20));
            o.AddComponent<SpriteRenderer>().SortingOrder = random.Next(3);
            objects.Add(o);
        }

        for (int frame = 0; frame < 12; frame++)
        {
            for (int i = 0; i < objects.Count; i++)
            {
                var t = objects[i].Transform;
                float z = t.LocalPosition.Z;
                // most drift a little; a few jump far (a dying runner, a mark at the back); one frame turns everything round
                z = frame == 6 ? -z : random.Next(20) == 0 ? random.Next(-50, 50) : z + (float)random.NextDouble() * 0.2f - 0.1f;
                t.LocalPosition = new Vector3(0f, 0f, z);
            }
            // new renderers join at the end whatever their depth, some leave
            for (int i = 0; i < 20; i++)
            {
                var o = new SceneObject("new" + frame + "." + i);
                o.Transform.LocalPosition = new Vector3(0f, 0f, random.Next(-50, 50));
                o.AddComponent<SpriteRenderer>();
                objects.Add(o);
            }
            // A pick may hit an object that is already off, so the count below is taken from
            // ActiveSelf.
            for (int i = 0; i < 5; i++) objects[random.Next(objects.Count)].SetActive(false);
            var order = new List<Renderer>();
            rt.WorldLayer.Sorted(order);
            Assert.Equal(objects.Count(o => o.ActiveSelf), order.Count);

            // The expected list is built from the returned one, so only the count check above
            // would notice a missing renderer.
            var expected = order.OrderByDescending(r => r.Transform.Position.Z).ThenBy(r => r.SortingOrder)
                .ThenBy(r => r.CreationIndex).ToList();
            Assert.Equal(expected, order);
        }
    }

    [Fact]
    public void A_frame_where_more_renderers_move_than_ever_before_allocates_nothing()
    {
        // a power strike sends a crowd behind the living at once: the layer's slots are there, so the sort needs no more
        Reverse(measure: false);
        Assert.Equal(0, Reverse(measure: true));
    }

    static long Reverse(bool measure)
    {
        var rt = new Runtime();
        new SceneObject("cam").AddComponent<Camera>();
        var transforms = new List<Transform>();
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject("r" + i);
            // made far to near, so the first sort moves nothing
            o.Transform.LocalPosition = new Vector3(0f, 0f, -i);
            o.AddComponent<SpriteRenderer>();
            transforms.Add(o.Transform);
        }
        rt.Frame();
        rt.Render(NullGraphics.Instance);
        // a few frames with one renderer sent to the back each
        for (int frame = 0; frame < 3; frame++)
        {
            transforms[^(frame + 1)].LocalPosition = new Vector3(0f, 0f, 10f + frame);
            rt.Render(NullGraphics.Instance);
        }
        long bytes = AllocationMeter.Bytes(() =>
        {
            for (int i = 0; i < transforms.Count; i++) transforms[i].LocalPosition = new Vector3(0f, 0f, i);
            rt.Render(NullGraphics.Instance);
        });
        var order = new List<Renderer>();
        rt.WorldLayer.Sorted(order);
        // deepest first: the last made
        Assert.Equal(transforms.Select(t => (Renderer)t.SceneObject.GetComponent<SpriteRenderer>()!).Reverse(), order);
        return measure ? bytes : 0;
    }
}
