namespace Tapblade.Game;

/// <summary>The popups a close control can name to the director.</summary>
public enum Popup
{
    REWARD = 0,
    REWARD_BOUNS = 1,
}
