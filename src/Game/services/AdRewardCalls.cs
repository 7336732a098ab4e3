namespace Tapblade.Game;

/// <summary>
/// What a closed video sets off outside the ads: its coins, play resumed, the reward popups and the victory screen,
/// and the chest mission. The ads manager decides what and when; these carry it out. The screens and managers they
/// reach report to the services themselves, so the services do not name them: the scene hands the manager the UI
/// director's calls (<c>DirectorRewardCalls</c>).
/// </summary>
public abstract class AdRewardCalls
{
    /// <summary>Credits a video's reward, <c>SCR_Config.COIN_REWARD_VALUE</c> coins.</summary>
    public abstract void PayVideoCoins();

    /// <summary>A watched continue: play resumes, while the game-over screen still waits for it.</summary>
    public abstract void Continue();

    /// <summary>Whether the popup that offers <paramref name="reward"/> (the plain or the bonus one) is shown.</summary>
    public abstract bool IsShown(RewardType reward);

    public abstract void Hide(RewardType reward);

    /// <summary>The level has ended and waits on its result screens.</summary>
    public abstract bool LevelEnded { get; }

    /// <summary>The victory screen, entered once.</summary>
    public abstract void ShowVictory();

    /// <summary>A closed video, paid or not, for a chest mission of its kind.</summary>
    public abstract void TrackChest(RewardType reward);
}
