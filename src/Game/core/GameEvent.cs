namespace Tapblade.Game;

/// <summary>The two global end-of-level callbacks: flying coins add themselves, the menu empties both before a level.</summary>
public static class GameEvent
{
    public static Action? Action_Victory;
    public static Action? Action_Defeat;
}
