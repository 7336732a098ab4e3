using System.Globalization;
using System.Text.Json.Serialization;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// One daily mission as authored under assets/DailyMissionDatas: its texts, grade, reward and target. The file's
/// "kind" picks the mission type; a file without one, or with an unknown one, is logged and left out.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(SCR_KillMission), "kill")]
[JsonDerivedType(typeof(SCR_LevelMission), "level")]
[JsonDerivedType(typeof(SCR_PerformMission), "perform")]
[JsonDerivedType(typeof(SCR_UnlockMission), "unlock")]
[JsonDerivedType(typeof(SCR_ChestMission), "chest")]
public abstract class SCR_Mission
{
    /// <summary>The asset's name: "Mission" and the number that places it in the rotation.</summary>
    public string name = "";
    public string title = "";
    public string description = "";
    [JsonConverter(typeof(JsonStringEnumConverter<LevelMission>))]
    public LevelMission level;
    public int coinAmount;
    public int target;

    public virtual bool IsDone(MissionTrack track) => track.current == target;

    public virtual void Save(string key, MissionTrack? data)
    {
        if (data == null)
        {
            Log.Error("[Daily Mission] Error save is not same struct! : KillMissionData");
            return;
        }
        Runtime.Current.Settings.SetString(key, data.current.ToString(CultureInfo.InvariantCulture));
    }

    public virtual MissionTrack LoadSave(string key)
    {
        string text = Runtime.Current.Settings.GetString(key);
        if (text.Length == 0) return new MissionTrack();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int count)) return new MissionTrack(count);
        Log.Error("[Daily Mission] Error load save is not same struct! : KillMissionData");
        return new MissionTrack();
    }

    public virtual string GetStringProgress() => "";

    /// <summary>The manager's count of the current mission over this mission's target, as every kind shows it.</summary>
    protected string CountOverTarget()
    {
        var manager = SCR_DailyMissionMgr.Instance;
        int count = manager.currentTrack?.current ?? 0;
        return count.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
    }
}
