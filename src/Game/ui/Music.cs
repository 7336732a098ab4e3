/*
 * Names two music choices, with their numeric values set explicitly.
 */
namespace Tapblade.Game;

public enum Music
{
    MAIN_MENU = 0,
    GAMEPLAY = 1,
}
