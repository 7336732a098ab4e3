/*
 * Plays the calendar on a clock and a settings store that the test controls through CalendarKit.
 * What is due follows from two saved values, LAST_REWARD (the index of the last reward paid) and
 * LAST_REWARD_TIME, compared with kit.Now. A test sets the time, lets a launch, a return to the
 * menu or OfferCalendar make the check, then claims and reads coins, cards, settings and log
 * lines. Relaunch hands back a new kit that still knows the saved claim, and the test goes on with
 * that one. Settle comes after a screen change, before the cards are read.
 */
using Tapblade.Engine;
using Tapblade.Play;

namespace Tapblade.Game.Tests.Daily;

/// <summary>The login calendar on the real menu: one claim a day, through the first pass and into the repeats.</summary>
[Collection(AllocationChecks.NAME)]
public class CalendarClaimTests
{
    /// <summary>
    /// The rewards lie in one array, the first pass followed by the repeating one. If TotalDay were
    /// 7, claims 0 to 13 would take rewards 0 to 13, and claim 14 would go back to reward 7 on card
    /// 0, not to reward 0.
    /// </summary>
    [Fact]
    public void Each_day_offers_the_next_reward_once_through_the_first_pass_and_then_the_repeating_pass()
    {
        using var kit = new CalendarKit();
        var calendar = kit.Calendar;
        int days = calendar.TotalDay;
        var rewards = SCR_DailyReward.rewardDatas!;
        Assert.Equal(2 * days, rewards.Length);
        // The line may be logged more than once; Distinct asks only that it has a single wording.
        Assert.Single(kit.Logs.Containing("[DAILY REWARD] First Time").Distinct());

        // two full passes and the first day of the one after
        for (int claim = 0; claim <= 2 * days; claim++)
        {
            int reward = claim < 2 * days ? claim : days;
            int card = reward % days;
            Assert.True(calendar.IsShow, $"claim {claim}");
            Assert.Equal(card, kit.Claimable);
            Assert.Equal(reward, calendar.availableReward);
            for (int i = 0; i < days; i++)
            {
                Assert.Equal("Day " + (i + 1), calendar.entries[i].dayText!.Text);
                // reward - card is the first reward of the page on show: with 7 days, reward 9
                // sits on card 2 and the page starts at 7.
                Assert.Same(rewards[reward - card + i], calendar.entries[i].rewardData);
                // Only the cards before today's are ticked; today's gets its tick with the claim.
                Assert.Equal(i < card, calendar.entries[i].tick!.ActiveSelf);
            }
            var data = rewards[reward];
            if (data.PaysCoins) Assert.Equal("+" + data.cointAmount, calendar.entries[card].coinText!.Text);

            // Read before the claim, so that the sum below also catches a second payment by the
            // repeated OnClaim.
            int coins = kit.Coins;
            kit.ClaimToday();
            // a second claim of the same day pays nothing
            calendar.entries[card].OnClaim();
            Assert.Equal(coins + (data.PaysCoins ? data.cointAmount : 0), kit.Coins);
            if (!data.PaysCoins) Assert.True(data.character!.PRP_IsUnlock);
            Assert.False(calendar.IsShow);
            Assert.Equal(reward, kit.Settings.GetInt(SCR_DailyReward.LAST_REWARD));
            Assert.Equal(CalendarKit.Stored(kit.Now), kit.Settings.GetString(SCR_DailyReward.LAST_REWARD_TIME));

            // later the same day nothing is due; the next day is
            var claimed = kit.Now;
            // 23.9 hours past midnight is 23:54, still the date of the claim.
            kit.Now = claimed.Date.AddHours(23.9);
            calendar.OfferCalendar();
            Assert.False(calendar.IsShow);
            // The clock stays at 07:00 of the new date, so the next claim in the loop is made at
            // that hour.
            kit.Now = claimed.Date.AddDays(1).AddHours(7);
            calendar.OfferCalendar();
            // After the last reward the index goes back to the start of the second pass instead of
            // up by one; the top of the next round checks that step.
            if (reward + 1 < 2 * days) Assert.Contains("[DAILY REWARD] CAN reward at " + (reward + 1), kit.Logs.Containing("CAN reward"));
            kit.Settle();
        }
    }

