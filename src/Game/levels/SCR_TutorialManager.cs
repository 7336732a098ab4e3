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

    // what the tutorials were made from, for making them again when one of the two is saved anew
    TutorialFile? file;
    List<Template<SCR_PatternEnemies>> templates = new();

    /// <summary>The tutorial of the level being played, or none.</summary>
    public SCR_TutorialPatternData? Current { get; private set; }

    /// <summary>Whether the tutorial being played teaches to spare civilians (its hint is left by a control, not a kill).</summary>
    public bool TeachesCivilians => Current is { enemy: Character.GIRL_1 or Character.GIRL_2 };

    protected override void Awake()
    {
        base.Awake();
        var read = Resources.Load(FILE, LevelsJson.Default.TutorialFile);
        if (read == null)
        {
            Log.Error("[ERROR] " + FILE + " could not be read; levels play without tutorials");
            return;
        }
        Rebuild(read, PatternTemplates.LoadAll(), keepOnError: false);
    }

    /// <summary>
    /// Makes the tutorials again from a new file or new patterns (null keeps the last). With
    /// <paramref name="keepOnError"/>, an entry that cannot be made changes nothing and gives false: the last good
    /// tutorials stay, each with its own pattern copy.
    /// </summary>
    public bool Rebuild(TutorialFile? newFile, List<Template<SCR_PatternEnemies>>? newTemplates, bool keepOnError = true)
    {
        var tutorials = newFile ?? file;
        var patterns = newTemplates ?? templates;
        if (tutorials == null) return true;
        var made = new List<SCR_TutorialPatternData>();
        bool whole = true;
        foreach (var asset in tutorials.tutorials)
        {
            var data = TutorialLoader.FromAsset(asset, patterns, Transform);
            if (data != null) made.Add(data);
            else whole = false;
        }
        bool take = whole || !keepOnError;
        foreach (var data in take ? datas : made)
            if (data.patternEnemies != null) Destroy(data.patternEnemies.SceneObject);
        if (!take) return false;
        datas = made;
        file = tutorials;
        templates = patterns;
        return true;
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
