using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

public class ViewCullingTests
{
    [Fact]
    public void Dressing_near_the_margin_stays_on_through_a_shake_and_goes_once_well_out_of_view()
    {
        var rt = new Runtime();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        var square = new Mesh(new Vector2[] { new(0, 0), new(1, 0), new(1, 1) }, new[] { Color.White, Color.White, Color.White });
        var tree = new SceneObject("tree").AddComponent<SpriteRenderer>();
        tree.Sprite = new MeshSprite("tree", square);
        // its left edge just inside the view's right edge plus the margin
        float right = camera.HalfWidth + 1f;
        tree.Transform.LocalPosition = new Vector3(right - 0.1f, 0f, 0f);
        var culling = new SceneObject("Field").AddComponent<ViewCulling>();
        culling.OBJ_renderers.Add(tree);
        rt.Frame();
        Assert.True(tree.Enabled);

        // a shake moves the view 0.3 left and back: the tree stays drawn
        foreach (float x in new[] { -0.3f, -0.15f, 0f, -0.3f, 0f })
        {
            camera.Transform.LocalPosition = new Vector3(x, 0f, camera.Transform.LocalPosition.Z);
            rt.Frame();
            Assert.True(tree.Enabled);
        }

        // a view moved well away switches it off, and back near it on again
        camera.Transform.LocalPosition = new Vector3(-1f, 0f, camera.Transform.LocalPosition.Z);
        rt.Frame();
        Assert.False(tree.Enabled);
        camera.Transform.LocalPosition = new Vector3(-0.3f, 0f, camera.Transform.LocalPosition.Z);
        rt.Frame();
        Assert.False(tree.Enabled);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, camera.Transform.LocalPosition.Z);
        rt.Frame();
        Assert.True(tree.Enabled);
    }
}
