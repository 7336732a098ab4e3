/*
 * Pins down the geometry of capsule, box and circle colliders with coordinates worked out by hand.
 * The tests create a Runtime, hang a collider on a SceneObject, set its size in local units and
 * ask for point hits, circle overlaps or Bounds in world space. A shape's edge counts as inside,
 * so many cases come in pairs: one exactly on the edge and one about a hundredth beyond it. The
 * Runtime comes first because constructing it makes it the current one, which is why the local is
 * not read again.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Physics;

public class ColliderShapeTests
{
    // a capsule 1 wide, 3 high at the origin: round ends centred at y = ±1, radius 0.5
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.5f, 0f, true)]      // side edge
    [InlineData(0f, 1.5f, true)]      // top of the round end
    [InlineData(0f, -1.5f, true)]
    [InlineData(0.51f, 0f, false)]
    [InlineData(0f, 1.51f, false)]
    [InlineData(0.45f, 1.45f, false)] // inside the bounding box, outside the rounded corner
    [InlineData(0.3f, 1.3f, true)]
    public void Point_against_a_capsule(float x, float y, bool inside)
    {
        var rt = new Runtime();
        var c = new SceneObject("enemy").AddComponent<CapsuleCollider>();
        c.Size = new Vector2(1f, 3f);
        // The round end decides near the corners: (0.45, 1.45) lies 0.64 from the end centre (0,
        // 1), beyond the 0.5 radius, while (0.3, 1.3) lies 0.42 from it and is inside.
        Assert.Equal(inside, c.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0.6f, 0f, true)]
    [InlineData(0f, 0.6f, true)]   // width wins: radius 0.6, no straight part
    [InlineData(0f, 0.61f, false)]
    [InlineData(0.42f, 0.42f, true)]
    [InlineData(0.43f, 0.43f, false)]
    public void A_capsule_shorter_than_wide_is_a_circle(float x, float y, bool inside)
    {
        var rt = new Runtime();
        var c = new SceneObject("flat").AddComponent<CapsuleCollider>();
        c.Size = new Vector2(1.2f, 0.4f);
        // With radius 0.6 the diagonal point (0.42, 0.42) is 0.594 from the centre and inside, and
        // (0.43, 0.43) is 0.608 away and outside.
        Assert.Equal(inside, c.OverlapPoint(new Vector2(x, y)));
        // Bounds must follow the circle actually tested, so it is 1.2 high although Size.Y is only
        // 0.4.
        Assert.Equal(new RectF(-0.6f, -0.6f, 1.2f, 1.2f), c.Bounds);
    }

    [Theory]
    [InlineData(3f, 1f, true)]     // on the right edge
    [InlineData(0f, 0f, true)]     // corner
    [InlineData(3.01f, 1f, false)]
    [InlineData(-0.01f, 1f, false)]
    [InlineData(1f, 2.01f, false)]
    public void Point_against_a_box(float x, float y, bool inside)
    {
        var rt = new Runtime();
        var obj = new SceneObject("crate");
        obj.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        var b = obj.AddComponent<BoxCollider>();
        b.Size = new Vector2(3f, 2f);
        // The offset adds to the position, giving centre (1.5, 1); with half sizes 1.5 and 1 the
        // box spans x 0 to 3 and y 0 to 2, which the cases probe.
        b.Offset = new Vector2(0.5f, 0f);
        Assert.Equal(inside, b.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_rotated_box_turns_its_corners()
    {
        var rt = new Runtime();
        var obj = new SceneObject("crate");
        obj.Transform.LocalRotation = 45f;
        var b = obj.AddComponent<BoxCollider>();
        b.Size = new Vector2(2f, 2f);
        // This point would be inside the unturned box. After 45 degrees the corners sit on the
        // axes at 1.414, so along the diagonal the box ends where x + y = 1.414, and 0.9 + 0.9 is
        // past it.
        Assert.False(b.OverlapPoint(new Vector2(0.9f, 0.9f)));
        Assert.True(b.OverlapPoint(new Vector2(0f, 1.41f)));
        float e = MathF.Sqrt(2f);
        var bounds = b.Bounds;
        // Bounds is the upright box around the turned corners, from -1.4142 to 1.4142. It is
        // compared to four decimals because the rotation brings in rounding.
        Assert.Equal(-e, bounds.X, 4);
        Assert.Equal(2f * e, bounds.Width, 4);
    }

    [Theory]
    [InlineData(1.0f, 0f, true)]
    [InlineData(0f, -1f, true)]
    [InlineData(1.01f, 0f, false)]
    public void Point_against_a_circle(float x, float y, bool inside)
    {
        var rt = new Runtime();
        var c = new SceneObject("coin").AddComponent<CircleCollider>();
        c.Radius = 1f;
        Assert.Equal(inside, c.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Moved_and_scaled_objects_and_a_scaled_parent_move_and_stretch_the_shape()
    {
        var rt = new Runtime();
        var parent = new SceneObject("wave");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var enemy = new SceneObject("enemy", parent.Transform);
        enemy.Transform.LocalPosition = new Vector3(1f, 1f, 0f);   // world (12, 2)
        enemy.Transform.LocalScale = new Vector3(-1f, 1.5f, 1f);   // a flipped enemy is just as wide
        var c = enemy.AddComponent<CapsuleCollider>();
        // Parent and own scale multiply and the sign is dropped: 1 x |-1| x 2 = 2 wide, 2 x 1.5 x
        // 2 = 6 high.
        c.Size = new Vector2(1f, 2f);                              // world 2 wide, 6 high
        // The offset is scaled too: 0.5 x 1.5 x 2 = 1.5 above the object's world y of 2.
        c.Offset = new Vector2(0f, 0.5f);                          // world centre (12, 3.5)

        Assert.True(c.OverlapPoint(new Vector2(13f, 3.5f)));
        Assert.False(c.OverlapPoint(new Vector2(13.01f, 3.5f)));
        Assert.True(c.OverlapPoint(new Vector2(12f, 6.5f)));
        Assert.False(c.OverlapPoint(new Vector2(12f, 6.52f)));
        Assert.True(c.OverlapPoint(new Vector2(12f, 0.5f)));
        Assert.Equal(new RectF(11f, 0.5f, 2f, 6f), c.Bounds);
    }

    [Theory]
    [InlineData(3f, 0f, 2f, true)]    // touches the side
    [InlineData(3.01f, 0f, 2f, false)]
    [InlineData(0f, 4f, 2f, true)]    // touches the top end
    [InlineData(1.5f, 2.5f, 1.0f, false)]
    [InlineData(1.0f, 2.0f, 1.0f, true)]
    public void Circle_against_a_capsule(float x, float y, float radius, bool overlaps)
    {
        var rt = new Runtime();
        var c = new SceneObject("enemy").AddComponent<CapsuleCollider>();
        c.Size = new Vector2(2f, 4f); // radius 1, ends centred at y = ±1
        // The circle overlaps when its centre is no further from the segment between the end
        // centres than both radii together. For (1.5, 2.5) that distance is 2.12 against 1 + 1, a
        // miss; for (1, 2) it is 1.41, a hit.
        Assert.Equal(overlaps, c.OverlapCircle(new Vector2(x, y), radius));
    }

    [Fact]
    public void Circle_against_circle_and_box()
    {
        var rt = new Runtime();
        var circle = new SceneObject("coin").AddComponent<CircleCollider>();
        circle.Radius = 1f;
        var boxObj = new SceneObject("crate");
        boxObj.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        // Size is left at its default, so the corner used below depends on a new box being 1 by 1
        // and centred on its object.
        var box = boxObj.AddComponent<BoxCollider>();

        Assert.True(circle.OverlapCircle(new Vector2(3f, 0f), 2f));
        Assert.False(circle.OverlapCircle(new Vector2(3.01f, 0f), 2f));
        // near the box corner (10.5, 0.5): touching at distance 1
        float d = 1f / MathF.Sqrt(2f);
        Assert.True(box.OverlapCircle(new Vector2(10.5f + d, 0.5f + d), 1f));
        // Moving 0.02 further out on both axes makes the corner distance about 1.03, just over the
        // radius. A test against a box merely grown by the radius would wrongly report a hit here.
        Assert.False(box.OverlapCircle(new Vector2(10.52f + d, 0.52f + d), 1f));
    }
}
