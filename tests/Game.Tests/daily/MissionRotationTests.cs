/*
 * Follows the mission rotation from claim to claim: the coins paid, the wait, the claims left for
 * the day and what the store keeps. Most tests claim through ClaimByHand, which finishes the
 * current mission and clicks the real button, then move the kit's clock. A frame step shows what
 * changes while the game runs, and another Boot on the same store shows what a restart makes of
 * the saved values. Expected counts come from the shipped scene data, so they follow a change of
 * the allowance or the wait.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.daily;

/// <summary>The claim, the wait, the daily allowance and the calendar, through the panel and restarts on one store.</summary>
public class MissionRotationTests
{
    /// <summary>
    /// The number of claims a day allows, read from the shipped scene data.
    /// </summary>
    static int Max => MissionKit.Shipped.maxMissions;
    /// <summary>
    /// The wait after a claim, in minutes.
    /// </summary>
    static int Minutes => MissionKit.Shipped.minuteEachMission;

    /// <summary>Opens the strip with the current mission done and presses its claim button.</summary>
    static void ClaimByHand(MissionKit kit)
    {
        var panel = kit.Panel;
        kit.Mgr.currentTrack!.current = kit.Mgr.GetCurrentMission()!.target;
        panel.UpdateUI(true);
        // The strip has to finish widening first, or the click could miss the button.
        kit.Game.Step(MissionKit.Frames(panel.durationScroll) + 1);
        kit.Click(panel.claimButton!);
    }

    [Fact]
    public void A_claim_pays_once_stores_the_rotation_and_the_allowance_runs_out_for_the_day()
    {
        // At least two claims are needed to see both outcomes, WAITING after an early claim and
        // END after the last.
        Assert.True(Max >= 2);
        var kit = new MissionKit().Boot();
        var mgr = kit.Mgr;
        var statuses = new List<MissionStatus>();

        for (int claim = 0; claim < Max; claim++)
        {
            var mission = mgr.GetCurrentMission()!;
            int coins = kit.Coins;
            ClaimByHand(kit);
            // a second press finds the button gone
            kit.Click(kit.Panel.claimButton!);

            Assert.Equal(coins + mission.coinAmount, kit.Coins);
            Assert.Equal(claim + 1, mgr.currentMission);
            Assert.Equal(claim + 1, kit.Store.GetInt(SCR_DailyMissionMgr.SAVE_CURRENT_MISSION));
            // The saved progress belonged to the claimed mission, so its key is removed and the
            // next one starts from zero.
            Assert.False(kit.Store.HasKey(SCR_DailyMissionMgr.SAVE_DATA_MISSION));
            Assert.Equal(0, mgr.currentTrack!.current);
            Assert.Equal(DailyDates.Format(kit.Now), kit.Store.GetString(SCR_DailyMissionMgr.SAVE_LAST_TIME_REWARD));
            // Noted before the clock moves, since the frame step below may already end the wait.
            statuses.Add(SCR_DailyMissionMgr.status);

            // the wait runs out while the game runs: the panel opens the next mission by itself
            kit.Now = kit.Now.AddMinutes(Minutes);
            kit.Game.Step();
        }

        var expected = new List<MissionStatus>();
        // With an allowance of 3 this gives WAITING, WAITING, END.
        for (int i = 1; i < Max; i++) expected.Add(MissionStatus.WAITING);
        expected.Add(MissionStatus.END);
        Assert.Equal(expected, statuses);
        // The default of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0, kit.Store.GetInt(SCR_DailyMissionMgr.SAVE_NUMBER_TODAY, -1));
        Assert.Equal(MissionStatus.END, SCR_DailyMissionMgr.status);
        Assert.False(mgr.IsDoneMission());
        Assert.Equal(SCR_DailyMissionMgr.COME_BACK_TOMORROW, kit.Panel.countTimeText!.Text);
    }

    [Theory]
    // wait in minutes, seconds since the claim, the clock's text
    [InlineData(30, 0, "30:00")]
    [InlineData(30, 61, "28:59")]
    [InlineData(30, 1799, "00:01")]
    [InlineData(90, 0, "30:00")]
    [InlineData(90, 1805, "59:55")]
    public void The_countdown_shows_minutes_past_the_hour_and_seconds(int wait, int elapsed, string text)
    {
        var kit = new MissionKit().Boot();
        // Set before the claim, so the whole countdown runs on this wait. Hours are dropped from
        // the text: 90 minutes shows 30:00, and after 1805 seconds the 3595 left show 59:55.
        kit.Mgr.minuteEachMission = wait;
        ClaimByHand(kit);

        kit.Now = kit.Now.AddSeconds(elapsed);
        kit.Game.Step();

        Assert.Equal(text, kit.Panel.countTimeText!.Text);
        Assert.Equal(MissionStatus.WAITING, SCR_DailyMissionMgr.status);
    }

    [Fact]
    public void The_last_mission_of_the_list_moves_on_to_a_drawn_one()
    {
        var kit = new MissionKit().Boot();
        var mgr = kit.Mgr;
        // No mission follows the last index, so the claim has to draw one; only its range can be
        // checked, and that the same index was stored.
        mgr.currentMission = mgr.totalMissions - 1;
        ClaimByHand(kit);

        Assert.InRange(mgr.currentMission, 0, mgr.totalMissions - 1);
        Assert.Equal(mgr.currentMission, kit.Store.GetInt(SCR_DailyMissionMgr.SAVE_CURRENT_MISSION, -1));
    }

    /// <summary>
    /// The last column is added to the day's allowance: -1 means the claim still counts against
    /// today, 0 means a full new day.
    /// </summary>
    public static TheoryData<string, double, MissionStatus, int> Restarts => new()
    {
        // after one claim at 23:50 on 5 March: hours until the restart, the status then, claims left
        { "five minutes later, same day", 5 / 60.0, MissionStatus.WAITING, -1 },
        { "local midnight", 10 / 60.0, MissionStatus.IN_QUEUE, 0 },
        // the whole date is compared, not the day of the month alone: a month later on the same day is a new day
        { "the same date a month later", 31 * 24, MissionStatus.IN_QUEUE, 0 },
        { "the same date a year later", 365 * 24, MissionStatus.IN_QUEUE, 0 },
        { "a clock set back a day", -24, MissionStatus.WAITING, -1 },
        { "a clock set back a minute", -1 / 60.0, MissionStatus.WAITING, -1 },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_restart_opens_a_new_day_by_the_local_calendar_date(string when, double hoursLater, MissionStatus status, int used)
    {
        // The clock is set in the initialiser, before Boot reads it. Ten minutes later it is
        // exactly midnight, the earliest moment that counts as the new day.
        var kit = new MissionKit { Now = new DateTime(2026, 3, 5, 23, 50, 0, DateTimeKind.Local) }.Boot();
        int mission = kit.Mgr.currentMission;
        ClaimByHand(kit);
        // Written after the claim, which had just removed this key, so that the restart finds
        // progress of 2 on the next mission.
        kit.Store.SetString(SCR_DailyMissionMgr.SAVE_DATA_MISSION, "2");

        kit.Now = kit.Now.AddHours(hoursLater);
        kit.Boot();

        Assert.True(status == SCR_DailyMissionMgr.status, when);
        Assert.Equal(Max + used, kit.Mgr.timeInToday);
        Assert.Equal(Max + used, kit.Store.GetInt(SCR_DailyMissionMgr.SAVE_NUMBER_TODAY));
        // the next mission and its count carry over whatever the day
        Assert.Equal((mission + 1, 2), (kit.Mgr.currentMission, kit.Mgr.currentTrack!.current));
    }

    [Fact]
    public void A_day_used_up_stays_over_until_a_restart_after_midnight()
    {
        var kit = new MissionKit { Now = new DateTime(2026, 3, 5, 22, 0, 0, DateTimeKind.Local) }.Boot();
        // Starting at 22:00, claims are spaced by the full wait until none is left for the day.
        for (int i = 0; i < Max; i++)
        {
            ClaimByHand(kit);
            kit.Now = kit.Now.AddMinutes(Minutes);
            kit.Game.Step();
        }
        // One second before midnight a restart still finds the same date, so the day stays used
        // up.
        kit.Now = new DateTime(2026, 3, 5, 23, 59, 59, DateTimeKind.Local);
        kit.Boot();
        Assert.Equal(MissionStatus.END, SCR_DailyMissionMgr.status);

        kit.Now = new DateTime(2026, 3, 6, 0, 0, 0, DateTimeKind.Local);
        kit.Boot();
        Assert.Equal((MissionStatus.IN_QUEUE, Max), (SCR_DailyMissionMgr.status, kit.Mgr.timeInToday));
    }

    [Theory]
    [InlineData(SCR_DailyMissionMgr.SAVE_LAST_TIME_REWARD, "not a time", "[Daily Mission] The last claim time 'not a time' could not be read")]
    [InlineData(SCR_DailyMissionMgr.SAVE_LAST_TIME_REWARD, "9999-12-31T23:59:59.9999999", null)]
    [InlineData(SCR_DailyMissionMgr.SAVE_DATA_MISSION, "seven", "[Daily Mission] Error load save is not same struct! : KillMissionData")]
    public void Damaged_mission_state_boots_into_the_menu_and_a_claim_still_pays_once(string key, string value, string? logged)
    {
        var kit = new MissionKit();
        kit.Store.SetString(key, value);
        // An allowance of zero makes the outcome visible: only a claim time counted as never made
        // brings it back to the full number.
        kit.Store.SetInt(SCR_DailyMissionMgr.SAVE_NUMBER_TODAY, 0);
        using var log = new LogRecorder();

        kit.Boot();

        Assert.Equal(SCR_UIDirector.MenuState, SCR_UIDirector.Instance.currentStates);
        if (logged != null) Assert.Single(log.Containing(logged));
        // Whichever value is damaged, the mission's count starts at zero.
        Assert.Equal(0, kit.Mgr.currentTrack!.current);
        // Only the unreadable claim time enters here; the row with a readable time and the row
        // with damaged progress are checked for a normal boot alone.
        if (key == SCR_DailyMissionMgr.SAVE_LAST_TIME_REWARD && logged != null)
        {
            // counted as never claimed, and nothing stored is rewritten until a claim
            Assert.Equal((MissionStatus.IN_QUEUE, Max), (SCR_DailyMissionMgr.status, kit.Mgr.timeInToday));
            Assert.Equal(value, kit.Store.GetString(key));
            int coins = kit.Coins;
            var mission = kit.Mgr.GetCurrentMission()!;
            ClaimByHand(kit);
            // The second click must pay nothing, so the coins rise by one reward only.
            kit.Click(kit.Panel.claimButton!);
            Assert.Equal(coins + mission.coinAmount, kit.Coins);
            // The claim replaces the damaged text with a time that can be read again.
            Assert.True(DailyDates.TryParse(kit.Store.GetString(key), out _));
        }
        // Another second of frames makes sure that the game goes on running after the boot.
        kit.Game.Step(MissionKit.Frames(1f));
    }
}
