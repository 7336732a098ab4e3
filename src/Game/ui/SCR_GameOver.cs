namespace Tapblade.Game;

// WIP(results): the game-over screen; filled with the results work.
public class SCR_GameOver : SCR_BaseState
{
}
