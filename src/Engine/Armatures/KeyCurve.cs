namespace Tapblade.Engine;

/// <summary>How a key moves towards the next one: held (stepped), or along one of the tween easings.</summary>
public readonly record struct KeyCurve(EaseType Ease, bool Stepped)
{
    public static readonly KeyCurve Linear = new(EaseType.linear, false);
    public static readonly KeyCurve Held = new(EaseType.linear, true);

    /// <summary>"linear" (also when absent), "stepped", or any easing name the tweens know.</summary>
    public static bool TryParse(string? text, out KeyCurve curve)
    {
        curve = Linear;
        if (text is null) return true;
        if (text == "stepped")
        {
            curve = Held;
            return true;
        }
        if (!Easing.TryParse(text, out var ease)) return false;
        curve = new KeyCurve(ease, false);
        return true;
    }

    /// <summary>Shapes a segment's raw fraction t in [0, 1).</summary>
    public float Shape(float t) => Stepped ? 0f : Easing.Evaluate(Ease, t);
}
