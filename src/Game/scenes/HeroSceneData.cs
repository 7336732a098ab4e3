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
    /// <summary>The same three with shape marks on: a hollow ring, a diamond, a crown of points.</summary>
    public string socketMarked = "rage_socket_marked";
    public string markMarked = "rage_mark_marked";
    public string readyMarked = "rage_ready_marked";
}
