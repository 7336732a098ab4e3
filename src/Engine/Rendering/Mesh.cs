using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A triangle list with a colour per vertex, in local units (y up). Vector drawings tessellate into these.</summary>
public sealed class Mesh
{
    public Mesh(Vector2[] positions, Color[] colors)
    {
        if (positions.Length != colors.Length) throw new ArgumentException("one colour per vertex");
        Positions = positions;
        Colors = colors;
        Bounds = Measure(positions);
    }

    public Vector2[] Positions { get; }
    public Color[] Colors { get; }
    public int VertexCount => Positions.Length;
    public RectF Bounds { get; }
    /// <summary>The host's cached form of this mesh (a texture or a vertex buffer), if it made one.</summary>
    public object? HostHandle { get; set; }

    static RectF Measure(Vector2[] p)
    {
        if (p.Length == 0) return default;
        var min = p[0];
        var max = p[0];
        foreach (var v in p)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}

/// <summary>An image file under assets/, loaded by the host on first use.</summary>
public sealed class Texture
{
    public Texture(string relativePath, int width, int height)
    {
        RelativePath = relativePath;
        Width = width;
        Height = height;
    }

    public string RelativePath { get; }
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public object? HostHandle { get; set; }
}
