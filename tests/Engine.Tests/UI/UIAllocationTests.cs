using System.Numerics;

namespace Tapblade.Engine.Tests.UI;

public class UIAllocationTests
{
    [Fact]
    public void Static_screen_frames_with_presses_allocate_nothing()
    {
        var f = new UIFixture(1024, 2048);
        var canvas = f.Canvas();
        var panel = UIFixture.Rect(canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 800));
        var bar = UIFixture.Rect(panel, "bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 50)).AddComponent<UIImage>();
        bar.FillAmount = 0.5f;
        bar.Sprite = new MeshSprite("s", new Mesh(new[] { Vector2.Zero, Vector2.UnitX, Vector2.One }, new[] { Color.White, Color.White, Color.White }));
        var text = UIFixture.Rect(panel, "label", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, 100)).AddComponent<UIText>();
        text.Text = "Level: 12";
        text.OutlineColor = Color.Black;
        var button = UIFixture.Button(canvas, "button", new Vector2(300, 248), new Vector2(200, 100));
        int clicks = 0;
        button.OnClick += () => clicks++;
        var graphics = NullGraphics.Instance;

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var at = new Vector2(300, 1800);
                f.Rt.Step(1f / 60f, new PointerSample(i % 4 == 0, i % 4 < 2, i % 4 == 2, at));
                f.Rt.Render(graphics);
                f.Rt.EndFrame();
            }
        }

        Frames(40);
        // the fewest of a few windows: a one-off of a process running other tests in parallel shows in one window only
        Assert.Equal(0, AllocationMeter.FewestBytes(() => Frames(200), windows: 3));
        // one click every four frames, in the warm-up and in each window
        Assert.Equal(10 + 3 * 50, clicks);
    }
}
