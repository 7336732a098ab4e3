namespace Tapblade.Game;

/// <summary>What a rewarded video pays when it is watched to the end.</summary>
public enum RewardType
{
    CONTINUE = 0,
    GOLD = 1,
    GOLD_FROG = 2,
}
