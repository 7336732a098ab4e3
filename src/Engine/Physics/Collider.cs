using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// A shape on a scene object that queries can find; nothing moves it but its transform. Shapes are measured in
/// world space each query: the offset goes through the world matrix, sizes take the absolute lossy scale, and the
/// shape turns with the world rotation.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Slack for float rounding, so a point on the boundary or a circle just touching still counts.</summary>
    internal const float Contact = 1e-5f;

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The axis-aligned world rectangle around the shape.</summary>
    public abstract RectF Bounds { get; }

    /// <summary>Whether the world point lies inside the shape or on its edge.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>Whether the world circle overlaps or touches the shape.</summary>
    public abstract bool OverlapCircle(Vector2 centre, float radius);

    /// <summary>Where the registry holds this collider; −1 when it is not there.</summary>
    internal int RegistrySlot { get; set; } = -1;

    protected internal override void OnEnable() => Runtime.Service<ColliderRegistry>().Add(this);
    protected internal override void OnDisable() => Runtime.Service<ColliderRegistry>().Remove(this);

    /// <summary>World centre of the shape.</summary>
    protected Vector2 WorldCentre => Transform.TransformPoint(Offset);

    /// <summary>Absolute world scale on x and y.</summary>
    protected Vector2 WorldScale
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    /// <summary>A world point in the shape's frame: centred on it, unrotated. Distances are kept.</summary>
    protected Vector2 ToShapeFrame(Vector2 world)
    {
        var d = world - WorldCentre;
        float rotation = Transform.Rotation;
        if (rotation == 0f) return d;
        float rad = -rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>A direction of the shape's frame turned into world space.</summary>
    protected Vector2 ToWorldDirection(Vector2 local)
    {
        float rad = Transform.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        return new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
    }
}
