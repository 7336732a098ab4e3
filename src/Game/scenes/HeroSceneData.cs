namespace Tapblade.Game;

/// <summary>The values of assets/scenes/hero.json.</summary>
public sealed class HeroSceneData
{
    public string[] heroes = Array.Empty<string>();
    public float[] playPosition = { 0f, -7f, -12f };
    public float heroScale = 1f;
    public RageSceneData rage = new();
}

/// <summary>The rage meter's place, its marks' places and drawings.</summary>
public sealed class RageSceneData
{
    public float[] position = { 0f, -9f, -12f };
    public float[][] marks = Array.Empty<float[]>();
    public float[] readyOffset = { 0f, 0f, 0f };
    public string socket = "rage_socket";
    public string mark = "rage_mark";
    public string ready = "rage_ready";
}
