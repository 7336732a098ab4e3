/*
 * Boots the real game on a stored claim and a chosen clock, then checks which mission status and
 * login prize come out. Claims are written to the settings store before the boot, because the
 * gameplay scene's managers settle the day when they are made. The far-ahead, set-back and
 * midnight tests go through MissionKit, where a second Boot on the same store stands for a
 * restart. The run at the calendar's ends wires up GameHarness by hand so that an automatic player
 * can drive it. One test calls the DailyDates helpers directly, with no game at all.
 */
using Tapblade.Engine;
using Tapblade.Game.Tests.daily;
using Tapblade.Play;

namespace Tapblade.Game.Tests.Daily;

/// <summary>Clocks at the ends of the calendar, set far ahead and back, and a run left open past midnight.</summary>
public sealed class ClockEdgeTests
{
    /// <summary>
    /// DateTime.MaxValue is the last tick of 9999, so this is 23:58:59.9999999 on its last day, and
    /// any plain addition of more than a minute to it throws.
    /// </summary>
    static readonly DateTime LastTick = DateTime.MaxValue.AddMinutes(-1);

    /// <summary>
    /// Each row pairs the clock at the start with the claim text, which the test stores for both
    /// the missions and the login calendar. The offsets of 14 hours are the widest that .NET
    /// accepts, so they push the conversion to local time as far as it can go.
    /// </summary>
    public static TheoryData<DateTime, string> Ends() => new()
    {
        // a run that starts a minute before the calendar ends and plays on past it, with the last claims an hour ago
        { DateTime.SpecifyKind(LastTick, DateTimeKind.Local), DailyDates.Format(DateTime.SpecifyKind(LastTick.AddHours(-1), DateTimeKind.Local)) },
        // a claim stored at the very end, read by a clock at the very start
        { new DateTime(1, 1, 1, 0, 0, 30, DateTimeKind.Local), "9999-12-31T23:59:59.9999999+14:00" },
        { new DateTime(1, 1, 1, 0, 0, 30, DateTimeKind.Local), "0001-01-01T00:00:00.0000000-14:00" },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_run_at_the_ends_of_the_calendar_plays_without_exceptions(DateTime start, string storedClaim)
    {
        // Exceptions are looked for in the log text, so the recorder has to be listening before
        // the harness starts.
        using var log = new LogRecorder();
        var store = SettingsStore.InMemory();
        store.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, 5);
        store.SetString(SCR_DailyMissionMgr.SAVE_LAST_TIME_REWARD, storedClaim);
        store.SetString(SCR_DailyReward.LAST_REWARD_TIME, storedClaim);
        store.SetInt(SCR_DailyReward.LAST_REWARD, 2);
        var game = new GameHarness(settings: store);
        // The clock must be in place before the boot scene loads, or the first look at the stored
        // claims would use another time.
        game.Runtime.Clock.Source = () => start;
        var record = PlayRecord.Of(game.Runtime);
        AutoPlayer.Attach(game.Runtime, 3, 0.8f);
        game.Runtime.Scenes.LoadScene(GameScenes.BOOT);

        HeadlessHost.Run(game.Runtime, new RunLimits(MaxSimSeconds: 150));

        Assert.Empty(log.Containing("Exception"));
        Assert.True(game.Runtime.Clock.LocalNow >= start);
        // Without this a run stuck on the menu would also pass, since it logs no exception either.
        Assert.True(record.Levels.Count > 0, "no level was played");
    }

    [Fact]
    public void Sums_and_parses_at_the_ends_of_the_calendar_hold_there()
    {
        // One minute is left before the end, so adding 30 would overflow a DateTime; the result is
        // held at MaxValue.
        Assert.Equal(DateTime.MaxValue, DailyDates.Opening(DateTime.MaxValue.AddMinutes(-1), 30));
        // 01:00 on the first day less five hours would fall four hours before MinValue, so the
        // result is held at MinValue.
        Assert.Equal(DateTime.MinValue, DailyDates.Shift(DateTime.MinValue.AddHours(1), TimeSpan.FromHours(-5)));
        // The first argument is the stored time and the second the clock. Two days ahead is not
        // far, and the answer must come without an overflow although no year is left to add to the
        // clock.
        Assert.False(DailyDates.IsFarAhead(DateTime.MaxValue, DateTime.MaxValue.AddDays(-2)));
        Assert.True(DailyDates.IsFarAhead(new DateTime(2100, 1, 1), new DateTime(2026, 3, 5)));
        // 1 December is 271 days after 5 March, inside the one-year limit.
        Assert.False(DailyDates.IsFarAhead(new DateTime(2026, 12, 1), new DateTime(2026, 3, 5)));
        // The result is ignored because some of these may fall outside the range once converted to
        // the machine's zone; the test fails only if the parser throws.
        foreach (string text in new[] { "9999-12-31T23:59:59.9999999+14:00", "0001-01-01T00:00:00.0000000-14:00", "9999-12-31T23:59:59.9999999Z", "0001-01-01T00:00:00.0000000Z" })
            DailyDates.TryParse(text, out _);
    }

