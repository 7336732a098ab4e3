using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// A vertical capsule: <see cref="Size"/> is width × height, the height including both round ends. When the
/// height is less than the width it is a circle as wide as the capsule.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The world radius of the round ends and the half-length of the straight part between them.</summary>
    (float radius, float halfSegment) WorldShape()
    {
        var s = new Vector2(MathF.Abs(Size.X), MathF.Abs(Size.Y)) * WorldScale;
        float radius = s.X * 0.5f;
        return (radius, MathF.Max(0f, s.Y * 0.5f - radius));
    }

    public override RectF Bounds
    {
        get
        {
            var (r, half) = WorldShape();
            var axis = ToWorldDirection(new Vector2(0f, half));
            float ex = MathF.Abs(axis.X) + r, ey = MathF.Abs(axis.Y) + r;
            var c = WorldCentre;
            return new RectF(c.X - ex, c.Y - ey, 2f * ex, 2f * ey);
        }
    }

    public override bool OverlapPoint(Vector2 point) => OverlapCircle(point, 0f);

    public override bool OverlapCircle(Vector2 centre, float radius)
    {
        var p = ToShapeFrame(centre);
        var (r, half) = WorldShape();
        var nearest = new Vector2(0f, Math.Clamp(p.Y, -half, half));
        float reach = r + radius + Contact;
        return Vector2.DistanceSquared(p, nearest) <= reach * reach;
    }
}
