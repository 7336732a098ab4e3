namespace Tapblade.Game;

/// <summary>
/// Where the ads manager reaches the screens and the coin bar. The director's reward popups, its continue and the coin
/// bar are being built alongside; each line below names the call it becomes when they land.
/// </summary>
static class AdRewardCalls
{
    /// <summary>Credits a video's coins.</summary>
    public static void PayCoins(int value)
    {
        // becomes SCR_UIDirector.Instance.OBJ_coinHandler.ReceiveCoinReward(value), which also refreshes the coin text
        SCR_CoinManager.Instance.AddCoin(value);
    }

    /// <summary>Play resumes after a watched continue video.</summary>
    public static void Continue()
    {
        // becomes SCR_UIDirector.Instance.Continue()
    }

    /// <summary>The plain reward popup (SCR_UIDirector.RewardPopup); none until the director has it.</summary>
    public static SCR_BaseState? RewardPopup => null;

    /// <summary>The bonus reward popup (SCR_UIDirector.RewardPopupFrog); none until the director has it.</summary>
    public static SCR_BaseState? RewardPopupFrog => null;

    public static void ShowVictory()
    {
        // becomes SCR_UIDirector.Instance.ChangeState(SCR_UIDirector.VictoryState)
    }
}
