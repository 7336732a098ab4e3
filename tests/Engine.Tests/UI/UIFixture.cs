/*
 * Gives UI tests a runtime of their own, short ways to build canvases and widgets, and pointer
 * input by the frame. Helpers that press, hold or release go through Step, which runs one frame
 * without drawing; Render draws on demand. Make the fixture before any scene object, as the tests
 * do, because objects are created without naming a runtime.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.UI;

/// <summary>A runtime with a screen size and helpers to build UI objects and tap.</summary>
sealed class UIFixture
{
    public readonly Runtime Rt;

    public UIFixture(int width = 540, int height = 960)
    {
        Rt = new Runtime(1);
        Rt.Screen.Resize(width, height);
    }

    public Canvas Canvas(string name = "canvas", int sortOrder = 0)
    {
        var c = new SceneObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A child rectangle anchored at a point of its parent, by its centre.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static UIButton Button(Component parent, string name, Vector2 position, Vector2 size)
    {
        // Anchored to the parent's lower left corner, so the position is the button's centre
        // measured from there.
        var rt = Rect(parent, name, Vector2.Zero, position, size);
        rt.AddComponent<UIImage>();
        return rt.AddComponent<UIButton>();
    }

    /// <summary>
    /// The flags are pressed this frame, held down and released this frame.
    /// </summary>
    public void Press(Vector2 at) => Step(new PointerSample(true, true, false, at));
    public void Hold(Vector2 at) => Step(new PointerSample(false, true, false, at));
    public void Release(Vector2 at) => Step(new PointerSample(false, false, true, at));

    /// <summary>
    /// Takes two frames, so the click comes in the second.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Step(PointerSample sample)
    {
        Rt.Step(1f / 60f, sample);
        Rt.EndFrame();
    }

    public RecordingGraphics Render()
    {
        // A new recorder each time keeps calls of earlier renders out of the result.
        var g = new RecordingGraphics();
        Rt.Render(g);
        return g;
    }

    /// <summary>Canvas units to screen pixels.</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, Engine.Canvas.CanvasToScreen(Rt.Screen));
}
