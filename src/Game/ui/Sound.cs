namespace Tapblade.Game;

public enum Sound
{
    ULTIMATE = 0,
    HIT = 1,
    HIT_GIRL = 2,
    GAME_OVER = 3,
    // the moments the four above leave silent
    SWING = 4,
    POWER = 5,
    COIN = 6,
    POPUP = 7,
    SCREEN = 8,
}
