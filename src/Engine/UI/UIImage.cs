using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// A sprite stretched over its rectangle (or a plain coloured rectangle without one). The fill amount shows only
/// the left part, as progress bars need; preserve aspect fits the sprite inside the rectangle, centred.
/// </summary>
public sealed class UIImage : UIGraphic
{
    static readonly Mesh UnitQuad = new(
        new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 1) },
        new[] { Color.White, Color.White, Color.White, Color.White, Color.White, Color.White });

    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public bool PreserveAspect { get; set; }

    /// <summary>Share of the width shown from the left, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(IGraphics graphics, in RectF rect, in Matrix3x2 toScreen)
    {
        var color = DrawColor;
        if (color.A <= 0f || fillAmount <= 0f) return;
        if (Sprite is null)
        {
            var filled = rect with { Width = rect.Width * fillAmount };
            graphics.DrawMesh(UnitQuad, QuadOnto(new RectF(0, 0, 1, 1), filled) * toScreen, color);
            return;
        }

        var bounds = Sprite.Bounds;
        if (bounds.Width <= 0f || bounds.Height <= 0f) return;
        var target = PreserveAspect ? Fit(bounds, rect) : rect;
        var m = QuadOnto(bounds, target) * toScreen;
        if (fillAmount >= 1f)
        {
            Sprite.Draw(graphics, m, color);
            return;
        }
        graphics.PushClip(ScreenBounds(target with { Width = target.Width * fillAmount }, toScreen));
        Sprite.Draw(graphics, m, color);
        graphics.PopClip();
    }

    /// <summary>Maps one rectangle onto another.</summary>
    static Matrix3x2 QuadOnto(in RectF from, in RectF to) =>
        Matrix3x2.CreateTranslation(-from.X, -from.Y)
        * Matrix3x2.CreateScale(to.Width / from.Width, to.Height / from.Height)
        * Matrix3x2.CreateTranslation(to.X, to.Y);

    static RectF Fit(in RectF sprite, in RectF rect)
    {
        float scale = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
        float w = sprite.Width * scale, h = sprite.Height * scale;
        return new RectF(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }
}
