namespace Tapblade.Game;

/// <summary>The values the combat bench takes from assets/scenes/combat.json.</summary>
public sealed class CombatData
{
    public float waveDelay = 1f;

    /// <summary>How long a struck civilian freezes the field; shorter than her pause before the defeat.</summary>
    public float resumeDelay = 1.2f;

    public float speedRate = 1f;
    public SCR_SpawnRateData weights = new();
}
