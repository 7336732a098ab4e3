/*
 * Checks where horizontal and vertical layout groups put their children, and how a group fits
 * itself to its content. The tests build a small tree with UIFixture, call
 * ForceRebuildLayoutImmediate by hand instead of stepping frames, and compare canvas rectangles,
 * whose y grows upwards. A changed alignment or text is followed by another rebuild before the
 * rectangles are read again.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// The anchored position of 999, 999 is far from the expected places, so a child that the group
    /// failed to move shows up as a wrong rectangle.
    /// </summary>
    static RectTransform Child(Component parent, string name, float w, float h) =>
        UIFixture.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(999, 999), new Vector2(w, h));

    /// <summary>
    /// RectF values are compared whole, so float noise is first rounded away to two decimals.
    /// </summary>
    static RectF At(RectTransform r) => RectTransformTests.Round(r.CanvasRect);

    [Fact]
    public void Horizontal_group_lines_children_up_with_padding_spacing_and_alignment()
    {
        var f = new UIFixture(1024, 2048);
        var canvas = f.Canvas();
        // group rect: 100..700 across, 1000..1200 up
        var groupRect = UIFixture.Rect(canvas, "group", Vector2.Zero, new Vector2(400, 1100), new Vector2(600, 200));
        var group = groupRect.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(10, 20, 30, 40);
        group.Spacing = 5;
        var a = Child(groupRect, "a", 100, 50);
        var b = Child(groupRect, "b", 60, 80);
        var gone = Child(groupRect, "gone", 500, 500);
        // An inactive child must take neither room nor spacing: counted in, its 500 units would
        // spoil the centred and right-aligned sums below.
        gone.SceneObject.SetActive(false);

        LayoutRebuilder.ForceRebuildLayoutImmediate(groupRect);
        // Left and top are the starting alignment: x is 100 + 10, and the top edge is 1200 - 30 =
        // 1170, less the height of 50. The next child starts at 110 + 100 + 5 = 215.
        Assert.Equal(new RectF(110, 1120, 100, 50), At(a));
        Assert.Equal(new RectF(215, 1090, 60, 80), At(b));

        // centred both ways in the inner box (110..680, 1040..1170): 165 of content in 570
        group.ChildAlignH = HorizontalAlign.Center;
        group.ChildAlignV = VerticalAlign.Middle;
        LayoutRebuilder.ForceRebuildLayoutImmediate(groupRect);
        // Across, 110 + (570 - 165) / 2 = 312.5. Upwards, each child is centred by its own height
        // on 1105, giving 1080 for 50 high and 1065 for 80.
        Assert.Equal(new RectF(312.5f, 1080, 100, 50), At(a));
        Assert.Equal(new RectF(417.5f, 1065, 60, 80), At(b));

        group.ChildAlignH = HorizontalAlign.Right;
        group.ChildAlignV = VerticalAlign.Bottom;
        LayoutRebuilder.ForceRebuildLayoutImmediate(groupRect);
        // The content ends at the inner right edge, so it starts at 680 - 165 = 515.
        Assert.Equal(new RectF(515, 1040, 100, 50), At(a));
        Assert.Equal(new RectF(620, 1040, 60, 80), At(b));
    }

    [Fact]
    public void Vertical_group_stacks_top_down()
    {
        var f = new UIFixture(1024, 2048);
        var canvas = f.Canvas();
        var groupRect = UIFixture.Rect(canvas, "list", Vector2.Zero, new Vector2(400, 1100), new Vector2(600, 400));
        var group = groupRect.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignH = HorizontalAlign.Center;
        var a = Child(groupRect, "a", 100, 50);
        var b = Child(groupRect, "b", 200, 80);
        LayoutRebuilder.ForceRebuildLayoutImmediate(groupRect);
        // The group spans 900 to 1300 upwards. The first child hangs from the top at 1300 - 50 =
        // 1250, the second at 1250 - 10 - 80 = 1160.
        Assert.Equal(new RectF(350, 1250, 100, 50), At(a));
        Assert.Equal(new RectF(300, 1160, 200, 80), At(b));

        group.ChildAlignV = VerticalAlign.Bottom;
        LayoutRebuilder.ForceRebuildLayoutImmediate(groupRect);
        // Bottom alignment moves the stack but keeps its order: the last child rests on 900 and
        // the first sits at 900 + 80 + 10 = 990.
        Assert.Equal(new RectF(300, 900, 200, 80), At(b));
        Assert.Equal(new RectF(350, 990, 100, 50), At(a));
    }

    [Fact]
    public void Rebuild_fits_a_changed_text_and_a_nested_group_sizes_before_its_parent_places_it()
    {
        var f = new UIFixture(1024, 2048);
        f.Rt.Service<TextMeasurer>().Graphics = new RecordingGraphics(); // half the font size a character
        var canvas = f.Canvas();
        var row = UIFixture.Rect(canvas, "row", Vector2.Zero, new Vector2(512, 1024), new Vector2(1000, 200));
        var outer = row.AddComponent<HorizontalLayoutGroup>();
        outer.ChildAlignH = HorizontalAlign.Center;
        outer.ChildAlignV = VerticalAlign.Middle;
        var bar = Child(row, "bar", 10, 100);
        var inner = bar.AddComponent<HorizontalLayoutGroup>();
        inner.ControlChildSize = true;
        inner.FitToContent = true;
        inner.Spacing = 20;
        var label = new SceneObject("coins", bar.Transform).AddComponent<UIText>();
        label.FontSize = 100;
        var icon = Child(bar, "icon", 100, 100);

        label.Text = "1234"; // 200 wide
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        Assert.Equal(320f, bar.SizeDelta.X, 3);
        // The bar needs 200 + 20 + 100 = 320 and is centred on 512, so it starts at 352. Placed by
        // its old width of 10, it would start at 507.
        Assert.Equal(new RectF(352, 974, 320, 100), At(bar));
        Assert.Equal(new RectF(352, 974, 200, 100), At(label.RectTransform));
        Assert.Equal(new RectF(572, 974, 100, 100), At(icon));

        label.Text = "7"; // 50 wide: the bar shrinks and stays centred
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        // Now 50 + 20 + 100 = 170, and 512 - 85 = 427.
        Assert.Equal(new RectF(427, 974, 170, 100), At(bar));
        Assert.Equal(new RectF(427, 974, 50, 100), At(label.RectTransform));

        LayoutRebuilder.ForceRebuildLayoutImmediate(null); // nothing to do, no error
    }
}
