namespace Tapblade.Game;

/// <summary>
/// The ads manager's calls as the UI director carries them out. A scene without the director (a bare ads test) has
/// no screen to move on, and must not get a director made on demand: its coins go to the wallet.
/// </summary>
public sealed class DirectorRewardCalls : AdRewardCalls
{
    public override void PayVideoCoins() => SCR_UIDirector.PayCoins(SCR_Config.COIN_REWARD_VALUE);

    /// <summary>A close heard late, after the player has left the game-over screen, must not restart a level from the menu.</summary>
    public override void Continue()
    {
        if (SCR_UIDirector.HasInstance && StillOn(SCR_UIDirector.Instance.UI_GameOver)) SCR_UIDirector.Instance.Continue();
    }

    public override bool IsShown(RewardType reward) => Popup(reward) is { IsShow: true };

    public override void Hide(RewardType reward) => Popup(reward)?.Hide();

    public override bool LevelEnded => SCR_Gameplay.instance is { state: GameState.FINISH };

    public override void ShowVictory()
    {
        if (!SCR_UIDirector.HasInstance || SCR_UIDirector.Instance.UI_Victory is not { } victory) return;
        if (SCR_UIDirector.Instance.currentStates != victory) SCR_UIDirector.ChangeState(victory);
    }

    public override void TrackChest(RewardType reward)
    {
        if (SCR_DailyMissionMgr.HasInstance) SCR_DailyMissionMgr.Instance.TrackChest(reward);
    }

    static SCR_BaseState? Popup(RewardType reward)
    {
        if (!SCR_UIDirector.HasInstance) return null;
        return reward switch
        {
            RewardType.GOLD => SCR_UIDirector.RewardPopup,
            RewardType.GOLD_FROG => SCR_UIDirector.RewardPopupFrog,
            _ => null,
        };
    }

    static bool StillOn(SCR_BaseState? screen) =>
        screen != null && SCR_UIDirector.Instance.currentStates == screen && SCR_Gameplay.instance is { state: GameState.FINISH };
}
