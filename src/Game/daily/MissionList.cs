using System.Globalization;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The missions of "DailyMissionDatas", ordered by the number in each name after its first seven characters
/// ("Mission12" is 12), read once a run and shared read-only. A mission whose name carries no number is left out.
/// </summary>
public static class MissionList
{
    public const string FOLDER = "DailyMissionDatas";
    const int NAME_PREFIX = 7;

    // read once a run
    sealed class Loaded
    {
        public List<SCR_Mission>? missions;
    }

    public static List<SCR_Mission> Get() => Runtime.Current.Service<Loaded>().missions ??= Load(Resources.LoadAll(FOLDER, DailyJson.Default.SCR_Mission));

    /// <summary>Missions read again whole: the run and the manager take them from now on.</summary>
    public static void Replace(List<SCR_Mission> missions)
    {
        Runtime.Current.Service<Loaded>().missions = missions;
        if (SCR_DailyMissionMgr.HasInstance) SCR_DailyMissionMgr.Instance.missions = missions;
    }

    public static List<SCR_Mission> Load(List<SCR_Mission> assets)
    {
        var missions = new List<SCR_Mission>(assets.Count);
        foreach (var mission in assets)
        {
            if (Number(mission) is null) Log.Error($"[Daily Mission] Mission '{mission.name}' has no number after its first seven characters and is left out");
            else missions.Add(mission);
        }
        missions.Sort((a, b) => Number(a)!.Value.CompareTo(Number(b)!.Value));
        ReportGaps(missions);
        if (missions.Count == 0) Log.Error($"[Daily Mission] No mission could be read from {FOLDER}; the daily missions are off");
        return missions;
    }

    // the missions are numbered from 1 on; a number left out is a file that did not come with the install
    static void ReportGaps(List<SCR_Mission> sorted)
    {
        long expected = 1;
        foreach (var mission in sorted)
        {
            int n = Number(mission)!.Value;
            if (n > expected)
            {
                Log.Error(n - 1 == expected
                    ? $"[Daily Mission] Mission{expected} is missing from {FOLDER}; the rotation goes on without it"
                    : $"[Daily Mission] Mission{expected} to Mission{n - 1} are missing from {FOLDER}; the rotation goes on without them");
            }
            expected = Math.Max(expected, (long)n + 1);
        }
    }

    static int? Number(SCR_Mission mission) =>
        mission.name.Length > NAME_PREFIX && int.TryParse(mission.name.AsSpan(NAME_PREFIX), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;
}
