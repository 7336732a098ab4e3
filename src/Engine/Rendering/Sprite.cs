using System.Numerics;

namespace Tapblade.Engine;

/// <summary>Something a renderer or an image draws: a vector drawing's mesh or a region of a texture.</summary>
public abstract class Sprite
{
    protected Sprite(string name) => Name = name;

    public string Name { get; }

    /// <summary>Extent in local units (y up), around the sprite's pivot at the origin.</summary>
    public abstract RectF Bounds { get; }

    public abstract void Draw(IGraphics graphics, in Matrix3x2 toScreen, Color tint);

    public override string ToString() => Name;
}

/// <summary>A tessellated vector drawing.</summary>
public sealed class MeshSprite : Sprite
{
    public MeshSprite(string name, Mesh mesh) : base(name) => Mesh = mesh;

    public Mesh Mesh { get; }
    public override RectF Bounds => Mesh.Bounds;

    public override void Draw(IGraphics graphics, in Matrix3x2 toScreen, Color tint)
    {
        if (Mesh.VertexCount > 0) graphics.DrawMesh(Mesh, toScreen, tint);
    }
}

/// <summary>A region of a texture shown over a rectangle of local units.</summary>
public sealed class TextureSprite : Sprite
{
    public TextureSprite(string name, Texture texture, PixelRect source, RectF local) : base(name)
    {
        Texture = texture;
        Source = source;
        Local = local;
    }

    public Texture Texture { get; }
    public PixelRect Source { get; }
    public RectF Local { get; }
    public override RectF Bounds => Local;

    public override void Draw(IGraphics graphics, in Matrix3x2 toScreen, Color tint) =>
        graphics.DrawTexture(Texture, Source, Local, toScreen, tint);
}
