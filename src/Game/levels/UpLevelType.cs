/*
 * Three directions of a level change; a default value is DOWN.
 */
namespace Tapblade.Game;

public enum UpLevelType
{
    DOWN = 0,
    NONE = 1,
    UP = 2,
}
