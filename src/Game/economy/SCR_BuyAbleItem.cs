using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A hero's roster item: its price and unlock flag. The name id is both its identity and its settings key.</summary>
public class SCR_BuyAbleItem : Component
{
    public int PRP_Price = 10;
    public bool PRP_IsUnlock;
    public string PRP_NameID = "ItemXX";

    public string ID => "Item_" + PRP_NameID;

    /// <summary>Whether the hero can be played: free, or unlocked.</summary>
    public bool IsPlayable => PRP_Price <= 0 || PRP_IsUnlock;

    protected override void Awake()
    {
        int stored = Runtime.Settings.GetInt(PRP_NameID, 0);
        if (stored == 1) PRP_IsUnlock = true;
        // a free hero is playable without being stored as bought; set here, not before the first frame, because a
        // hero the carousel never shows stays inactive and would never start
        if (PRP_Price <= 0) PRP_IsUnlock = true;
        Log.Verbose($"Roster item {PRP_NameID}: stored {stored}, unlocked {PRP_IsUnlock}");
    }
}
