namespace Tapblade.Game;

/// <summary>The values the pattern bench takes from assets/scenes/patterns-bench.json.</summary>
public sealed class PatternBenchData
{
    public Color background = Palette.Get("grass");

    /// <summary>Drawings laid behind the runners, far to near.</summary>
    public string[] field = Array.Empty<string>();

    /// <summary>The runners' downward speed, units per second.</summary>
    public float speedEnemy = 4f;
    public float demoEvery = 1.5f;

    public string runnerArmature = "enemy_blue";
    public Color labelColor = Palette.Get("white");
    public Color labelOutline = Palette.Get("forest");
}
