/*
 * Checks that a figure which can't be seen, being transparent or scaled to nothing, draws no
 * meshes while its animation, events and pose go on. Each case brings one action that hides the
 * figure and one that undoes it, and the test takes the figure through hidden, shown and hidden
 * again.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Armatures;

public class ArmatureHiddenTests
{
    public static TheoryData<string, Action<ArmatureComponent>, Action<ArmatureComponent>> Hidings => new()
    {
        { "faded out", a => a.Color = new Color(1, 1, 1, 0), a => a.Color = Color.White },
        { "shrunk to nothing", a => a.Transform.LocalScale = Vector3.Zero, a => a.Transform.LocalScale = Vector3.One },
        { "flattened on one axis", a => a.Transform.LocalScale = new Vector3(1, 0, 1), a => a.Transform.LocalScale = Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Hidings))]
    public void A_hidden_figure_draws_nothing_but_plays_on_and_shows_its_current_pose_again(
        string why, Action<ArmatureComponent> hide, Action<ArmatureComponent> show)
    {
        var f = new ArmatureFixture();
        f.Record(ArmatureEvent.LoopComplete, ArmatureEvent.Complete, "hit");
        f.Animation.Play("once", 1);
        var g = new RecordingGraphics();
        f.Armature.Draw(g, Matrix3x2.Identity);
        Assert.True(g.Meshes.Count == 2, why);

        hide(f.Armature);
        // Drops the two meshes of the visible draw, so that the count below belongs to the hidden
        // one.
        g.Meshes.Clear();
        f.Frames(4);
        f.Armature.Draw(g, Matrix3x2.Identity);
        Assert.True(g.Meshes.Count == 0, why);
        Assert.True(new[] { "hit:once" }.SequenceEqual(f.Events), why);

        show(f.Armature);
        // No frame runs between showing and drawing, so the pose must be current at once and not
        // only after the next update.
        f.Armature.Draw(g, Matrix3x2.Identity);
        // the back slot hangs on the arm, one unit right of the root, which is halfway to x = 4
        var back = g.Meshes.Single(m => m.Mesh == ArmatureFixture.PartB.Mesh);
        Assert.True(Vector2.Distance(new Vector2(3, 0), back.ToScreen.Translation) < 1e-4f, why);

        hide(f.Armature);
        f.Frames(4);
        Assert.True(new[] { "hit:once", "loopComplete:once", "complete:once" }.SequenceEqual(f.Events), why);
        // once ended while the figure was hidden, and the root still reached its last key at 4.
        Assert.Equal(4f, f.Armature.Armature!.BonePose(0).X, 4);
    }
}
