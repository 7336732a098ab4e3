namespace Tapblade.Game;

// WIP(results): the victory screen; filled with the results work.
public class SCR_GameVictory : SCR_BaseState
{
}
