using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Turns an authored tutorial into its data, with a live pattern copy of its own under the manager.</summary>
static class TutorialLoader
{
    public static SCR_TutorialPatternData? FromAsset(TutorialAsset asset, List<Template<SCR_PatternEnemies>> templates, Transform parent)
    {
        if (string.IsNullOrEmpty(asset.keySave))
        {
            Log.Error("[ERROR] A tutorial has no keySave and is left out");
            return null;
        }
        if (!Enum.TryParse<Character>(asset.enemy, out var enemy) || enemy >= Character.NONE)
        {
            Log.Error($"[ERROR] Tutorial '{asset.keySave}' names no enemy kind ('{asset.enemy}') and is left out");
            return null;
        }
        Template<SCR_PatternEnemies>? template = null;
        foreach (var t in templates)
            if (string.Equals(t.Name, asset.pattern, StringComparison.Ordinal)) template = t;
        if (template == null)
        {
            Log.Error($"[ERROR] Tutorial '{asset.keySave}' names no loaded pattern ('{asset.pattern}') and is left out");
            return null;
        }
        Enum.TryParse<TutorialType>(asset.type, out var type);

        // its own copy: the forced kind and the root's place never touch the spawner's copy of the same pattern
        var pattern = PatternTemplates.MakeCopies(new[] { template }, parent)[0];
        pattern.speedRate = asset.speedRate;
        return new SCR_TutorialPatternData
        {
            keySave = asset.keySave,
            level = asset.level,
            enemy = enemy,
            type = type,
            hint = asset.hint,
            patternEnemies = pattern,
        };
    }
}
