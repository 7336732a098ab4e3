namespace Tapblade.Game;

/// <summary>The taught kinds, for the designers; no rule reads it.</summary>
public enum TutorialType
{
    ENEMY_BASIC = 0,
    GIRL = 1,
    ENEMY_GLIMMET = 2,
    ENEMY_WENLO = 3,
    ENEMY_TARROW = 4,
}
