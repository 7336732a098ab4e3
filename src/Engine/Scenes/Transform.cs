using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// Position, scale and rotation about z (degrees) relative to the parent. World x and y go through the parent's 2D
/// matrix; world z is the parent's z plus the local z, since z only orders drawing.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Vector3 localScale = Vector3.One;
    float localRotation;
    Matrix3x2 world = Matrix3x2.Identity;
    float worldZ;
    bool dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (Same(value, localPosition)) return;
            bool depthMoved = value.Z != localPosition.Z;
            localPosition = value;
            MarkDirty();
            if (depthMoved) DepthChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(value, localScale)) return;
            bool wasNothing = localScale.X == 0f || localScale.Y == 0f;
            localScale = value;
            MarkDirty();
            if (wasNothing != (value.X == 0f || value.Y == 0f)) ShowChanged();
        }
    }

    /// <summary>Scaled to 0 on x or y here or above: nothing drawn here or below can show.</summary>
    public bool ScaledToNothing
    {
        get
        {
            for (var t = this; t != null; t = t.Parent)
                if (t.localScale.X == 0f || t.localScale.Y == 0f) return true;
            return false;
        }
    }

    /// <summary>Degrees, counter-clockwise, about z.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(localRotation)) return;
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(world.Translation, worldZ);
        }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Parent.Refresh();
            Matrix3x2.Invert(Parent.world, out var inv);
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(xy, value.Z - Parent.worldZ);
        }
    }

    /// <summary>World rotation in degrees (the sum of the chain's rotations).</summary>
    public float Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Product of the chain's scales.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Local-to-world matrix for x and y.</summary>
    public Matrix3x2 WorldMatrix
    {
        get { Refresh(); return world; }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 worldPoint)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(worldPoint, inv);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        var keepPos = Position;
        var keepRot = Rotation;
        bool wasActive = SceneObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        SceneObject.OnParentChanged(wasActive);
        if (worldPositionStays)
        {
            Position = keepPos;
            Rotation = keepRot;
        }
        MarkDirty();
        DepthChanged();
        ShowChanged();
    }

    /// <summary>Detaches a destroyed object from its parent without waking or moving anything.</summary>
    internal void SetParentOnDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? -1;

    /// <summary>The first descendant with this name, depth first; null when there is none.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.SceneObject.Name == name) return c;
            var deeper = c.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    // world z orders drawing: the renderers here and below re-read their sort key, and only those
    void DepthChanged()
    {
        SceneObject.SortKeyChanged();
        foreach (var c in children) c.DepthChanged();
    }

    // a scale to or from 0 hides or shows the renderers here and below
    void ShowChanged()
    {
        SceneObject.ShowChanged();
        foreach (var c in children) c.ShowChanged();
    }

    // the very same bits (not float equality, which takes -0 for 0): writing them again changes nothing, so the
    // matrices below need not be worked out again (a field held still by a hit-stop writes the same values)
    static bool Same(in Vector3 a, in Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    /// <summary>
    /// Scale, then rotation (degrees), then translation. Most objects are not turned: for them the matrix is written
    /// out directly, the same values without the sine, cosine and two matrix products.
    /// </summary>
    internal static Matrix3x2 Compose(float scaleX, float scaleY, float degrees, float x, float y)
    {
        if (degrees == 0f) return new Matrix3x2(scaleX, 0f, 0f, scaleY, x, y);
        return Matrix3x2.CreateScale(scaleX, scaleY)
               * Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f))
               * Matrix3x2.CreateTranslation(x, y);
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = Compose(localScale.X, localScale.Y, localRotation, localPosition.X, localPosition.Y);
        if (Parent is null)
        {
            world = local;
            worldZ = localPosition.Z;
        }
        else
        {
            Parent.Refresh();
            world = local * Parent.world;
            worldZ = Parent.worldZ + localPosition.Z;
        }
        dirty = false;
    }
}
