using System.Globalization;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>What both result screens do alike: name the level's coins and number, and pose the hero.</summary>
public static class ResultScreenParts
{
    public static void FillLabels(UIText? coinReceived, UIText? levelText)
    {
        if (coinReceived != null)
            coinReceived.Text = (SCR_Gameplay.instance?.coinPerLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        if (levelText != null)
            levelText.Text = SCR_LevelManager.Instance.LevelDisplay.ToString(CultureInfo.InvariantCulture);
    }

    public static void PoseHero(Vector3 position)
    {
        var hero = SCR_Gameplay.instance?.playerCharacter;
        if (hero != null && !hero.IsDestroyed) hero.Transform.Position = position;
    }

    /// <summary>Lays out the group that holds a label, so it fits a text changed this frame.</summary>
    public static void RebuildAround(UIText? label)
    {
        if (label != null) LayoutRebuilder.ForceRebuildLayoutImmediate(label.RectTransform.ParentRect);
    }
}
