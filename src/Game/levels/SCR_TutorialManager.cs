using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Picks the tutorial of a level, tells the game whether its hint is still due, and records it as seen once the
/// level's first wave is cleared.
/// </summary>
public class SCR_TutorialManager : Singleton<SCR_TutorialManager>
{
    public const string FILE = "tutorials.json";

    public List<SCR_TutorialPatternData> datas = new();
    public string? currentKey;

    /// <summary>The tutorial of the level being played, or none.</summary>
    public SCR_TutorialPatternData? Current { get; private set; }

    /// <summary>Whether the tutorial being played teaches to spare civilians (its hint is left by a control, not a kill).</summary>
    public bool TeachesCivilians => Current is { enemy: Character.GIRL_1 or Character.GIRL_2 };

    protected override void Awake()
    {
        base.Awake();
        var file = Resources.Load(FILE, GameJson.Default.TutorialFile);
        if (file == null)
        {
            Log.Error("[ERROR] " + FILE + " could not be read; levels play without tutorials");
            return;
        }
        var templates = PatternTemplates.LoadAll();
        foreach (var asset in file.tutorials)
        {
            var data = TutorialLoader.FromAsset(asset, templates, Transform);
            if (data != null) datas.Add(data);
        }
    }

    public SCR_TutorialPatternData? GetTutorial(int level)
    {
        SCR_TutorialPatternData? found = null;
        foreach (var data in datas)
        {
            if (data.level != level) continue;
            found = data;
            break;
        }

        var gameplay = SCR_Gameplay.instance;
        if (found == null)
        {
            if (gameplay != null) gameplay.showedTutorial = true;
            Current = null;
            return null;
        }
        if (gameplay != null) gameplay.showedTutorial = Runtime.Settings.GetInt(found.keySave, -1) != -1;
        currentKey = found.keySave;
        Current = found;
        found.patternEnemies!.onlyCha = found.enemy;
        return found;
    }

    public void DoneCurrent()
    {
        if (string.IsNullOrEmpty(currentKey)) return;
        Runtime.Settings.SetInt(currentKey, 1);
        if (SCR_Gameplay.instance != null) SCR_Gameplay.instance.showedTutorial = true;
        currentKey = null;
    }
}
