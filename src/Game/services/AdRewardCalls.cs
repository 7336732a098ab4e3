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

    /// <summary>Play resumes after a watched continue video.</summary>
    public static void Continue()
    {
        if (SCR_UIDirector.HasInstance) SCR_UIDirector.Instance.Continue();
    }

    public static SCR_BaseState? RewardPopup => SCR_UIDirector.HasInstance ? SCR_UIDirector.RewardPopup : null;

    public static SCR_BaseState? RewardPopupFrog => SCR_UIDirector.HasInstance ? SCR_UIDirector.RewardPopupFrog : null;

    public static void ShowVictory()
    {
        if (SCR_UIDirector.HasInstance && SCR_UIDirector.Instance.UI_Victory != null) SCR_UIDirector.ChangeState(SCR_UIDirector.VictoryState);
    }
}
