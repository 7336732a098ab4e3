namespace Tapblade.Game;

public enum Sound
{
    ULTIMATE = 0,
    HIT = 1,
    HIT_GIRL = 2,
    GAME_OVER = 3,
}
