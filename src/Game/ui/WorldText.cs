using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// One line of text drawn in the world, centred on its object and sized in world units, so a sign on the field
/// sorts by depth and follows the camera like the art around it.
/// </summary>
public sealed class WorldText : Renderer
{
    /// <summary>Measuring at a fixed size and scaling keeps a zooming camera from re-measuring every frame.</summary>
    const float MEASURE_SIZE = 100f;

    string text = "";
    Vector2 measured;
    IGraphics? measuredWith;

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            measuredWith = null;
        }
    }

    /// <summary>Line height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public override void Draw(IGraphics graphics, in Matrix3x2 worldToScreen)
    {
        if (text.Length == 0 || Color.A <= 0f) return;
        var m = Transform.WorldMatrix * worldToScreen;
        float pixelSize = Size * new Vector2(m.M21, m.M22).Length();
        if (pixelSize < 0.5f) return;
        if (measuredWith != graphics.Measurer)
        {
            measured = graphics.MeasureText(text, MEASURE_SIZE);
            measuredWith = graphics.Measurer;
        }
        var centre = Vector2.Transform(Vector2.Zero, m);
        graphics.DrawText(text, centre - measured * (pixelSize / MEASURE_SIZE / 2f), pixelSize, Color);
    }
}
