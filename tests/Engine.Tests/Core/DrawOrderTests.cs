/*
 * Stresses the world layer's sorted list over twelve frames, with one runtime and one growing set
 * of sprites. Each frame moves the objects, adds twenty, switches up to five off, then asks for
 * the order and compares it with a plain LINQ sort. Keeping the same layer throughout matters,
 * since each sort follows from the state the last one left.
 */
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
}
