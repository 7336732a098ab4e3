/*
 * Checks what the UI sends to the graphics layer: the order of canvases and their objects, image
 * rectangles and fills, and the placing of text. UIFixture supplies a runtime with a screen of
 * given size, and its Render returns the recorded draw calls, which the tests filter by kind. UI
 * coordinates run upwards and screen coordinates downwards, so expected y values are worked out
 * from the screen height.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.UI;

public class CanvasDrawTests
{
    /// <summary>
    /// The object is named after its text, so the recorded texts tell which objects were drawn and
    /// in what order.
    /// </summary>
    static UIText Label(Component parent, string text)
    {
        var t = new SceneObject(text, parent.Transform).AddComponent<UIText>();
        t.Text = text;
        return t;
    }

    [Fact]
    public void Canvases_draw_in_sort_order_then_wake_order_and_their_objects_parent_first_in_hierarchy_order()
    {
        var f = new UIFixture();
        var top = f.Canvas("top", sortOrder: 5);
        var first = f.Canvas("first");
        var second = f.Canvas("second");
        // Filled first although its canvas has the highest sort order of the enabled ones, so
        // creation order alone would put it in the wrong place.
        Label(top, "top");
        var a = Label(first, "a");
        Label(a, "a.1");
        // Fetches the label a.1 made just above to hang a third level below it; without that
        // depth, parent-first order could not be told from level-by-level order.
        Label(a.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<UIText>()!, "a.1.x");
        Label(first, "b");
        Label(second, "second");
        // hiding one object hides its subtree; a disabled canvas draws nothing
        var hidden = Label(second, "hidden");
        Label(hidden, "hidden.child");
        hidden.SceneObject.SetActive(false);
        var off = f.Canvas("off", sortOrder: 9);
        Label(off, "off");
        off.Enabled = false;

        var texts = f.Render().Of("text").ConvertAll(c => c.Text);
        Assert.Equal(new[] { "a", "a.1", "a.1.x", "b", "second", "top" }, texts);
    }

    [Fact]
    public void Disabled_canvas_still_updates_its_objects()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var counter = new SceneObject("counter", canvas.Transform).AddComponent<FrameCounter>();
        // Switched off before the first frame, so both counted updates happen while the canvas
        // draws nothing.
        canvas.Enabled = false;
        f.Rt.Frame();
        f.Rt.Frame();
        Assert.Equal(2, counter.Frames);
    }

    sealed class FrameCounter : Component
    {
        public int Frames;
        protected internal override void Update() => Frames++;
    }

    [Fact]
    public void Image_covers_its_rect_and_fill_shows_only_the_left_part()
    {
        var f = new UIFixture(1024, 2048); // one pixel a unit, y flipped
        var canvas = f.Canvas();
        var rt = UIFixture.Rect(canvas, "bar", Vector2.Zero, new Vector2(300, 100), new Vector2(400, 50));
        var image = rt.AddComponent<UIImage>();
        image.Color = new Color(1, 0, 0, 0.5f);

        var full = f.Render().Of("mesh").Single();
        // Centre (300, 100) and size 400 x 50 give x 100 to 500 and y 75 to 125. The upper edge,
        // 125, becomes 2048 - 125 on the screen.
        Assert.Equal(new PixelRect(100, 2048 - 125, 400, 50), Round(RecordingGraphics.ScreenRect(full)));
        Assert.Equal(image.Color, full.Color);

        image.FillAmount = 0.25f;
        Assert.Equal(new PixelRect(100, 2048 - 125, 100, 50), Round(RecordingGraphics.ScreenRect(f.Render().Of("mesh").Single())));

        // Values below zero are clamped when set, and an empty fill makes no draw call at all
        // rather than one of zero width.
        image.FillAmount = -3f;
        Assert.Equal(0f, image.FillAmount);
        Assert.Empty(f.Render().Calls);

        // a sprite is stretched over the rect and clipped to the filled part
        var sprite = new MeshSprite("square", new Mesh(
            new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1) }, new[] { Color.White, Color.White, Color.White }));
        image.Sprite = sprite;
        image.FillAmount = 0.5f;
        var calls = f.Render().Calls;
        Assert.Equal(new[] { "clip", "mesh", "unclip" }, calls.ConvertAll(c => c.Kind));
        // Only the clip shrinks to half the width; the mesh keeps all 400, so a partly filled
        // sprite is cut off and not squeezed. The plain image above narrows its rectangle instead.
        Assert.Equal(new PixelRect(100, 2048 - 125, 200, 50), Round(calls[0].Clip));
        Assert.Equal(new PixelRect(100, 2048 - 125, 400, 50), Round(RecordingGraphics.ScreenRect(calls[1])));

        // preserve aspect fits the square sprite inside, centred
        image.FillAmount = 1f;
        image.PreserveAspect = true;
        // The height of 50 is the limit for a square, so it is 50 wide and starts at 300 - 25 =
        // 275.
        Assert.Equal(new PixelRect(275, 2048 - 125, 50, 50), Round(RecordingGraphics.ScreenRect(f.Render().Of("mesh").Single())));
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 100, 1848)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, 240, 1868)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 380, 1888)]
    public void Text_aligns_inside_its_rect(HorizontalAlign h, VerticalAlign v, float x, float y)
    {
        var f = new UIFixture(1024, 2048);
        var canvas = f.Canvas();
        // rect 100..500 across, 1848..1948 down the screen; "abcd" at 60 measures 120 x 60
        var text = UIFixture.Rect(canvas, "t", Vector2.Zero, new Vector2(300, 150), new Vector2(400, 100)).AddComponent<UIText>();
        text.Text = "abcd";
        text.FontSize = 60;
        text.HorizontalAlign = h;
        text.VerticalAlign = v;
        var call = f.Render().Of("text").Single();
        // The position is the top left of the text. Centred, x is 300 - 60 = 240 and y is 1898 -
        // 30 = 1868; at the right and bottom they are 500 - 120 = 380 and 1948 - 60 = 1888.
        Assert.Equal(new Vector2(x, y), call.Position);
        Assert.Equal(60f, call.Size);
    }

    [Fact]
    public void Text_scales_with_its_object_measures_only_on_change_and_draws_outline_and_shadow_first()
    {
        var f = new UIFixture(540, 1024); // half a pixel a unit
        var canvas = f.Canvas();
        var text = UIFixture.Rect(canvas, "t", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100)).AddComponent<UIText>();
        text.Text = "99";
        text.FontSize = 80;
        // One recorder is kept for all three frames so that its measure count adds up across them.
        var g = new RecordingGraphics();
        for (int i = 0; i < 3; i++)
        {
            text.Transform.LocalScale = new Vector3(0.5f + i * 0.25f, 0.5f + i * 0.25f, 1);
            f.Rt.Render(g);
        }
        Assert.Equal(1, g.Measures);
        // Font size 80 at half a pixel a unit is 40, times the scales 0.5, 0.75 and 1. Scaling
        // alone must not cause a new measurement, as that would cost time in each frame of an
        // animation.
        Assert.Equal(new[] { 20f, 30f, 40f }, g.Of("text").ConvertAll(c => c.Size));

        text.Text = "100";
        text.ShadowColor = Color.Black;
        text.OutlineColor = new Color(0, 0, 1);
        text.Alpha = 0.5f;
        // A new recorder starts the counts at zero; the changed text accounts for the one
        // measurement.
        g = new RecordingGraphics();
        f.Rt.Render(g);
        Assert.Equal(1, g.Measures);
        var calls = g.Of("text");
        // The shadow is call 0 and the text itself call 9, drawn last so that it lies on top; the
        // outline starts at call 1. Alpha multiplies into all three colours, hence 0.5 in each.
        Assert.Equal(10, calls.Count);
        Assert.Equal(new Color(0, 0, 0, 0.5f), calls[0].Color);
        Assert.Equal(new Color(0, 0, 1, 0.5f), calls[1].Color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), calls[9].Color);
    }

    /// <summary>
    /// Rounds to two decimals so that exact comparison of rectangles is not upset by float error.
    /// </summary>
    static PixelRect Round(PixelRect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
