using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The two level numbers: <see cref="Level"/>, the table row the next game plays, and <see cref="LevelDisplay"/>,
/// the number the player sees. A win always raises the display; the row only moves up by the row's chance.
/// </summary>
public sealed class SCR_LevelManager : SingletonPure<SCR_LevelManager>
{
    public const string KEY_SAVE_LEVEL = "save_wave";
    public const string KEY_SAVE_LEVEL_DISPLAY = "save_wave_display";

    public int Level = 1;
    public int LevelDisplay = 1;

    /// <summary>Loads both numbers; the counter is held to the last row of the level table.</summary>
    public void Start()
    {
        var settings = Runtime.Current.Settings;
        Level = settings.GetInt(KEY_SAVE_LEVEL, 1);
        int candidate = Level;
        if (SCR_Config.LEVEL_CHEAT != -1)
        {
            Level = SCR_Config.LEVEL_CHEAT;
            candidate = SCR_Config.LEVEL_CHEAT;
        }
        var data = SCR_DataManager.Instance;
        int levelMax = data.LevelMax;
        if (candidate >= levelMax)
        {
            Level = levelMax;
            if (candidate == levelMax || data.LevelTableWhole) settings.SetInt(KEY_SAVE_LEVEL, levelMax);
            else KeepStored(candidate, levelMax);
        }
        LevelDisplay = settings.GetInt(KEY_SAVE_LEVEL_DISPLAY, 1);
    }

    /// <summary>Applies one won level, stores both numbers and returns the new counter.</summary>
    public int UpLevel(UpLevelType type)
    {
        if (type == UpLevelType.DOWN) Level--;
        else if (type == UpLevelType.UP) Level++;
        LevelDisplay++;
        var data = SCR_DataManager.Instance;
        int levelMax = data.LevelMax;
        int reached = Level;
        if (Level >= levelMax) Level = levelMax;
        var settings = Runtime.Current.Settings;
        if (Level == reached || data.LevelTableWhole) settings.SetInt(KEY_SAVE_LEVEL, Level);
        else KeepStored(reached, levelMax);
        settings.SetInt(KEY_SAVE_LEVEL_DISPLAY, LevelDisplay);
        return Level;
    }

    // a table that failed to load would clamp the saved progress away for good
    static void KeepStored(int level, int levelMax) =>
        Log.Error($"[ERROR] the level table was not read whole (last row {levelMax}): level {level} plays as {levelMax} this run, and \"{KEY_SAVE_LEVEL}\" is left as stored");

}
