namespace Tapblade.Game;

/// <summary>A freshly drawn level: its wave slots, speeds, level-up chance and spawn weights. Owned by the caller.</summary>
public sealed class LevelCreation
{
    /// <summary>Normal waves in play order; a slot is null when its list offered nothing to draw.</summary>
    public WaveObject?[] normalWave = Array.Empty<WaveObject?>();
    /// <summary>Final waves in play order; null slots as above.</summary>
    public WaveObject?[] finalWave = Array.Empty<WaveObject?>();
    public SCR_SpawnRateData spawnRateData = new();
    public float normalSpeed = 1f;
    public float finalSpeed = 1f;
    public int upRate;
}
