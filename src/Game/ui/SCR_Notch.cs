using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A strip at the top of a canvas as tall as the screen's notch, so what hangs below it stays in view.</summary>
public class SCR_Notch : Component
{
    public const float CANVAS_HEIGHT = 2048.0f;

    int appliedWidth, appliedHeight, appliedTop = -1;

    /// <summary>The notch's height in canvas units.</summary>
    public float GetTopMargin()
    {
        var screen = Runtime.Screen;
        return screen.SafeArea.Y * CANVAS_HEIGHT / screen.Height;
    }

    protected override void Start() => Apply();

    // a resized window or a changed notch moves the strip too
    protected override void Update()
    {
        var screen = Runtime.Screen;
        if (screen.Width != appliedWidth || screen.Height != appliedHeight || screen.SafeTop != appliedTop) Apply();
    }

    void Apply()
    {
        var screen = Runtime.Screen;
        appliedWidth = screen.Width;
        appliedHeight = screen.Height;
        appliedTop = screen.SafeTop;
        var rect = GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, GetTopMargin());
    }
}
