/*
 * Checks that the mission files load complete and in the order of the number in their names. One
 * test reads the shipped files through MissionList.Get and compares them with the folder's
 * contents. The others hand small made-up lists to MissionList.Load, to see what it sorts, drops
 * and logs.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.daily;

/// <summary>The shipped missions and the loader's order.</summary>
public class MissionDataTests
{
    [Fact]
    public void The_shipped_missions_all_load_in_number_order_and_cover_every_kind_but_the_video_one_and_every_grade()
    {
        // The instance is not kept: it is constructed only for its effect on the static calls that
        // follow.
        _ = new Runtime(1);
        using var log = new LogRecorder();
        var files = Resources.Files(MissionList.FOLDER);
        var missions = MissionList.Get();

        Assert.Empty(log.Errors);
        Assert.Equal(files.Length, missions.Count);
        Assert.True(missions.Count >= 12);
        // file order puts Mission10 before Mission2; the rotation does not
        var expected = new List<string>();
        foreach (var f in files) expected.Add(Path.GetFileNameWithoutExtension(f));
        // The slice skips the seven letters of "Mission" and compares the rest as a number, so 2
        // comes before 10.
        expected.Sort((a, b) => int.Parse(a[7..]).CompareTo(int.Parse(b[7..])));
        Assert.Equal(expected, missions.ConvertAll(m => m.name));
        // Exact types are compared, so a subclass would not stand in for its base kind.
        foreach (var kind in new[] { typeof(SCR_KillMission), typeof(SCR_LevelMission), typeof(SCR_PerformMission), typeof(SCR_UnlockMission) })
            Assert.Contains(missions, m => m.GetType() == kind);
        // the rotation moves only at a claim: a mission only a video finishes would stop it for a player who takes none
        Assert.DoesNotContain(missions, m => m is SCR_ChestMission);
        // Walking the enum's values means a newly added grade fails here until some mission
        // carries it.
        foreach (var grade in Enum.GetValues<LevelMission>()) Assert.Contains(missions, m => m.level == grade);
        Assert.All(missions, m => Assert.True(m.target > 0 && m.coinAmount > 0 && m.title.Length > 0, m.name));
    }

    [Fact]
    public void A_mission_without_a_number_in_its_name_is_left_out_with_a_log_line()
    {
        _ = new Runtime(1);
        using var log = new LogRecorder();
        var list = MissionList.Load(new List<SCR_Mission>
        {
            new SCR_KillMission { name = "Mission20" },
            new SCR_LevelMission { name = "Mission" },
            new SCR_ChestMission { name = "Mission3" },
        });

        // The order is 3 then 20, where sorting by text would put "Mission20" first.
        Assert.Equal(new[] { "Mission3", "Mission20" }, list.ConvertAll(m => m.name));
        Assert.Single(log.Containing("[Daily Mission] Mission 'Mission' has no number"));
    }

    [Fact]
    public void A_gap_in_the_mission_numbers_is_logged_as_missing_files()
    {
        _ = new Runtime(1);
        using var log = new LogRecorder();
        // Given out of order on purpose: sorted they are 1, 2, 4 and 7, which leaves a gap of one
        // number and a gap of two.
        var list = MissionList.Load(new List<SCR_Mission>
        {
            new SCR_KillMission { name = "Mission4" },
            new SCR_KillMission { name = "Mission7" },
            new SCR_LevelMission { name = "Mission1" },
            new SCR_ChestMission { name = "Mission2" },
        });

        Assert.Equal(4, list.Count);
        // The singular line comes first because the two log searches are joined in that order.
        Assert.Equal(new[]
        {
            "[Daily Mission] Mission3 is missing from DailyMissionDatas; the rotation goes on without it",
            "[Daily Mission] Mission5 to Mission6 are missing from DailyMissionDatas; the rotation goes on without them",
        }, log.Containing("is missing").Concat(log.Containing("are missing")));
    }
}
