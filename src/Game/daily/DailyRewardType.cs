namespace Tapblade.Game;

/// <summary>What a day of the login calendar gives.</summary>
public enum DailyRewardType
{
    CHARACTER = 0,
    COIN = 1,
}