    [Fact]
    public void A_relaunch_the_same_day_offers_nothing_and_the_next_launch_days_later_offers_the_next_day()
    {
        // Not a using declaration, because such a variable cannot be reassigned and Relaunch
        // replaces the kit; hence the Dispose at the end.
        var kit = new CalendarKit();
        kit.ClaimToday();
        Assert.Equal(0, kit.Settings.GetInt(SCR_DailyReward.LAST_REWARD));

        kit = kit.Relaunch(CalendarKit.Day0.AddHours(13));
        Assert.False(kit.Calendar.IsShow);
        Assert.Same(SCR_UIDirector.MenuState, SCR_UIDirector.Instance.currentStates);
        // the calendar's button stays on the menu, without its dot, and shows the claimed day
        Assert.True(kit.Calendar.menuButton!.ActiveSelf);
        Assert.False(kit.Calendar.dueBadge!.ActiveSelf);
        kit.Press(kit.Calendar.menuButton.GetComponent<UIButton>()!);
        kit.Settle();
        Assert.True(kit.Calendar.IsShow);
        // -1 stands for no card that can be claimed: the calendar opens by its button, but only to
        // look at.
        Assert.Equal(-1, kit.Claimable);
        Assert.True(kit.Calendar.entries[0].tick!.ActiveSelf);
        Assert.False(kit.Calendar.entries[1].tick!.ActiveSelf);

        kit = kit.Relaunch(CalendarKit.Day0.AddDays(4));
        Assert.True(kit.Calendar.IsShow);
        // Four days on, the offer is reward 1 and not 4: missed days delay the rewards and skip
        // none.
        Assert.Equal(1, kit.Claimable);
        Assert.True(kit.Calendar.dueBadge!.ActiveSelf);
        Assert.Contains("[DAILY REWARD] CAN reward at 1", kit.Logs.Containing("[DAILY REWARD]"));
        kit.Dispose();
    }

    [Fact]
    public void Below_the_start_level_the_check_runs_unseen_and_the_calendar_comes_at_the_first_menu_after_reaching_it()
    {
        using var kit = new CalendarKit(level: CalendarKit.LevelStart - 1);
        var calendar = kit.Calendar;
        Assert.False(calendar.IsShow);
        Assert.False(calendar.wasShowByLevel);
        Assert.False(calendar.menuButton!.ActiveSelf);
        // The log line shows that the check did run at launch, although nothing was put on screen.
        Assert.NotEmpty(kit.Logs.Containing("[DAILY REWARD] First Time"));

        SCR_LevelManager.Instance.LevelDisplay = CalendarKit.LevelStart;
        // Raising the level alone is not what is tested; the calendar is expected on entering the
        // menu state.
        SCR_UIDirector.ChangeState(SCR_UIDirector.MenuState);
        kit.Settle();
        Assert.True(calendar.IsShow);
        Assert.True(calendar.wasShowByLevel);
        Assert.Equal(0, kit.Claimable);

        // closed without a claim, it is not pushed again this run; the menu's button still offers the day
        kit.Press(kit.Game.Runtime.FindObjectOfType<SCR_DailyReward>()!.container!.Transform.Find("BTN_CloseCalendar")!.SceneObject.GetComponent<UIButton>()!);
        Assert.False(calendar.IsShow);
        SCR_UIDirector.ChangeState(SCR_UIDirector.MenuState);
        kit.Settle();
        Assert.False(calendar.IsShow);
        kit.Press(calendar.menuButton.GetComponent<UIButton>()!);
        kit.Settle();
        Assert.Equal(0, kit.Claimable);
    }

