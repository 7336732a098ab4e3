namespace Tapblade.Engine;

/// <summary>How a key moves towards the next one.</summary>
public enum KeyCurve : byte
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    EaseIn,
    EaseOut,
    EaseInOut,
}

internal static class KeyCurves
{
    public static bool TryParse(string? text, out KeyCurve curve)
    {
        curve = text switch
        {
            null or "linear" => KeyCurve.Linear,
            "stepped" => KeyCurve.Stepped,
            "easeIn" => KeyCurve.EaseIn,
            "easeOut" => KeyCurve.EaseOut,
            "easeInOut" => KeyCurve.EaseInOut,
            _ => (KeyCurve)255,
        };
        return (byte)curve != 255;
    }

    /// <summary>Shapes a segment's raw fraction t in [0, 1).</summary>
    public static float Shape(KeyCurve curve, float t) => curve switch
    {
        KeyCurve.Stepped => 0f,
        KeyCurve.EaseIn => t * t,
        KeyCurve.EaseOut => t * (2f - t),
        KeyCurve.EaseInOut => t * t * (3f - 2f * t),
        _ => t,
    };
}
