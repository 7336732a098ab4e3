namespace Tapblade.Game;

/// <summary>Unlock heroes priced at most <see cref="cost"/> coins (0 or less: any hero).</summary>
public class SCR_UnlockMission : SCR_Mission
{
    public int cost;

    // once every hero it could count is unlocked, the mission would hold the rotation for good: it is done then
    public override bool IsDone(MissionTrack track) => base.IsDone(track) || !AnyLeftToUnlock();

    public override string GetStringProgress() => CountOverTarget();

    bool AnyLeftToUnlock()
    {
        if (!SCR_UIDirector.HasInstance || SCR_UIDirector.Instance.UI_Menu?.OBJ_Selector is not { } selector) return true;
        foreach (var hero in selector.OBJ_Characters)
        {
            var item = hero.GetComponent<SCR_BuyAbleItem>();
            if (item != null && !item.IsPlayable && (cost <= 0 || item.PRP_Price <= cost)) return true;
        }
        return false;
    }
}
