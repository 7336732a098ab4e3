namespace Tapblade.Game;

/// <summary>The two global end-of-level callbacks: flying coins add themselves, the menu empties both before a level.</summary>
public static class GameEvent
{
    static readonly RunValue<Action?> victory = new((Action?)null);
    static readonly RunValue<Action?> defeat = new((Action?)null);

    public static Action? Action_Victory { get => victory.Value; set => victory.Value = value; }
    public static Action? Action_Defeat { get => defeat.Value; set => defeat.Value = value; }
}
