using System.Globalization;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The level caption of the menu and the current and next level of the play screen's progress bar.</summary>
public class SCR_LevelUIHandler : Component
{
    public UIText? TXT_levelDisplay;
    public UIText? TXT_InGameCurrent;
    public UIText? TXT_InGameNext;

    protected override void Start() => UpdateDisplay();

    public void UpdateDisplay()
    {
        int n = SCR_LevelManager.Instance.LevelDisplay;
        TXT_levelDisplay!.Text = "Level: " + n.ToString(CultureInfo.InvariantCulture);
        TXT_InGameCurrent!.Text = n.ToString(CultureInfo.InvariantCulture);
        TXT_InGameNext!.Text = Counters.Add(n, 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One won level: the row moves up by the level's chance, the shown number always.</summary>
    public void UpLevel()
    {
        SCR_LevelManager.Instance.UpLevel(SCR_PatternSpawner.Instance.GetLevelUpType());
        UpdateDisplay();
    }
}