    [Fact]
    public void A_claim_stored_far_ahead_counts_as_made_today_and_the_next_day_pays()
    {
        using var log = new LogRecorder();
        var ahead = new DateTime(2100, 6, 1, 12, 0, 0, DateTimeKind.Local);
        var store = SettingsStore.InMemory();
        store.SetString(SCR_DailyMissionMgr.SAVE_LAST_TIME_REWARD, DailyDates.Format(ahead));
        store.SetInt(SCR_DailyMissionMgr.SAVE_NUMBER_TODAY, 0);
        store.SetString(SCR_DailyReward.LAST_REWARD_TIME, DailyDates.Format(ahead));
        store.SetInt(SCR_DailyReward.LAST_REWARD, 1);
        var kit = new MissionKit(levelDisplay: CalendarKit.LevelStart + 3, store: store).Boot();

        // today: the claims count as made now, so nothing more is offered until tomorrow
        Assert.Equal(MissionStatus.END, SCR_DailyMissionMgr.status);
        Assert.False(SCR_UIDirector.MenuState.dailyReward!.IsShow);
        Assert.NotEmpty(log.Containing("more than a year ahead"));
        // Booting rewrites both claims from 2100 to the clock's own day. Left at 2100, they would
        // still lie ahead of tomorrow's clock and hold back the next prize.
        Assert.True(DailyDates.TryParse(store.GetString(SCR_DailyMissionMgr.SAVE_LAST_TIME_REWARD), out var mission) && mission.Date == MissionKit.Start.Date);
        Assert.True(DailyDates.TryParse(store.GetString(SCR_DailyReward.LAST_REWARD_TIME), out var login) && login.Date == MissionKit.Start.Date);

        kit.Now = MissionKit.Start.AddDays(1);
        // A second boot on the same store is a restart, now one day after the rewritten claims.
        kit.Boot();

        Assert.Equal(MissionStatus.IN_QUEUE, SCR_DailyMissionMgr.status);
        Assert.Equal(MissionKit.Shipped.maxMissions, kit.Mgr.timeInToday);
        // Reward 1 was the last one claimed, so reward 2 is due.
        Assert.Equal(2, SCR_UIDirector.MenuState.dailyReward!.availableReward);
    }

    [Fact]
    public void A_clock_set_back_within_the_year_still_offers_nothing()
    {
        var store = SettingsStore.InMemory();
        // Forty days on is 14 April, under the one-year limit, so the claim is neither rewritten
        // nor treated as a past day.
        store.SetString(SCR_DailyReward.LAST_REWARD_TIME, DailyDates.Format(MissionKit.Start.AddDays(40)));
        store.SetInt(SCR_DailyReward.LAST_REWARD, 1);
        new MissionKit(levelDisplay: CalendarKit.LevelStart + 3, store: store).Boot();

        Assert.Equal(-1, SCR_UIDirector.MenuState.dailyReward!.availableReward);
        Assert.Equal(DailyDates.Format(MissionKit.Start.AddDays(40)), store.GetString(SCR_DailyReward.LAST_REWARD_TIME));
    }

    [Fact]
    public void A_run_left_open_past_midnight_keeps_its_day_until_the_gameplay_scene_loads_again()
    {
        // The evening is 23:30 with both claims at 22:30, so moving the clock on by one hour gives
        // 00:30 on the next date.
        var evening = MissionKit.Start.Date.AddHours(23.5);
        var store = SettingsStore.InMemory();
        store.SetString(SCR_DailyMissionMgr.SAVE_LAST_TIME_REWARD, DailyDates.Format(evening.AddHours(-1)));
        store.SetInt(SCR_DailyMissionMgr.SAVE_NUMBER_TODAY, 0);
        store.SetString(SCR_DailyReward.LAST_REWARD_TIME, DailyDates.Format(evening.AddHours(-1)));
        store.SetInt(SCR_DailyReward.LAST_REWARD, 3);
        var kit = new MissionKit(levelDisplay: CalendarKit.LevelStart + 3, store: store) { Now = evening }.Boot();
        var calendar = SCR_UIDirector.MenuState.dailyReward!;
        Assert.Equal(SCR_DailyMissionMgr.COME_BACK_TOMORROW, kit.Mgr.GetRestTime());
        Assert.False(calendar.IsShow);

        // the menu shown after midnight: the calendar was offered once this run, and the missions keep their day
        kit.Now = evening.AddHours(1);
        // Entering the menu state again loads no scene, so the same managers stay alive.
        SCR_UIDirector.ChangeState(SCR_UIDirector.MenuState);
        kit.Game.Step(60);

        Assert.Equal(MissionStatus.END, SCR_DailyMissionMgr.status);
        Assert.Equal(SCR_DailyMissionMgr.COME_BACK_TOMORROW, kit.Mgr.GetRestTime());
        Assert.Equal(0, store.GetInt(SCR_DailyMissionMgr.SAVE_NUMBER_TODAY));
        Assert.False(calendar.IsShow);
        Assert.Equal(-1, calendar.availableReward);

        // the gameplay scene loaded again makes its managers afresh, and they find the new day
        kit.Game.Runtime.Scenes.LoadScene(GameScenes.GAMEPLAY);
        kit.Game.Step(60);

        // A different calendar object shows that the scene was rebuilt, not merely shown again.
        Assert.NotSame(calendar, SCR_UIDirector.MenuState.dailyReward);
        Assert.Equal(MissionStatus.IN_QUEUE, SCR_DailyMissionMgr.status);
        Assert.Equal(MissionKit.Shipped.maxMissions, store.GetInt(SCR_DailyMissionMgr.SAVE_NUMBER_TODAY));
        Assert.Equal(4, SCR_UIDirector.MenuState.dailyReward!.availableReward);
    }
}
