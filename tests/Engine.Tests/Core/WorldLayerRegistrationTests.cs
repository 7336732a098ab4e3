/*
 * Checks which renderers the world layer holds and in what order it draws them while they are
 * switched off, hidden, brought back or changed in the middle of a pass. Each test builds a
 * runtime, a camera and several CountingRenderers, then reads the layer through Count and Sorted
 * or through the draw counters. Larger z is drawn first, and renderers with equal z keep the order
 * they were made in.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Core;

public class WorldLayerRegistrationTests
{
    /// <summary>Counts its draws and may switch another renderer off while drawn.</summary>
    sealed class CountingRenderer : Renderer
    {
        /// <summary>
        /// Only ever grows, so a test that renders twice has to expect running totals.
        /// </summary>
        public int Draws;
        public Renderer? SwitchOffWhenDrawn;

        public override void Draw(IGraphics graphics, in Matrix3x2 worldToScreen)
        {
            Draws++;
            if (SwitchOffWhenDrawn != null) SwitchOffWhenDrawn.Enabled = false;
        }
    }

    static CountingRenderer Make(string name, float z)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return o.AddComponent<CountingRenderer>();
    }

    [Fact]
    public void Switching_renderers_off_and_on_keeps_each_once_and_in_order()
    {
        var rt = new Runtime();
        new SceneObject("cam").AddComponent<Camera>();
        var r = new CountingRenderer[6];
        // z falls from 10 to 5, so the array order is also the expected draw order.
        for (int i = 0; i < r.Length; i++) r[i] = Make("r" + i, 10 - i);

        r[1].Enabled = false;
        r[3].Enabled = false;
        r[3].Enabled = true;
        r[4].SceneObject.SetActive(false);
        // Switching off what is already off must not take a second entry out: six less r[1] and
        // r[4] leaves 4.
        r[1].Enabled = false;
        Assert.Equal(4, rt.WorldLayer.Count);

        var order = new List<Renderer>();
        rt.WorldLayer.Sorted(order);
        Assert.Equal(new Renderer[] { r[0], r[2], r[3], r[5] }, order);

        r[1].Enabled = true;
        r[0].Enabled = false;
        order.Clear();
        rt.WorldLayer.Sorted(order);
        Assert.Equal(new Renderer[] { r[1], r[2], r[3], r[5] }, order);
        Assert.Equal(4, rt.WorldLayer.Count);
    }

    [Fact]
    public void Renderers_faded_out_or_shrunk_to_nothing_leave_the_layer_and_come_back_in_their_place()
    {
        var rt = new Runtime();
        new SceneObject("cam").AddComponent<Camera>();
        var r = new CountingRenderer[4];
        // All share z = 5, so only the tie rule can put them in order.
        for (int i = 0; i < r.Length; i++) r[i] = Make("r" + i, 5f);
        var parent = new SceneObject("parent").Transform;
        // The parent sits at the origin, so r[3] keeps its depth and is hidden later only by the
        // scale it inherits.
        r[3].Transform.SetParent(parent);

        r[0].Color = Color.White.WithAlpha(0f);
        r[1].Transform.LocalScale = new Vector3(1f, 0f, 1f);
        parent.LocalScale = new Vector3(0f, 1f, 1f);
        rt.Render(NullGraphics.Instance);
        Assert.Equal(1, rt.WorldLayer.Count);
        // One zero axis is enough to hide: r[1] has no height and r[3] gets no width from its
        // parent.
        Assert.Equal(new[] { 0, 0, 1, 0 }, r.Select(x => x.Draws));

        // still hidden after a change that keeps it hidden; switched on while hidden, it stays out
        r[0].Color = new Color(1f, 0f, 0f, 0f);
        r[1].Enabled = false;
        r[1].Enabled = true;
        Assert.Equal(1, rt.WorldLayer.Count);

        // They return in the order 1, 3, 0, yet the list must read 0, 1, 2, 3, so coming back is
        // not the same as being appended.
        r[1].Transform.LocalScale = Vector3.One;
        parent.LocalScale = Vector3.One;
        r[0].Color = Color.White;
        var order = new List<Renderer>();
        rt.WorldLayer.Sorted(order);
        Assert.Equal(r, order);
    }

    [Fact]
    public void A_renderer_switched_off_while_drawing_is_skipped_and_the_rest_draw_once()
    {
        var rt = new Runtime();
        new SceneObject("cam").AddComponent<Camera>();
        var first = Make("first", 3);
        var second = Make("second", 2);
        var third = Make("third", 1);
        first.SwitchOffWhenDrawn = second;

        rt.WorldLayer.Render(new NullGraphics());

        Assert.Equal((1, 0, 1), (first.Draws, second.Draws, third.Draws));
        second.Enabled = true;
        // Without this the first renderer would switch the second off again during the next pass.
        first.SwitchOffWhenDrawn = null;
        rt.WorldLayer.Render(new NullGraphics());
        Assert.Equal((2, 1, 2), (first.Draws, second.Draws, third.Draws));
    }
}
