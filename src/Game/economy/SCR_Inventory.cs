/*
 * Marks an item unlocked, announces it, stores 1 under its PRP_NameID in the settings, then passes
 * its price to the daily missions.
 */
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Unlocks heroes for good.</summary>
public sealed class SCR_Inventory : SingletonPure<SCR_Inventory>
{
    public void Unlock(SCR_BuyAbleItem item)
    {
        item.PRP_IsUnlock = true;
        RunEvents.Of(Runtime.Current).HeroUnlocked(item.PRP_NameID);
        Runtime.Current.Settings.SetInt(item.PRP_NameID, 1);
        SCR_DailyMissionMgr.Instance.TrackUnlock(item.PRP_Price);
    }
}
