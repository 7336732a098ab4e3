/*
 * Separates runners still in play from those struck or leaving.
 */
namespace Tapblade.Game;

public enum EnemyState
{
    RUN = 0,
    DIE = 1,
}
