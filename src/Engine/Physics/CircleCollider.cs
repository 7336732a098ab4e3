/*
 * Measures a circle directly in world space: turning it about its centre changes nothing, so
 * queries skip the shape frame.
 */
using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A circle; the larger of the two world scales stretches its radius.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = WorldScale;
            // Radius 0.5 at world scale (2, 3) gives 1.5, still a circle.
            return MathF.Abs(Radius) * MathF.Max(s.X, s.Y);
        }
    }

    public override RectF Bounds
    {
        get
        {
            var c = WorldCentre;
            float r = WorldRadius;
            return new RectF(c.X - r, c.Y - r, 2f * r, 2f * r);
        }
    }

    public override bool OverlapPoint(Vector2 point) => OverlapCircle(point, 0f);

    public override bool OverlapCircle(Vector2 centre, float radius)
    {
        // Circles meet when their centres are no farther apart than both radii.
        float reach = WorldRadius + radius + Contact;
        return Vector2.DistanceSquared(centre, WorldCentre) <= reach * reach;
    }
}
