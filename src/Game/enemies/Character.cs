namespace Tapblade.Game;

/// <summary>The enemy kinds; the first two are civilians.</summary>
public enum Character : uint
{
    GIRL_1 = 0,
    GIRL_2 = 1,
    ENEMY_BLUE = 2,
    ENEMY_GREEN = 3,
    ENEMY_RED = 4,
    ENEMY_YELLOW = 5,
    GLIMMET = 6,
    WENLO = 7,
    TARROW = 8,
    NONE = 9,
}
