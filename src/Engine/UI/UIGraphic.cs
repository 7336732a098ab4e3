using System.Numerics;

namespace Tapblade.Engine;

/// <summary>Base of what a canvas draws. The colour's alpha is what opacity tweens fade.</summary>
public abstract class UIGraphic : Component, IFadeable
{
    RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Keeps presses from reaching the play field (and widgets under it), e.g. a popup's dimming backdrop.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Set by a button on this graphic: pressed and greyed looks multiply the colour.</summary>
    internal Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>Made at once so layout groups see the graphic as a child to place.</summary>
    protected internal override void Awake() => _ = RectTransform;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The colour drawn this frame.</summary>
    protected Color DrawColor => Color * StateTint;

    /// <summary>Draws over a rectangle of own units through the own-units-to-screen matrix.</summary>
    internal abstract void Draw(IGraphics graphics, in RectF rect, in Matrix3x2 toScreen);

    /// <summary>Screen bounds of a rectangle of own units.</summary>
    internal static PixelRect ScreenBounds(in RectF r, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toScreen);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), toScreen);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
