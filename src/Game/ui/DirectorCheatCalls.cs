using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The developer panel's calls, reaching the roster through the UI director's menu.</summary>
public sealed class DirectorCheatCalls : CheatCalls
{
    public override void UnlockAll()
    {
        var selector = SCR_UIDirector.MenuState.OBJ_Selector;
        foreach (var hero in selector.OBJ_Characters)
        {
            var item = hero.GetComponent<SCR_BuyAbleItem>();
            if (item != null && !item.PRP_IsUnlock) SCR_Inventory.Instance.Unlock(item);
        }
        // a hero left behind its buy button could be paid for a second time
        selector.ShowCurrent(0);
    }

    public override void DoneCurrentMission()
    {
        var missions = SCR_DailyMissionMgr.Instance;
        if (missions.GetCurrentMission() is not { } mission)
        {
            Log.Warning("Cheat: there is no daily mission to finish");
            return;
        }
        (missions.currentTrack ??= new MissionTrack()).current = mission.target;
        missions.Save();
        Component.FindObjectOfType<SCR_DailyMissionState>()?.UpdateUI(true);
    }

    /// <summary>
    /// What the old scene and the run's surviving objects still hold in memory is dropped with them before it can be
    /// written back into the empty store.
    /// </summary>
    public override void StartOver()
    {
        var runtime = Runtime.Current;
        PlayerOptions.Of(runtime).Reload();
        // the surviving objects carry the run's loaded state and a level that may be under way
        if (SCR_Managers.instance is { IsDestroyed: false } boot) Component.Destroy(boot.SceneObject);
        if (SCR_DataManager.HasInstance) Component.Destroy(SCR_DataManager.Instance.SceneObject);
        if (SCR_PatternSpawner.HasInstance) Component.Destroy(SCR_PatternSpawner.Instance.SceneObject);
        // seen in the old scene is not seen by the first run that follows
        SCR_DailyMissionMgr.isSee = false;
        GameEvent.Action_Victory = null;
        GameEvent.Action_Defeat = null;
        // the plain reward popup holds game time still, and the splash waits on game time
        runtime.Time.TimeScale = 1f;
        runtime.Scenes.LoadScene(GameScenes.BOOT);
    }
}
