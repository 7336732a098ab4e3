namespace Tapblade.Game;

/// <summary>An index into the loaded patterns, in the folder's file order; the developer release uses it.</summary>
public enum PatternType
{
    ONE = 0,
    TWO = 1,
    THREE = 2,
    ARROW = 3,
    CROSS = 4,
}
