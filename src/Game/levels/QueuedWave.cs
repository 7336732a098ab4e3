namespace Tapblade.Game;

/// <summary>A wave waiting in a queue: the pattern copy and the speed rate of the list it came from.</summary>
public readonly record struct QueuedWave(SCR_PatternEnemies pattern, float speedRate);
