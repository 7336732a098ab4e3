using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// One line of text aligned inside its rectangle. It follows the rectangle's position and scale, not its rotation.
/// The text is measured once per change of text, font size or font, at the font size in canvas units, and scaled
/// from there, so a scaling pop-in does not re-measure every frame. An outline or a shadow keeps it readable over art.
/// </summary>
public sealed class UIText : UIGraphic, ILayoutElement
{
    static readonly Vector2[] OutlineDirections =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    string text = "";
    string? measuredText;
    float measuredSize;
    IGraphics? measuredWith;
    Vector2 measured;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 64f;
    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Center;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public Color? OutlineColor { get; set; }
    /// <summary>Canvas units.</summary>
    public float OutlineWidth { get; set; } = 4f;
    public Color? ShadowColor { get; set; }
    /// <summary>Canvas units, y up: the default drops the shadow down and right.</summary>
    public Vector2 ShadowOffset { get; set; } = new(5f, -5f);

    public Vector2 PreferredSize => Measure(Runtime.Service<TextMeasurer>().Graphics);

    Vector2 Measure(IGraphics graphics)
    {
        if (!ReferenceEquals(measuredText, text) || measuredSize != FontSize || measuredWith != graphics.Measurer)
        {
            measuredText = text;
            measuredSize = FontSize;
            measuredWith = graphics.Measurer;
            measured = text.Length == 0 || FontSize <= 0f ? Vector2.Zero : graphics.MeasureText(text, FontSize);
        }
        return measured;
    }

    internal override void Draw(IGraphics graphics, in RectF rect, in Matrix3x2 toScreen)
    {
        var color = DrawColor;
        if (color.A <= 0f || text.Length == 0 || FontSize <= 0f) return;
        float pixelsPerUnit = new Vector2(toScreen.M21, toScreen.M22).Length();
        float pixelSize = FontSize * pixelsPerUnit;
        if (pixelSize < 0.5f) return;

        var size = Measure(graphics) * pixelsPerUnit;
        var box = ScreenBounds(rect, toScreen);
        var topLeft = new Vector2(AlignX(box, size.X), AlignY(box, size.Y));

        if (ShadowColor is { } shadow)
        {
            var offset = new Vector2(ShadowOffset.X, -ShadowOffset.Y) * pixelsPerUnit;
            graphics.DrawText(text, topLeft + offset, pixelSize, shadow * new Color(1, 1, 1, color.A));
        }
        if (OutlineColor is { } outline)
        {
            float width = OutlineWidth * pixelsPerUnit;
            var faded = outline * new Color(1, 1, 1, color.A);
            for (int i = 0; i < OutlineDirections.Length; i++)
                graphics.DrawText(text, topLeft + OutlineDirections[i] * width, pixelSize, faded);
        }
        graphics.DrawText(text, topLeft, pixelSize, color);
    }

    float AlignX(in PixelRect box, float width) => HorizontalAlign switch
    {
        HorizontalAlign.Left => box.X,
        HorizontalAlign.Right => box.X + box.Width - width,
        _ => box.X + (box.Width - width) / 2f,
    };

    float AlignY(in PixelRect box, float height) => VerticalAlign switch
    {
        VerticalAlign.Top => box.Y,
        VerticalAlign.Bottom => box.Y + box.Height - height,
        _ => box.Y + (box.Height - height) / 2f,
    };
}
