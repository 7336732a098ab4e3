using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// What a pad player sees while the pad is what they used last: on the field the target ring (red over a civilian)
/// and a hint of the buttons; on the screens the confirm button's badge on the focused control and a hint of confirm
/// and back. The badges are the pad's own: A and B, a cross and a circle, or Nintendo's B and A at the same places. Drawn over
/// everything, since it belongs to the control or the spot in front. Nothing is drawn for a player on the mouse or
/// the keyboard. Frames allocate nothing: the meshes are made once and the texts are constants.
/// </summary>
public sealed class PadGlyphs : IRuntimeService, IRenderLayer
{
    public int LayerOrder => 1000 + 100_001;

    public const string STRIKE = "Strike";
    public const string PAUSE = "Pause";
    public const string PLAY_ON = "Play on";
    public const string SELECT = "Select";
    public const string BACK = "Back";

    static readonly Color Ink = new(0.1f, 0.07f, 0.05f);
    static readonly Color Paper = new(1f, 0.97f, 0.9f);
    static readonly Color Danger = new(0.95f, 0.2f, 0.15f);
    // the colours pads print on their face buttons, so a glance finds the button
    static readonly Color GreenA = new(0.3f, 0.72f, 0.25f);
    static readonly Color RedB = new(0.86f, 0.24f, 0.2f);
    static readonly Color Grey = new(0.32f, 0.32f, 0.36f);
    static readonly Color Shade = new(0.08f, 0.06f, 0.1f, 0.55f);
    static readonly Color Graphite = new(0.16f, 0.16f, 0.19f);
    static readonly Color PsBlue = new(0.49f, 0.66f, 0.95f);
    static readonly Color PsRed = new(0.95f, 0.42f, 0.45f);
    static readonly Mesh Disc = Annulus(0f);
    static readonly Mesh Band = Annulus(0.78f);

    Runtime? runtime;

    public void Attach(Runtime rt) => runtime = rt;

    /// <summary>The last frame drawn showed the pad's glyphs.</summary>
    public bool Shown { get; private set; }

    public void Render(IGraphics graphics)
    {
        Shown = false;
        if (SCR_PadControls.instance is not { InUse: true } pad || pad.IsDestroyed || !pad.SceneObject.ActiveInHierarchy) return;
        var screen = runtime!.Screen;
        float unit = screen.Height / 40f;
        if (pad.OnField) Field(graphics, pad, unit);
        else Screens(graphics, pad, unit);
        Shown = true;
    }

    void Field(IGraphics graphics, SCR_PadControls pad, float unit)
    {
        if (Camera.Main is { } camera)
        {
            var centre = camera.WorldToScreenPoint(new Vector3(pad.Ring, 0f));
            float r = SCR_PadControls.RING_RADIUS * runtime!.Screen.Height / (2f * camera.OrthographicSize);
            var tint = pad.OverCivilian() ? Danger : Paper;
            graphics.DrawMesh(Band, Matrix3x2.CreateScale(r + unit * 0.25f) * Matrix3x2.CreateTranslation(centre), Ink);
            graphics.DrawMesh(Band, Matrix3x2.CreateScale(r) * Matrix3x2.CreateTranslation(centre), tint);
            graphics.DrawMesh(Disc, Matrix3x2.CreateScale(unit * 0.18f) * Matrix3x2.CreateTranslation(centre), tint);
        }
        var layout = runtime!.Service<Gamepad>().Layout;
        Hints(graphics, runtime.Screen, unit, GlyphOf(PadButton.FaceDown, layout), STRIKE, GlyphOf(PadButton.Start, layout), PAUSE);
    }

