/*
 * Checks where an armature puts its bones and slots: matrices passed from parent to child, draw
 * order and tint, slot timelines, and the easing between keys. Most tests pose the shared
 * fixture's armature and read matrices or slot state back; the drawing test sends it to a
 * RecordingGraphics instead. The curve test parses a small armature of its own and applies a time
 * directly, with no frames run.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Armatures;

public class ArmaturePoseTests
{
    /// <summary>
    /// Rotations by 90° leave rounding errors in the matrices, so points are compared by distance
    /// and not for equality.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_take_their_parents_rotation_and_scale()
    {
        var f = new ArmatureFixture();
        var a = f.Armature.Armature!;
        // arm: at (1, 0), turned 90° and doubled; hand: 1 along the arm's x, so 2 up from the arm
        Near(new Vector2(1, 0), a.BoneMatrix(1).Translation);
        Near(new Vector2(1, 2), a.BoneMatrix(2).Translation);
        // A point 1 along the hand's own x lands another 2 up, because the arm's turn and doubling
        // reach through the hand.
        Near(new Vector2(1, 4), Vector2.Transform(new Vector2(1, 0), a.BoneMatrix(2)));

        // Halfway through "once" the root bone stands at x 2, which carries the hand from (1, 2)
        // to (3, 2). The pose changes without a frame being run.
        f.Animation.GotoAndPlayByProgress("once", 0.5f, 1);
        Near(new Vector2(3, 2), a.BoneMatrix(2).Translation);
    }

    [Fact]
    public void Slots_draw_far_to_near_through_bone_and_object_transforms_with_the_tint()
    {
        var f = new ArmatureFixture();
        f.Armature.Transform.LocalPosition = new Vector3(10, 0, 0);
        f.Armature.Color = new Color(1, 1, 1, 0.5f);
        var g = new RecordingGraphics();
        var toScreen = Matrix3x2.CreateScale(100, -100);

        f.Armature.Draw(g, toScreen);

        Assert.Equal(new[] { ArmatureFixture.PartB.Mesh, ArmatureFixture.PartA.Mesh }, g.Meshes.Select(m => m.Mesh));
        // The arm's origin (1, 0) plus the object's 10 gives (11, 0), scaled by 100 to 1100. The
        // other part sits at (11, 2), and the negative y scale turns its 2 up into -200.
        Near(new Vector2(1100, 0), g.Meshes[0].ToScreen.Translation);
        Near(new Vector2(1100, -200), g.Meshes[1].ToScreen.Translation);
        // Slot colour and armature colour multiply channel by channel, so the slot's alpha of
        // 128/255 is halved.
        Assert.Equal(new Color(1, 0, 0, 0.5f * (128 / 255f)), g.Meshes[0].Tint);
        Assert.Equal(new Color(1, 1, 1, 0.5f), g.Meshes[1].Tint);
    }

    [Fact]
    public void Slot_colour_and_display_follow_their_timelines_and_return_to_rest()
    {
        var f = new ArmatureFixture();
        var a = f.Armature.Armature!;
        int back = f.Armature.Data!.SlotIndex("back");
        f.Animation.Play("tint", 1);
        Assert.Null(a.SlotDisplay(back));

        f.Frames(6);
        var c = a.SlotColor(back);
        Assert.Equal(0.75f, c.R, 4);
        Assert.Equal(0.75f, c.A, 4);
        Assert.Same(ArmatureFixture.PartA, a.SlotDisplay(back));

        // Starting another animation puts the slot back to its rest colour and display at once, so
        // nothing of "tint" leaks into it.
        f.Animation.Play("once", 1);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), a.SlotColor(back));
        Assert.Same(ArmatureFixture.PartB, a.SlotDisplay(back));
    }

    /// <summary>
    /// Worked values: easeInQuad is 0.5² = 0.25 and easeInOutSine is (1 - cos(π/4)) / 2 =
    /// 0.1464466. The back curves leave the range 0 to 1 on purpose, and the upper-case row shows
    /// that curve names ignore case.
    /// </summary>
    public static TheoryData<string, float, float> Curves => new()
    {
        { "linear", 0.25f, 0.25f },
        { "stepped", 0.75f, 0f },
        { "easeInQuad", 0.5f, 0.25f },
        { "easeOutQuad", 0.5f, 0.75f },
        { "easeInOutSine", 0.25f, 0.1464466f },
        { "EASEOUTBACK", 0.5f, 1.0876975f },
        { "easeInBack", 0.25f, -0.0641365f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Key_curves_shape_the_way_to_the_next_key(string curve, float time, float expected)
    {
        // Keys of x 0 and 1 at times 0 and 1 make the posed x equal to the curve's own output.
        // With $$ only double braces interpolate, so the JSON's single braces stay as text.
        string json = $$"""
        { "bones": [ { "name": "b" } ],
          "animations": [ { "name": "a", "duration": 1,
            "bones": { "b": { "translate": [ { "time": 0, "x": 0, "curve": "{{curve}}" }, { "time": 1, "x": 1 } ] } } } ] }
        """;
        var data = ArmatureData.Parse(json, "curves")!;
        var armature = new Armature(data);
        armature.Apply(data.FindAnimation("a"), time);
        Assert.Equal(expected, armature.BonePose(0).X, 5);
    }
}