    [Fact]
    public void An_unreadable_claim_time_boots_into_the_menu_with_a_log_line_and_pays_the_next_day_once()
    {
        // The store is filled before the kit is built, because the launch already reads it.
        var settings = SettingsStore.InMemory();
        settings.SetString(SCR_DailyReward.LAST_REWARD_TIME, "5th of March, teatime");
        settings.SetInt(SCR_DailyReward.LAST_REWARD, 2);
        var kit = new CalendarKit(settings);
        Assert.Same(SCR_UIDirector.MenuState, SCR_UIDirector.Instance.currentStates);
        Assert.NotEmpty(kit.Logs.Containing("[DAILY REWARD] \"LastRewardTime\" '5th of March, teatime' cannot be read", LogLevel.Warning));
        // The saved index 2 is still good, so the next day is 3; only the time is lost, and the
        // day counts as due.
        Assert.Equal(3, kit.Claimable);

        int coins = kit.Coins;
        kit.ClaimToday();
        var paid = SCR_DailyReward.rewardDatas![3];
        Assert.Equal(coins + (paid.PaysCoins ? paid.cointAmount : 0), kit.Coins);
        Assert.Equal(CalendarKit.Stored(kit.Now), settings.GetString(SCR_DailyReward.LAST_REWARD_TIME));

        // The claim wrote a readable time over the bad one, so two hours later nothing is offered
        // again.
        kit = kit.Relaunch(CalendarKit.Day0.AddHours(2));
        Assert.False(kit.Calendar.IsShow);
        kit.Dispose();
    }

    [Fact]
    public void The_bot_player_claims_the_day_that_is_due_and_closes_a_calendar_with_nothing_due()
    {
        using var kit = new CalendarKit();
        var bot = new AutoPlayerScreens();
        Assert.Same(kit.Calendar.entries[0].claimButton, bot.ButtonToPress());

        kit.ClaimToday();
        // Today's reward is already taken, so the bot finds no card to claim and has to choose the
        // close button.
        kit.Calendar.Open();
        kit.Settle();
        Assert.Equal("BTN_CloseCalendar", bot.ButtonToPress()!.Name);
    }

    [Fact]
    public void The_open_calendar_and_the_menu_behind_it_allocate_nothing_per_frame()
    {
        using var kit = new CalendarKit();
        Assert.True(kit.Calendar.IsShow);
        // These frames run outside the measurement, so whatever opening the calendar still
        // allocates in them is not counted.
        kit.Game.Step(120);
        Assert.Equal(0, AllocationMeter.FewestBytes(() => kit.Game.Step(60)));
    }

    [Fact]
    public void A_hero_day_whose_hero_cannot_be_read_pays_its_coins_and_the_calendar_moves_on()
    {
        var settings = SettingsStore.InMemory();
        // Reward 5 was paid the day before, which makes reward 6, a hero day, the one due at
        // launch.
        settings.SetInt(SCR_DailyReward.LAST_REWARD, 5);
        settings.SetString(SCR_DailyReward.LAST_REWARD_TIME, CalendarKit.Stored(CalendarKit.Day0.AddDays(-1)));
        using var kit = new CalendarKit(settings);
        var calendar = kit.Calendar;
        var prize = calendar.rewardAssets[6];
        // The test needs a day that pays a hero; on a coin day the damaged entry would prove
        // nothing.
        Assert.False(prize.PaysCoins);
        // the same reward file read with the hero's own file gone from the roster
        var damaged = DailyRewardAssets.Resolve(
            new[] { new DailyRewardFile { type = "CHARACTER", character = prize.character!.PRP_NameID, cointAmount = 300 } },
            Array.Empty<SceneObject>())[0];
        Assert.NotEmpty(kit.Logs.Containing($"'{prize.character.PRP_NameID}' is no roster hero that could be read; it pays 300 coins"));
        calendar.rewardAssets[6] = damaged;
        // The calendar came up at launch with the intact reward, so it is closed and offered again
        // to fill its cards from the changed entry.
        calendar.Hide();

        calendar.OfferCalendar();
        kit.Settle();
        Assert.Equal(6, calendar.availableReward);
        Assert.Equal("+300", calendar.entries[kit.Claimable].coinText!.Text);
        int coins = kit.Coins;
        kit.ClaimToday();

        Assert.Equal(coins + 300, kit.Coins);
        // Coins replace the hero here: the prize is not unlocked as well.
        Assert.False(prize.character.PRP_IsUnlock);
        // The day is recorded as paid like any other, which is what moves the next offer on to 7
        // instead of repeating 6.
        Assert.Equal(6, settings.GetInt(SCR_DailyReward.LAST_REWARD));

        // the next day offers the day after it
        using var next = kit.Relaunch(CalendarKit.Day0.AddDays(1));
        Assert.Equal(7, next.Calendar.availableReward);
    }
}