    void Screens(IGraphics graphics, SCR_PadControls pad, float unit)
    {
        var layout = runtime!.Service<Gamepad>().Layout;
        var confirm = GlyphOf(PadButton.FaceDown, layout);
        bool paused = pad.pause is { IsPaused: true };
        if (GameHold.Of(runtime).IsHeld && !paused)
        {
            // an advert: its close button takes A once it has paid, and nothing else answers the pad
            if (runtime.FindObjectOfType<AdVideoScreen>() is { Watched: true, CloseButton: { } close })
                Badge(graphics, CornerOf(close), unit * 0.9f, confirm);
            return;
        }
        var focus = runtime.Service<UIFocus>();
        if (focus.Shown && focus.Focused is { IsActiveAndEnabled: true } control) Badge(graphics, CornerOf(control), unit * 0.9f, confirm);
        if (paused) Hints(graphics, runtime.Screen, unit, GlyphOf(PadButton.Start, layout), PLAY_ON, null, null);
        else Hints(graphics, runtime.Screen, unit, confirm, SELECT, GlyphOf(PadButton.FaceRight, layout), BACK);
    }

    /// <summary>A control's top right corner on the screen, whichever way its canvas runs.</summary>
    static Vector2 CornerOf(UISelectable control)
    {
        var rect = control.RectTransform;
        var r = rect.Rect;
        var a = Vector2.Transform(new Vector2(r.XMax, r.YMax), rect.LocalToScreen);
        var b = Vector2.Transform(new Vector2(r.X, r.Y), rect.LocalToScreen);
        return new Vector2(MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y));
    }

    /// <summary>
    /// One or two buttons with what they do, in the bottom left corner on a dark band of their own, low enough to
    /// pass under the controls that stand near the bottom edge.
    /// </summary>
    static void Hints(IGraphics graphics, ScreenInfo screen, float unit, Glyph first, string firstDoes, Glyph? second, string? secondDoes)
    {
        float size = unit * 0.75f;
        float gap = unit * 0.9f;
        float width = HintWidth(graphics, unit, size, first, firstDoes);
        if (second is { } g2) width += gap + HintWidth(graphics, unit, size, g2, secondDoes!);
        float height = unit * 1.25f;
        var band = new Vector2(0f, screen.Height - height);
        graphics.DrawMesh(Square, Matrix3x2.CreateScale(width + unit * 1.1f, height) * Matrix3x2.CreateTranslation(band), Shade);
        var at = new Vector2(unit * 0.5f, screen.Height - height / 2f);
        at.X += Hint(graphics, at, unit, size, first, firstDoes) + gap;
        if (second is { } g) Hint(graphics, at, unit, size, g, secondDoes!);
    }

    static float HintWidth(IGraphics graphics, float unit, float size, Glyph glyph, string does) =>
        Width(graphics, size, glyph) + unit * 0.3f + graphics.MeasureText(does, size).X;

    /// <summary>A button's badge and what it does, from a left edge on a middle line; returns the width it took.</summary>
    static float Hint(IGraphics graphics, Vector2 at, float unit, float size, Glyph glyph, string does)
    {
        float width = Width(graphics, size, glyph);
        Badge(graphics, at + new Vector2(width / 2f, 0f), size, glyph);
        var label = graphics.MeasureText(does, size);
        var labelAt = new Vector2(at.X + width + unit * 0.3f, at.Y - label.Y / 2f);
        graphics.DrawText(does, labelAt + new Vector2(unit * 0.05f), size, Ink);
        graphics.DrawText(does, labelAt, size, Paper);
        return width + unit * 0.3f + label.X;
    }

    /// <summary>How a button looks on the pad in hand: its name or mark, and the colours printed on it.</summary>
    readonly record struct Glyph(string? Text, Mark Mark, Color Plate, Color Ink);

    enum Mark { None, Cross, Circle }

    static Glyph GlyphOf(PadButton button, PadLayout layout) => (layout, button) switch
    {
        (PadLayout.PlayStation, PadButton.FaceDown) => new(null, Mark.Cross, Graphite, PsBlue),
        (PadLayout.PlayStation, PadButton.FaceRight) => new(null, Mark.Circle, Graphite, PsRed),
        (PadLayout.PlayStation, _) => new("Options", Mark.None, Grey, Paper),
        (PadLayout.Nintendo, PadButton.FaceDown) => new("B", Mark.None, Graphite, Paper),
        (PadLayout.Nintendo, PadButton.FaceRight) => new("A", Mark.None, Graphite, Paper),
        (PadLayout.Nintendo, _) => new("+", Mark.None, Grey, Paper),
        (_, PadButton.FaceDown) => new("A", Mark.None, GreenA, Paper),
        (_, PadButton.FaceRight) => new("B", Mark.None, RedB, Paper),
        _ => new("Start", Mark.None, Grey, Paper),
    };

    // a disc for a letter or a mark; a word stretches it into a pill
    static float Radius(float size) => size * 0.62f;

    static float Half(IGraphics graphics, float size, Glyph glyph) =>
        glyph.Text is { } word ? MathF.Max(0f, graphics.MeasureText(word, size * 0.75f).X / 2f - Radius(size) * 0.55f) : 0f;

    static float Width(IGraphics graphics, float size, Glyph glyph) => 2f * (Half(graphics, size, glyph) + Radius(size) + size * 0.08f);

    /// <summary>A round badge (a pill for a word) with the button's name or mark, centred on a point.</summary>
    static void Badge(IGraphics graphics, Vector2 centre, float size, Glyph glyph)
    {
        var text = glyph.Text is { } word ? graphics.MeasureText(word, size * 0.75f) : Vector2.Zero;
        float r = Radius(size);
        float half = Half(graphics, size, glyph);
        Pill(graphics, centre, half, r + size * 0.08f, Ink);
        Pill(graphics, centre, half, r, glyph.Plate);
        if (glyph.Text is { } label) graphics.DrawText(label, centre - text / 2f, size * 0.75f, glyph.Ink);
        else if (glyph.Mark == Mark.Circle) graphics.DrawMesh(Band, Matrix3x2.CreateScale(r * 0.55f) * Matrix3x2.CreateTranslation(centre), glyph.Ink);
        else
        {
            // two bars crossed at right angles
            var bar = Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(r * 1.15f, r * 0.24f);
            graphics.DrawMesh(Square, bar * Matrix3x2.CreateRotation(MathF.PI / 4f) * Matrix3x2.CreateTranslation(centre), glyph.Ink);
            graphics.DrawMesh(Square, bar * Matrix3x2.CreateRotation(-MathF.PI / 4f) * Matrix3x2.CreateTranslation(centre), glyph.Ink);
        }
    }

    static void Pill(IGraphics graphics, Vector2 centre, float half, float r, Color color)
    {
        graphics.DrawMesh(Disc, Matrix3x2.CreateScale(r) * Matrix3x2.CreateTranslation(centre - new Vector2(half, 0f)), color);
        graphics.DrawMesh(Disc, Matrix3x2.CreateScale(r) * Matrix3x2.CreateTranslation(centre + new Vector2(half, 0f)), color);
        if (half > 0f)
            graphics.DrawMesh(Square, Matrix3x2.CreateScale(2f * half, 2f * r) * Matrix3x2.CreateTranslation(centre - new Vector2(half, r)), color);
    }

    static readonly Mesh Square = new(
        new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 1) },
        new[] { Color.White, Color.White, Color.White, Color.White, Color.White, Color.White });

    /// <summary>A unit ring from <paramref name="inner"/> to 1 (a disc at 0), in white for the tint to colour.</summary>
    static Mesh Annulus(float inner)
    {
        const int SEGMENTS = 40;
        var points = new List<Vector2>();
        for (int i = 0; i < SEGMENTS; i++)
        {
            float a0 = MathF.Tau * i / SEGMENTS, a1 = MathF.Tau * (i + 1) / SEGMENTS;
            var o0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var o1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            points.AddRange(new[] { o0 * inner, o0, o1, o0 * inner, o1, o1 * inner });
        }
        var colors = new Color[points.Count];
        Array.Fill(colors, Color.White);
        return new Mesh(points.ToArray(), colors);
    }
}
