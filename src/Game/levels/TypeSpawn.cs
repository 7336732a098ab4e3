namespace Tapblade.Game;

/// <summary>How the pattern bench places the next formation tapped.</summary>
public enum TypeSpawn
{
    NORMAL = 0,
    MARGIN_LEFT = 1,
    MARGIN_RIGHT = 2,
}
