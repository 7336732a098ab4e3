namespace Tapblade.Game;

/// <summary>
/// A wave waiting in a queue: the pattern copy, the speed rate of the list it came from, and the kind forced on
/// it (a tutorial's), which a continue's second release of the same wave keeps.
/// </summary>
public readonly record struct QueuedWave(SCR_PatternEnemies pattern, float speedRate, Character onlyCha = Character.NONE);
