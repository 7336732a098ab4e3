namespace Tapblade.Game;

/// <summary>Where a pattern's formation goes sideways at each release.</summary>
public sealed class SCR_PatternData
{
    /// <summary>True: a fresh place between the pattern's margins at every release; false: always <see cref="positionX"/>.</summary>
    public bool isRandom;

    /// <summary>The fixed horizontal place of the formation's root.</summary>
    public float positionX;
}
