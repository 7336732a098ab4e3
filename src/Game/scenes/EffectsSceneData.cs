using System.Numerics;

namespace Tapblade.Game;

/// <summary>The values the break-effect object takes from assets/scenes/effects.json.</summary>
public sealed class EffectsSceneData
{
    public string controller = "animations/break_effect.json";
    public float[] position = { 0f, 0f, SCR_GlobalEffect.DEFAULT_BREAK_DEPTH };
    /// <summary>The shared sprites, in the order the effect addresses them.</summary>
    public EffectChild[] children = Array.Empty<EffectChild>();
    public BreakPreviewData preview = new();

    public Vector3 StartPosition() => position.Length >= 3 ? new Vector3(position[0], position[1], position[2]) : Vector3.Zero;
}

/// <summary>One sprite of the break effect: its name (what the clips animate), its drawing and its depth in the effect.</summary>
public sealed class EffectChild
{
    public string name = "";
    public string drawing = "";
    public float z;
}

/// <summary>The developer scene that plays every break in turn.</summary>
public sealed class BreakPreviewData
{
    public float seconds = 1.6f;
    public float cameraSize = 10.24f;
    public Color background = Palette.Get("grass");
    public float[][] taps = Array.Empty<float[]>();
}
