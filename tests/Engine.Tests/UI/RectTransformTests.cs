using System.Numerics;

namespace Tapblade.Engine.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void Layout_follows_rectangles_and_canvases_added_or_destroyed_after_it_was_worked_out()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var mid = new SceneObject("mid", canvas.Transform);
        var leaf = new SceneObject("leaf", mid.Transform).AddComponent<RectTransform>();
        leaf.SizeDelta = new Vector2(10, 10);
        Centre(1152 / 2f, 1024);
        f.Rt.Frame();

        // the middle object was placed as a plain fill; now it gets a 200-unit box in the lower left corner
        var box = mid.AddComponent<RectTransform>();
        box.SetAnchor(Vector2.Zero);
        box.Pivot = Vector2.Zero;
        box.SizeDelta = new Vector2(200, 200);
        Centre(100, 100);

        Component.Destroy(box);
        f.Rt.Frame();
        Centre(1152 / 2f, 1024);

        var again = mid.AddComponent<RectTransform>();
        again.SetAnchor(Vector2.Zero);
        again.Pivot = Vector2.Zero;
        again.SizeDelta = new Vector2(200, 200);
        Centre(100, 100);
        // a canvas of its own lays the object out over the whole screen again
        mid.AddComponent<Canvas>();
        Centre(1152 / 2f, 1024);

        void Centre(float x, float y)
        {
            var r = leaf.CanvasRect;
            Assert.Equal(x, r.X + r.Width / 2f, 2);
            Assert.Equal(y, r.Y + r.Height / 2f, 2);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(4000, 500)]
    [InlineData(1, 1)]
    public void Anchors_pivot_and_size_place_the_rect_on_any_screen(int width, int height)
    {
        var f = new UIFixture(width, height);
        var canvas = f.Canvas();
        float canvasWidth = 2048f * width / height;
        Assert.Equal(canvasWidth, canvas.Width, 3);

        // a 200x100 box pinned 50 units in from the top-right corner by its own top-right corner
        var corner = UIFixture.Rect(canvas, "corner", Vector2.One, new Vector2(-50, -50), new Vector2(200, 100));
        corner.Pivot = Vector2.One;
        var r = corner.CanvasRect;
        Assert.Equal(canvasWidth - 250, r.X, 2);
        Assert.Equal(2048 - 150, r.Y, 2);
        Assert.Equal(200, r.Width, 3);
        Assert.Equal(100, r.Height, 3);

        // a horizontal stretch with 100 units of margin each side, 300 high, at the bottom
        var bar = UIFixture.Rect(canvas, "bar", Vector2.Zero, Vector2.Zero, new Vector2(-200, 300));
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        var b = bar.CanvasRect;
        Assert.Equal(new RectF(100, 0, canvasWidth - 200, 300), Round(b));

        // canvas units to pixels by screen height / 2048, y flipped
        var px = UIGraphic.ScreenBounds(corner.Rect, corner.LocalToScreen);
        float s = height / 2048f;
        Assert.Equal(r.X * s, px.X, 2);
        Assert.Equal(50 * s, px.Y, 2);
        Assert.Equal(200 * s, px.Width, 2);
    }

    [Fact]
    public void Child_rect_follows_the_parent_and_the_transform_scale_and_rotation()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var panel = UIFixture.Rect(canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        var child = UIFixture.Rect(panel, "child", Vector2.Zero, new Vector2(100, 50), new Vector2(100, 100));
        child.Pivot = Vector2.Zero;
        var centre = new Vector2(canvas.Width / 2, 1024);
        Assert.Equal(new RectF(centre.X - 300, centre.Y - 250, 100, 100), Round(child.CanvasRect));

        // scaling the panel to a half shrinks it and its child about the panel's pivot (its centre)
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new RectF(centre.X - 150, centre.Y - 125, 50, 50), Round(child.CanvasRect));

        // a quarter turn of the child about its pivot (lower left) swings it to the left
        panel.Transform.LocalScale = Vector3.One;
        child.Transform.LocalRotation = 90;
        Assert.Equal(new RectF(centre.X - 400, centre.Y - 250, 100, 100), Round(child.CanvasRect));

        // the transform's local position is an offset on top of the anchored position
        child.Transform.LocalRotation = 0;
        child.Transform.LocalPosition = new Vector3(10, -20, 0);
        Assert.Equal(new RectF(centre.X - 290, centre.Y - 270, 100, 100), Round(child.CanvasRect));
    }

    [Fact]
    public void Safe_area_insets_and_fitter_follow_the_notch()
    {
        var f = new UIFixture(1000, 2000);
        f.Rt.Screen.SafeTop = 100;
        var insets = SafeAreaInsets.Of(f.Rt.Screen);
        Assert.Equal(102.4f, insets.Top, 3);
        Assert.Equal(0f, insets.Bottom, 3);

        var canvas = f.Canvas();
        var safe = new SceneObject("safe", canvas.Transform).AddComponent<SafeAreaFitter>();
        var rect = safe.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(new RectF(0, 0, 1024, 2048 - 102.4f), Round(rect));

        f.Rt.Screen.SafeTop = 0;
        f.Rt.Frame();
        Assert.Equal(2048f, safe.GetComponent<RectTransform>()!.CanvasRect.Height, 3);
    }

    internal static RectF Round(RectF r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
