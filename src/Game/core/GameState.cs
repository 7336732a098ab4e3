/*
 * SCR_Gameplay turns taps into strikes only during PLAY and TUTORIAL.
 */
namespace Tapblade.Game;

public enum GameState
{
    READY = 0,
    PLAY = 1,
    TUTORIAL = 2,
    STOP = 3,
    FINISH = 4,
}
