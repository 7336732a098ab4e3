using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// A UI layer over the world: 2048 units high and 2048 × aspect wide, drawn in sort order (then in the order
/// canvases woke), its objects in hierarchy order, parent before child. A disabled canvas draws nothing and takes
/// no presses; its objects keep running. A canvas below another canvas is drawn by its own layer, not its parent's.
/// </summary>
public sealed class Canvas : Component, IRenderLayer
{
    public const float CanvasHeight = 2048f;

    readonly DrawVisitor drawer = new();
    TextMeasurer? measurer;

    public int SortOrder { get; set; }
    public int LayerOrder => 1000 + SortOrder;

    /// <summary>Canvas units across the screen at its current aspect.</summary>
    public float Width => CanvasHeight * Runtime.Screen.Aspect;

    internal static RectF RectOf(ScreenInfo screen) => new(0f, 0f, CanvasHeight * screen.Aspect, CanvasHeight);

    /// <summary>Canvas units (y up, origin lower left) to pixels (y down): screen height / 2048 pixels a unit.</summary>
    public static Matrix3x2 CanvasToScreen(ScreenInfo screen)
    {
        float s = screen.Height / CanvasHeight;
        return new Matrix3x2(s, 0f, 0f, -s, 0f, screen.Height);
    }

    /// <summary>Pixels to canvas units at the current screen height.</summary>
    public static float PixelsToUnits(ScreenInfo screen, float pixels) => pixels * CanvasHeight / screen.Height;

    protected internal override void Awake()
    {
        Runtime.AddLayer(this);
        Runtime.Service<UIEventSystem>().Add(this);
        measurer = Runtime.Service<TextMeasurer>();
    }

    protected internal override void OnDestroy()
    {
        Runtime.RemoveLayer(this);
        Runtime.Service<UIEventSystem>().Remove(this);
    }

    public void Render(IGraphics graphics)
    {
        if (!IsActiveAndEnabled) return;
        measurer!.Graphics = graphics;
        drawer.Graphics = graphics;
        Walk(drawer);
        drawer.Graphics = null;
    }

    internal void Walk(IUIVisitor visitor)
    {
        var screen = Runtime.Screen;
        var rect = RectOf(screen);
        var toScreen = CanvasToScreen(screen);
        visitor.Visit(SceneObject, rect, toScreen);
        WalkChildren(Transform, rect, toScreen, visitor);
    }

    static void WalkChildren(Transform parent, in RectF parentRect, in Matrix3x2 parentToScreen, IUIVisitor visitor)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed || child.OwnCanvas != null) continue;
            RectTransform.Place(child, parentRect, parentToScreen, out var rect, out var toScreen);
            visitor.Visit(child, rect, toScreen);
            WalkChildren(child.Transform, rect, toScreen, visitor);
        }
    }

    sealed class DrawVisitor : IUIVisitor
    {
        public IGraphics? Graphics;

        public void Visit(SceneObject obj, in RectF rect, in Matrix3x2 toScreen)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UIGraphic g && g.IsActiveAndEnabled) g.Draw(Graphics!, rect, toScreen);
        }
    }
}
