/*
 * Tests a turned rectangle by carrying the query centre into its unrotated frame, while Bounds
 * carries corners out to world space.
 */
using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A rectangle centred on the offset, turning with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    Vector2 HalfExtents => new Vector2(MathF.Abs(Size.X), MathF.Abs(Size.Y)) * WorldScale * 0.5f;

    public override RectF Bounds
    {
        get
        {
            var h = HalfExtents;
            // Two neighbouring corners suffice, since the others are their negatives: half extents
            // (1, 0.5) turned 90° give (-0.5, 1) and (0.5, 1), so ex is 0.5.
            var a = ToWorldDirection(h);
            var b = ToWorldDirection(new Vector2(h.X, -h.Y));
            float ex = MathF.Max(MathF.Abs(a.X), MathF.Abs(b.X));
            float ey = MathF.Max(MathF.Abs(a.Y), MathF.Abs(b.Y));
            var c = WorldCentre;
            return new RectF(c.X - ex, c.Y - ey, 2f * ex, 2f * ey);
        }
    }

    public override bool OverlapPoint(Vector2 point) => OverlapCircle(point, 0f);

    public override bool OverlapCircle(Vector2 centre, float radius)
    {
        var p = ToShapeFrame(centre);
        var h = HalfExtents;
        // A centre inside the box clamps to itself, so its distance is zero.
        var nearest = Vector2.Clamp(p, -h, h);
        float reach = radius + Contact;
        return Vector2.DistanceSquared(p, nearest) <= reach * reach;
    }
}
