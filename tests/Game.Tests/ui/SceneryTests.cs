/*
 * Tests the trees' leaf shedding and the background sorter in a bare runtime without the gameplay
 * scene. Vibrate takes leaves from the pool and starts a cool-down that runs off as frames are
 * stepped; the sorter copies heights into depths once.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

public class SceneryTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Builds a pool and one tree, then steps a single frame, so the tree's cool-down has already
    /// run one frame below zero when a test receives it.
    /// </summary>
    static (Runtime, SCR_Tress) Tree(Template? leaves)
    {
        var runtime = new Runtime(1);
        new SceneObject("PoolObjects").AddComponent<PoolObjects>();
        var obj = new SceneObject("tree_round");
        obj.Transform.LocalPosition = new Vector3(-5f, 6f, 6f);
        var tree = obj.AddComponent<SCR_Tress>();
        tree.PFB_leafEffect = leaves;
        runtime.Frame(Frame);
        return (runtime, tree);
    }

    static readonly Template Leaves = new("PFB_Leaves", () => new SceneObject("PFB_Leaves"));

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.98f, 1)]
    [InlineData(1.2f, 2)]
    [InlineData(3f, 2)]
    public void A_tree_sheds_leaves_at_most_once_a_second(float gap, int expected)
    {
        var (runtime, tree) = Tree(Leaves);

        tree.Vibrate(new Vector2(-5.2f, 7f));
        PoolObjects.Instance.GetObjectList(Leaves)[0].SetActive(false); // the first fall is over and back in the pool
        // Steps whole frames until the gap is covered: 0.98 s takes 59 frames, about 0.983 s, and
        // so stays within the one-second limit.
        for (float t = 0f; t < gap; t += Frame) runtime.Frame(Frame);
        tree.Vibrate(new Vector2(-4.8f, 7.5f));

        var shed = PoolObjects.Instance.GetObjectList(Leaves);
        int active = shed.Count(o => o.ActiveSelf);
        // The first fall was switched off above, so only a second one can be active: 1 expected
        // fall leaves 0, 2 leave 1.
        Assert.Equal(expected - 1, active);
        // The pool hands out the same copy again, moved to the new strike point, with a depth of
        // 5.5, half a unit less than the tree's 6.
        if (expected == 2) Assert.Equal(new Vector3(-4.8f, 7.5f, 5.5f), shed[0].Transform.Position);
    }

    [Fact]
    public void A_tree_without_a_leaf_template_ignores_strikes()
    {
        var (runtime, tree) = Tree(null);

        tree.Vibrate(new Vector2(-5f, 7f));
        runtime.Frame(Frame);

        // One frame ran in Tree and one here, so an untouched cool-down stands at minus two
        // frames.
        Assert.Equal(0f - Frame * 2, tree.cooldown, 4); // no cool-down was started
        Assert.Empty(PoolObjects.Instance.entries);
    }

    [Fact]
    public void The_sorter_gives_each_listed_object_a_depth_equal_to_its_height_once()
    {
        var runtime = new Runtime(1);
        var field = new SceneObject("Field");
        var objects = new[] { 2f, -1f, 0.5f }.Select(y =>
        {
            var o = new SceneObject("item", field.Transform);
            o.Transform.LocalPosition = new Vector3(1.5f, y, 40f);
            return o;
        }).ToList();
        var loose = new SceneObject("grass", field.Transform);
        loose.Transform.LocalPosition = new Vector3(0f, 3f, 300f);
        field.AddComponent<SCR_BackgroundOrder>().OBJ_objects = objects;

        runtime.Frame(Frame);
        // The height drops to -3 after the first frame; the depth must stay 2, where a repeated
        // sort would make it -3.
        objects[0].Transform.LocalPosition = new Vector3(1.5f, -3f, 2f);
        runtime.Frame(Frame);

        Assert.Equal(new[] { 2f, -1f, 0.5f }, objects.Select(o => o.Transform.Position.Z));
        Assert.Equal(new[] { 1.5f, 1.5f }, objects.Skip(1).Select(o => o.Transform.Position.X));
        // A child of the field that is not in the list keeps its own depth.
        Assert.Equal(300f, loose.Transform.Position.Z);
    }
}
