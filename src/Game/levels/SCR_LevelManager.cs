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

    bool toldKept;

    /// <summary>Loads both numbers; the counter is held to the rows of the level table.</summary>
    public void Start()
    {
        var settings = Runtime.Current.Settings;
        int stored = settings.GetInt(KEY_SAVE_LEVEL, 1);
        bool cheat = SCR_Config.LEVEL_CHEAT != -1;
        int candidate = cheat ? SCR_Config.LEVEL_CHEAT : stored;
        int levelMax = SCR_DataManager.Instance.LevelMax;
        if (candidate < 0)
        {
            // below the first row: a damaged save (or a cheat) would play a row that does not exist
            Log.Warning($"{(cheat ? "Level cheat" : $"Save: \"{KEY_SAVE_LEVEL}\"")} {candidate} is below the first row; row 0 is played");
            Level = 0;
            if (!cheat) StoreLevel(0);
        }
        else if (candidate >= levelMax)
        {
            Level = Math.Max(levelMax, 0);
            StoreLevel(Level);
        }
        else Level = candidate;
        LevelDisplay = Counters.InRange(settings.GetInt(KEY_SAVE_LEVEL_DISPLAY, 1), 1, int.MaxValue, KEY_SAVE_LEVEL_DISPLAY);
    }

    /// <summary>Applies one won level, stores both numbers and returns the new counter.</summary>
    public int UpLevel(UpLevelType type)
    {
        if (type == UpLevelType.DOWN) Level = Math.Max(Level - 1, 0);
        else if (type == UpLevelType.UP) Level = Counters.Add(Level, 1);
        LevelDisplay = Counters.Add(LevelDisplay, 1);
        int levelMax = SCR_DataManager.Instance.LevelMax;
        if (Level >= levelMax) Level = Math.Max(levelMax, 0);
        StoreLevel(Level);
        Runtime.Current.Settings.SetInt(KEY_SAVE_LEVEL_DISPLAY, LevelDisplay);
        return Level;
    }

    /// <summary>
    /// After the level table was read again whole: a counter that a table not read whole held below the stored level
    /// gets it back, and a counter beyond the rows is held to the last, as at start.
    /// </summary>
    public void HoldToTable()
    {
        int levelMax = Math.Max(SCR_DataManager.Instance.LevelMax, 0);
        int stored = Runtime.Current.Settings.GetInt(KEY_SAVE_LEVEL, 1);
        // without a cheat the counter only differs from the store while a cut table holds it
        if (SCR_Config.LEVEL_CHEAT == -1 && Level < stored) Level = stored;
        if (Level <= levelMax) return;
        Level = levelMax;
        StoreLevel(Level);
    }

    /// <summary>
    /// Stores the counter, unless the level table was not read whole and the value is below the stored one: the
    /// table's missing rows, not the player, would have lowered it, and the next whole read plays it again.
    /// </summary>
    void StoreLevel(int level)
    {
        var settings = Runtime.Current.Settings;
        int stored = settings.GetInt(KEY_SAVE_LEVEL, 1);
        if (level >= stored || SCR_DataManager.Instance.LevelTableWhole)
        {
            settings.SetInt(KEY_SAVE_LEVEL, level);
            return;
        }
        if (toldKept) return;
        toldKept = true;
        Log.Error($"[ERROR] the level table was not read whole (last row {SCR_DataManager.Instance.LevelMax}): the stored level {stored} is kept while this run plays row {level}");
    }
}
