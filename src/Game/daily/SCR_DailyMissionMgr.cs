namespace Tapblade.Game;

/// <summary>The daily mission rotation. Counting and claiming come with the mission work.</summary>
public class SCR_DailyMissionMgr : Singleton<SCR_DailyMissionMgr>
{
    public void TrackLevel() { }

    // counted with the daily missions; a power strike calls it once however many it killed
    public void TrackPerformNinjutsu(int numberKilled) { }

    // counted with the daily missions: a hero bought with coins, at its price
    public void TrackUnlock(int price) { }
}
