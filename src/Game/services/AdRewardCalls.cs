namespace Tapblade.Game;

/// <summary>
/// Where the ads manager reaches the screens and the coin bar. A scene without the director (a bare ads test) has
/// nothing to move on, and must not get a director made on demand.
/// </summary>
static class AdRewardCalls
{
    /// <summary>Credits a video's coins through the coin bar, which refreshes its text; without one, to the wallet.</summary>
    public static void PayCoins(int value)
    {
        if (SCR_UIDirector.HasInstance && SCR_UIDirector.Instance.OBJ_coinHandler is { } coinBar) coinBar.ReceiveCoinReward(value);
        else SCR_CoinManager.Instance.AddCoin(value);
    }

    /// <summary>
    /// Play resumes after a watched continue video, while the game-over screen still waits for it: a close heard late,
    /// after the player has left that screen, must not restart a level from the menu.
    /// </summary>
    public static void Continue()
    {
        if (SCR_UIDirector.HasInstance && StillOn(SCR_UIDirector.Instance.UI_GameOver)) SCR_UIDirector.Instance.Continue();
    }

    public static SCR_BaseState? RewardPopup => SCR_UIDirector.HasInstance ? SCR_UIDirector.RewardPopup : null;

    public static SCR_BaseState? RewardPopupFrog => SCR_UIDirector.HasInstance ? SCR_UIDirector.RewardPopupFrog : null;

    /// <summary>The victory screen after a bonus video; entered once, as each entry advances the level counters.</summary>
    public static void ShowVictory()
    {
        if (!SCR_UIDirector.HasInstance || SCR_UIDirector.Instance.UI_Victory is not { } victory) return;
        if (SCR_UIDirector.Instance.currentStates != victory) SCR_UIDirector.ChangeState(victory);
    }

    static bool StillOn(SCR_BaseState? screen) =>
        screen != null && SCR_UIDirector.Instance.currentStates == screen && SCR_Gameplay.instance is { state: GameState.FINISH };
}
