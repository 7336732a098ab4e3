using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The developer panel: a toggle over three buttons that unlock every hero, finish the current daily mission and
/// erase the save. It hides itself before its first frame unless the run asked for it (<c>--cheat-panel</c>).
/// </summary>
public class SCR_Cheat : Component
{
    /// <summary>The run shows the panel (<c>--cheat-panel</c>); a normal run never does.</summary>
    public sealed class Option
    {
        public bool showPanel;
    }

    public SceneObject? buttonCheats;

    protected override void Start()
    {
        if (!Runtime.Service<Option>().showPanel) SceneObject.SetActive(false);
    }

    public void OpenCheat() => buttonCheats?.SetActive(!buttonCheats.ActiveSelf);

    public void UnlockAll()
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

    public void DoneCurrentMission()
    {
        var missions = SCR_DailyMissionMgr.Instance;
        if (missions.GetCurrentMission() is not { } mission)
        {
            Log.Warning("Cheat: there is no daily mission to finish");
            return;
        }
        (missions.currentTrack ??= new MissionTrack()).current = mission.target;
        missions.Save();
        FindObjectOfType<SCR_DailyMissionState>()?.UpdateUI(true);
    }

    /// <summary>
    /// Erases every stored value and starts the run over through the boot scene, so everything is read afresh from
    /// the empty store: what the old scene and the run's surviving objects still hold in memory is dropped with them
    /// before it can be written back.
    /// </summary>
    public void ClearSave()
    {
        Runtime.Settings.DeleteAll();
        PlayerOptions.Of(Runtime).Reload();
        Log.Info("Cheat: every stored value erased; starting again from the boot scene");
        // the surviving objects carry the run's loaded state and a level that may be under way
        if (SCR_Managers.instance is { IsDestroyed: false } boot) Destroy(boot.SceneObject);
        if (SCR_DataManager.HasInstance) Destroy(SCR_DataManager.Instance.SceneObject);
        if (SCR_PatternSpawner.HasInstance) Destroy(SCR_PatternSpawner.Instance.SceneObject);
        // seen in the old scene is not seen by the first run that follows
        SCR_DailyMissionMgr.isSee = false;
        GameEvent.Action_Victory = null;
        GameEvent.Action_Defeat = null;
        // the plain reward popup holds game time still, and the splash waits on game time
        Runtime.Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(GameScenes.BOOT);
    }
}
