namespace Tapblade.Engine;

/// <summary>What every primitive of a drawing carries besides its geometry.</summary>
internal readonly record struct ShapeStyle(Color Fill, Color? Outline, float OutlineWidth, float Z, Shade? Shade);

/// <summary>One primitive of a vector drawing, in drawing pixels (y up).</summary>
internal abstract class DrawingShape
{
    protected DrawingShape(ShapeStyle style) => Style = style;

    public ShapeStyle Style { get; }

    public bool HasOutline => Style.Outline.HasValue && Style.OutlineWidth > 0;

    /// <summary>The shape in its fill colour, with its shade when it has one.</summary>
    public void EmitFill(MeshBuilder mesh)
    {
        int start = mesh.Count;
        Fill(mesh, Style.Fill);
        Style.Shade?.Apply(mesh, start, Style.Fill);
    }

    /// <summary>The ink line: the shape grown by the outline width, meant to be drawn before (under) the fill.</summary>
    public void EmitOutline(MeshBuilder mesh)
    {
        if (HasOutline) Outline(mesh, Style.OutlineWidth, Style.Outline!.Value);
    }

    protected abstract void Fill(MeshBuilder mesh, Color color);

    protected abstract void Outline(MeshBuilder mesh, float width, Color color);
}
