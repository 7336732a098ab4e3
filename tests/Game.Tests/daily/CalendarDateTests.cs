using System.Globalization;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Daily;

/// <summary>Which day a launch finds due, from the stored claim and the device clock.</summary>
public class CalendarDateTests
{
    const string CLAIMED = "2026-03-05 10:00";

    [Theory]
    [InlineData(CLAIMED, 2, "2026-03-05 23:59", 0, -1)]   // later the same day
    [InlineData(CLAIMED, 2, "2026-03-06 00:01", 0, 3)]    // just past midnight
    [InlineData(CLAIMED, 2, "2026-03-12 09:00", 0, 3)]    // a week away loses nothing and skips nothing
    // the whole date is compared, not the day of the month alone: a month later on the same day is a new day
    [InlineData(CLAIMED, 2, "2026-04-05 10:00", 0, 3)]    // the same day of the month, a month on
    [InlineData(CLAIMED, 2, "2027-03-05 10:00", 0, 3)]    // the same date, a year on
    [InlineData(CLAIMED, 2, "2026-03-05 09:00", 0, -1)]   // clock set back before the claim
    [InlineData(CLAIMED, 2, "2026-03-04 12:00", 0, -1)]   // clock set back a day
    [InlineData(CLAIMED, 2, "2026-02-05 12:00", 0, -1)]   // clock set back to the same day of an earlier month
    [InlineData(CLAIMED, 2, "2026-03-05 12:00", 24, 3)]   // the debug hours move the check, not the claim
    [InlineData(CLAIMED, -7, "2026-03-06 10:00", 0, 0)]   // a nonsense reward index counts as none claimed
    [InlineData("", -1, "2026-03-05 10:00", 0, 0)]        // never claimed
    public void A_launch_offers_the_day_after_the_last_claim_only_on_a_later_calendar_date(string claimed, int lastReward, string now, int hourDebug, int due)
    {
        var settings = SettingsStore.InMemory();
        if (claimed.Length > 0) settings.SetString(SCR_DailyReward.LAST_REWARD_TIME, CalendarKit.Stored(Local(claimed)));
        settings.SetInt(SCR_DailyReward.LAST_REWARD, lastReward);
        using var kit = new CalendarKit(settings, Local(now));
        var calendar = kit.Calendar;
        if (hourDebug != 0)
        {
            calendar.hourDebug = hourDebug;
            calendar.CheckReward();
        }

        Assert.Equal(due, calendar.availableReward);
        Assert.Equal(due >= 0, calendar.dueBadge!.ActiveSelf);
        if (hourDebug == 0)
        {
            Assert.Equal(due >= 0, calendar.IsShow);
            Assert.Equal(due, kit.Claimable);
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("2026-03-05")]
    [InlineData("2026-13-45T99:00:00.0000000+00:00")]
    public void A_claim_time_not_in_the_stored_form_is_logged_and_counted_as_never_claimed(string stored)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(SCR_DailyReward.LAST_REWARD_TIME, stored);
        settings.SetInt(SCR_DailyReward.LAST_REWARD, 4);
        using var kit = new CalendarKit(settings, Local("2026-03-05 10:00"));

        Assert.Equal(5, kit.Calendar.availableReward);
        Assert.NotEmpty(kit.Logs.Containing($"[DAILY REWARD] \"LastRewardTime\" '{stored}' cannot be read", LogLevel.Warning));
        // nothing is written until a claim
        Assert.Equal(stored, settings.GetString(SCR_DailyReward.LAST_REWARD_TIME));
    }

    [Theory]
    [InlineData("yyyy-MM-ddTHH:mm:ss.ffffffzzz")]   // six fraction digits, as other tools write it
    [InlineData("yyyy-MM-ddTHH:mm:ss.fffzzz")]
    [InlineData("yyyy-MM-ddTHH:mm:sszzz")]
    [InlineData("yyyy-MM-ddTHH:mm:ss.fffffff")]
    public void A_claim_time_in_any_round_trip_form_is_read(string form)
    {
        var claimed = Local("2026-03-05 10:00").AddSeconds(22.017195);
        foreach (var (now, due) in new[] { ("2026-03-05 23:00", -1), ("2026-03-06 09:00", 5) })
        {
            var settings = SettingsStore.InMemory();
            settings.SetString(SCR_DailyReward.LAST_REWARD_TIME, claimed.ToString(form, CultureInfo.InvariantCulture));
            settings.SetInt(SCR_DailyReward.LAST_REWARD, 4);
            using var kit = new CalendarKit(settings, Local(now));

            Assert.Equal(due, kit.Calendar.availableReward);
            Assert.Empty(kit.Logs.Containing("cannot be read"));
        }
        Assert.True(DailyDates.TryParse(claimed.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.ffffff'Z'", CultureInfo.InvariantCulture), out var utc));
        Assert.Equal((claimed.AddTicks(-claimed.Ticks % 10), DateTimeKind.Local), (utc, utc.Kind));
    }

    static DateTime Local(string text) =>
        DateTime.SpecifyKind(DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), DateTimeKind.Local);
}
