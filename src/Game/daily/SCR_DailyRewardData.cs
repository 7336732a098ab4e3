using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>One login reward: coins, or a roster hero with its picture. A hero reward naming no hero, or one that cannot be read, pays its coins.</summary>
public sealed class SCR_DailyRewardData
{
    public DailyRewardType type;
    public SCR_BuyAbleItem? character;
    public Sprite? iconCharacter;
    public int cointAmount;

    /// <summary>Pays coins rather than a hero.</summary>
    public bool PaysCoins => type == DailyRewardType.COIN || character == null;
}
