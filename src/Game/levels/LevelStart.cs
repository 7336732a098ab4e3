namespace Tapblade.Game;

/// <summary>
/// What else takes its turn as a level's waves are drawn (the designers' live data comes in then), so the spawner
/// needs to know nothing of who listens.
/// </summary>
public sealed class LevelStart
{
    /// <summary>Run before the level's waves are drawn; a delegate, so a listener added while it runs waits its turn.</summary>
    public Action? BeforeWaves;
}
