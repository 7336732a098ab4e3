using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The values the field's scenery takes from assets/scenes/scenery.json.</summary>
public sealed class SceneryData
{
    public float delayLeafFX = 1f;
    public TreeShape[] trees = Array.Empty<TreeShape>();

    /// <summary>The falling-leaf effect: one particle system per leaf look, played together.</summary>
    public ParticleSettings[] leafEffect = Array.Empty<ParticleSettings>();

    public SmokeShape smoke = new();
}

/// <summary>Which drawings are trees, and the circle of each that a strike can hit.</summary>
public sealed class TreeShape
{
    public string drawing = "";
    public float offsetX;
    public float offsetY;
    public float radius = 1f;
}

/// <summary>The smoke puff: several clouds of one drawing, animated by one controller.</summary>
public sealed class SmokeShape
{
    public string drawing = "smoke_puff";
    public int puffs = 3;
    public string controller = "animations/smoke_fall.json";
}
