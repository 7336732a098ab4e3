using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

/// <summary>
/// Every screen at every window shape and interface size, read as laid out: no text or control runs into another,
/// no card or ribbon covers another's words, and every text is big enough and stands out from what is behind it.
/// </summary>
public class ScreenLayoutTests
{
    public static IEnumerable<object[]> All => ScreenKit.Every();

    /// <summary>Something a player reads or presses, and where it lies on the screen.</summary>
    readonly record struct Piece(string Name, Component Owner, PixelRect Rect);

    [Theory]
    [MemberData(nameof(All))]
    public void Nothing_runs_into_anything(Shown shown, int width, int height, int uiScale)
    {
        var (game, front) = ScreenKit.Open(shown, width, height, uiScale);
        var pieces = Pieces(front);
        var faults = new List<string>();
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                if (Related(a.Owner, b.Owner) || !Overlap(a.Rect, b.Rect) || Carries(a, b) || Carries(b, a)) continue;
                faults.Add($"{a.Name} {Show(a.Rect)} runs into {b.Name} {Show(b.Rect)}");
            }
        var screen = new PixelRect(0, 0, width, height);
        foreach (var p in pieces)
            if (p.Rect.X < -1 || p.Rect.Y < -1 || p.Rect.X + p.Rect.Width > screen.Width + 1 || p.Rect.Y + p.Rect.Height > screen.Height + 1)
                faults.Add($"{p.Name} {Show(p.Rect)} leaves the {width}×{height} window");
        if (Environment.GetEnvironmentVariable("LAYOUT_DUMP") == "1") faults.AddRange(pieces.Select(p => $"piece {p.Name} {Show(p.Rect)}"));
        Assert.True(faults.Count == 0, $"{shown} at {width}×{height}, {uiScale} %:\n" + string.Join("\n", faults));
        GC.KeepAlive(game);
    }

    /// <summary>
    /// The texts, the controls, and the cards and ribbons that carry texts, under the roots in front. Glows are left
    /// out (they are meant to spread), as are stretched backdrops.
    /// </summary>
    static List<Piece> Pieces(SceneObject[] roots)
    {
        var pieces = new List<Piece>();
        foreach (var root in roots.Distinct().Where(r => !roots.Any(o => o != r && IsUnder(r.Transform, o.Transform))))
        {
            var canvas = root.GetComponent<Canvas>();
            if (canvas != null && !canvas.IsActiveAndEnabled) continue;
            Collect(root.Transform, pieces);
        }
        return pieces;
    }

    static void Collect(Transform t, List<Piece> into)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.GetComponent<UiGlow>() != null) return;
        if (obj.GetComponent<Canvas>() is { } own && !own.Enabled) return;
        if (obj.GetComponent<UIText>() is { IsActiveAndEnabled: true } text && text.Text.Length > 0 && text.Color.A > 0.05f)
            into.Add(new Piece($"text \"{text.Text}\"", text, ScreenKit.Words(text)));
        else if (obj.GetComponent<UISelectable>() is { IsActiveAndEnabled: true } control)
            into.Add(new Piece($"control {obj.Name}", control, ScreenKit.ScreenRect(control.RectTransform)));
        else if (obj.GetComponent<UIImage>() is { IsActiveAndEnabled: true } card && card.Color.A > 0.05f && CarriesText(t) && !Stretched(card))
            into.Add(new Piece($"card {obj.Name}", card, ScreenKit.ScreenRect(card.RectTransform)));
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>
    /// A face drawn wholly on a control (the mission strip's icon and caption), or words wholly on a card, belong to
    /// it; only a piece that runs over its edge runs into it.
    /// </summary>
    static bool Carries(Piece under, Piece on) =>
        (under.Owner is UISelectable && on.Owner is not UISelectable || under.Owner is UIImage && on.Owner is UIText) && Within(on.Rect, under.Rect);

    static bool Within(PixelRect inner, PixelRect outer) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.X + inner.Width <= outer.X + outer.Width + 1 && inner.Y + inner.Height <= outer.Y + outer.Height + 1;

    static bool CarriesText(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            if (child.SceneObject.GetComponent<UIText>() is { } text && text.Text.Length > 0) return true;
            if (CarriesText(child)) return true;
        }
        return false;
    }

    static bool Stretched(UIImage image) => image.RectTransform.AnchorMin == Vector2.Zero && image.RectTransform.AnchorMax == Vector2.One;

    /// <summary>One holds the other, or both belong to one control (a button's label and its icon).</summary>
    static bool Related(Component a, Component b)
    {
        if (IsUnder(a.Transform, b.Transform) || IsUnder(b.Transform, a.Transform)) return true;
        var control = ControlOf(a.Transform);
        return control != null && control == ControlOf(b.Transform);
    }

    static bool IsUnder(Transform child, Transform parent)
    {
        for (var t = child.Parent; t != null; t = t.Parent)
            if (t == parent) return true;
        return false;
    }

    static Transform? ControlOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<UISelectable>() != null) return p;
        return null;
    }

    // a pixel's touch is no collision
    static bool Overlap(PixelRect a, PixelRect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 1f;

    static string Show(PixelRect r) => $"[{r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0}]";

    /// <summary>
    /// The size and contrast every text needs: capitals 12 px high on a laptop's 1280 × 800 and 1280 × 720, 9 px on
    /// a small 360 × 640 window, at the interface's smallest size; fill or outline at 4.5 : 1 against what is drawn
    /// behind, sampled across the words.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readable))]
    public void Every_text_is_big_enough_and_stands_out(Shown shown, int width, int height)
    {
        var (game, front) = ScreenKit.Open(shown, width, height, 100);
        var frame = DrawnFrame.Of(game.Runtime);
        // what lies behind a popup is not read through it; the field's own words count in play
        bool world = shown is Shown.Play or Shown.Tutorial;
        float least = height >= 720 ? 12f : 9f;
        var faults = new List<string>();
        foreach (var t in frame.Texts)
        {
            if (t.Fill.A < 0.5f || t.Caps.Width < 1f) continue;
            if (t.Canvas == null ? !world : !front.Any(r => r == t.Canvas.SceneObject || IsUnder(t.Canvas.Transform, r.Transform))) continue;
            // off the window, or a text scaled to nothing while it waits for its pop-in, is not read
            if (t.Caps.X > width || t.Caps.Y > height || t.Caps.X + t.Caps.Width < 0 || t.Caps.Y + t.Caps.Height < 0 || t.PixelSize < 2f) continue;
            if (t.CapPixels < least - 0.05f) faults.Add($"\"{t.Text}\" capitals {t.CapPixels:0.0} px");
            float worst = float.MaxValue;
            foreach (var at in SamplePoints(t.Caps))
            {
                var behind = frame.ColourAt(at, t.Before);
                var fill = DrawnFrame.Over(behind, t.Fill);
                float c = DrawnFrame.Contrast(fill, behind);
                if (t.Outline is { } outline) c = MathF.Max(c, DrawnFrame.Contrast(DrawnFrame.Over(behind, outline), behind));
                worst = MathF.Min(worst, c);
            }
            if (worst < 4.5f) faults.Add($"\"{t.Text}\" contrast {worst:0.0}:1");
        }
        Assert.True(faults.Count == 0, $"{shown} at {width}×{height}:\n" + string.Join("\n", faults));
    }

    public static IEnumerable<object[]> Readable()
    {
        foreach (var s in Enum.GetValues<Shown>())
            foreach (var (w, h) in new[] { (1280, 800), (1280, 720), (360, 640) })
                yield return new object[] { s, w, h };
    }

    static IEnumerable<Vector2> SamplePoints(PixelRect r)
    {
        foreach (float fx in new[] { 0.15f, 0.5f, 0.85f })
            foreach (float fy in new[] { 0.25f, 0.75f })
                yield return new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
    }
}
