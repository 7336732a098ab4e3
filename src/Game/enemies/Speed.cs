/*
 * Selects a runner's normal speeds or the fast ones, twice as large.
 */
namespace Tapblade.Game;

public enum Speed
{
    NORMAL = 0,
    FAST = 1,
}
