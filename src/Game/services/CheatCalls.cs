namespace Tapblade.Game;

/// <summary>
/// What the developer panel's buttons do in the game: the roster, the daily missions and a fresh start. The screens
/// and managers they reach report to the services themselves, so the panel does not name them: the scene hands it
/// the UI director's calls (<c>DirectorCheatCalls</c>).
/// </summary>
public abstract class CheatCalls
{
    /// <summary>Unlocks every hero of the menu's roster not yet unlocked, in roster order, each stored and reported.</summary>
    public abstract void UnlockAll();

    /// <summary>Sets the current mission's count to its target, stores it and shows it on the panel.</summary>
    public abstract void DoneCurrentMission();

    /// <summary>After the store was emptied: starts the run over through the boot scene, so everything is read afresh.</summary>
    public abstract void StartOver();
}
