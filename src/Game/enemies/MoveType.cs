/*
 * Names a runner's heading; COUNT is no direction and sets no speeds.
 */
namespace Tapblade.Game;

public enum MoveType
{
    STRAIGHT = 0,
    DIAGONAL_LEFT = 1,
    DIAGONAL_RIGHT = 2,
    COUNT = 3,
}
