using System.Numerics;

namespace Tapblade.Engine.Tests.Drawing;

/// <summary>Looks at a tessellated drawing the way a rasteriser would: areas, coverage, the colour on top.</summary>
internal static class MeshProbe
{
    public static MeshSprite Parse(string shapes, string extra = "\"pixelsPerUnit\": 1, \"pivot\": [0, 0],", string name = "probe")
    {
        var sprite = VectorDrawing.Parse($"{{ {extra} \"shapes\": [ {shapes} ] }}", name);
        Assert.NotNull(sprite);
        return sprite;
    }

    public static float SignedArea(Mesh mesh, int i) =>
        Cross(mesh.Positions[i + 1] - mesh.Positions[i], mesh.Positions[i + 2] - mesh.Positions[i]) / 2;

    public static float Area(Mesh mesh)
    {
        float sum = 0;
        for (int i = 0; i < mesh.VertexCount; i += 3) sum += SignedArea(mesh, i);
        return sum;
    }

    /// <summary>The colour of the last triangle over the point (what ends up on screen), or null.</summary>
    public static Color? TopColorAt(Mesh mesh, Vector2 p)
    {
        Color? top = null;
        for (int i = 0; i < mesh.VertexCount; i += 3)
            if (Inside(mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2], p)) top = mesh.Colors[i];
        return top;
    }

    public static bool Covers(Mesh mesh, Vector2 p) => TopColorAt(mesh, p).HasValue;

    static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
