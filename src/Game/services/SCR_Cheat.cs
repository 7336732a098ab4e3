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

    /// <summary>What the buttons do in the game; a bare panel has none and does nothing.</summary>
    public CheatCalls? calls;

    protected override void Start()
    {
        if (!Runtime.Service<Option>().showPanel) SceneObject.SetActive(false);
    }

    public void OpenCheat() => buttonCheats?.SetActive(!buttonCheats.ActiveSelf);

    public void UnlockAll() => calls?.UnlockAll();

    public void DoneCurrentMission() => calls?.DoneCurrentMission();

    /// <summary>Erases every stored value and starts the run over, so everything is read afresh from the empty store.</summary>
    public void ClearSave()
    {
        Runtime.Settings.DeleteAll();
        Log.Info("Cheat: every stored value erased; starting again from the boot scene");
        calls?.StartOver();
    }
}
