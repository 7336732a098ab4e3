using System.Globalization;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The calendar rules of the daily missions and the login calendar: stored claim times, new days, waits and the
/// countdown text. Nothing here throws at the ends of the calendar: sums stop at the first or last representable time.
/// </summary>
public static class DailyDates
{
    const string FORMAT = "O";
    // the round-trip form with any number of fraction digits (none to seven) and a "Z", an offset or neither
    const string ROUND_TRIP = "yyyy-MM-ddTHH:mm:ss.FFFFFFFK";

    /// <summary>A stored claim further ahead than this is a clock that was wrong, not a claim to wait for.</summary>
    static readonly TimeSpan FarAheadLimit = TimeSpan.FromDays(366);

    // every "mm:ss" a countdown can show, made once: the panel asks every frame while a mission waits
    static readonly string[] RestTexts = BuildRestTexts();

    public static string Format(DateTime time) => time.ToString(FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored claim time, any ISO 8601 round-trip time, as local time; false for anything that is not one.</summary>
    public static bool TryParse(string text, out DateTime time)
    {
        try
        {
            if (!DateTime.TryParseExact(text, ROUND_TRIP, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time))
                return false;
            if (time.Kind == DateTimeKind.Utc) time = time.ToLocalTime();
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            // an offset that carries the time past either end of the calendar
            time = default;
            return false;
        }
    }

    /// <summary><paramref name="time"/> moved by <paramref name="by"/>, held at the calendar's ends.</summary>
    public static DateTime Shift(DateTime time, TimeSpan by)
    {
        decimal ticks = Math.Clamp((decimal)time.Ticks + by.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime((long)ticks, time.Kind);
    }

    /// <summary>The local time with the testing shift of <paramref name="hourDebug"/> whole hours.</summary>
    public static DateTime ShiftedNow(int hourDebug) => Shift(Runtime.Current.Clock.LocalNow, TimeSpan.FromHours(hourDebug));

    /// <summary>
    /// A new day has begun when now is later than the last claim and falls on another calendar date. The whole date
    /// counts, so the same day of the month a month later is a new day too.
    /// </summary>
    public static bool IsNewDay(DateTime lastClaim, DateTime now) => now > lastClaim && now.Date != lastClaim.Date;

    /// <summary>
    /// A claim stored more than a year ahead of now: a clock once set far ahead would otherwise hold every reward
    /// back until that date comes round again.
    /// </summary>
    public static bool IsFarAhead(DateTime claim, DateTime now) => claim > Shift(now, FarAheadLimit);

    /// <summary>The claim time plus the wait.</summary>
    public static DateTime Opening(DateTime lastClaim, int minutes) => Shift(lastClaim, TimeSpan.FromMinutes(minutes));

    /// <summary>The minutes past the hour and the seconds of a wait, two digits each; whole hours are not shown.</summary>
    public static string RestText(TimeSpan rest) => RestTexts[Math.Abs(rest.Minutes) * 60 + Math.Abs(rest.Seconds)];

    static string[] BuildRestTexts()
    {
        var texts = new string[3600];
        for (int i = 0; i < texts.Length; i++) texts[i] = TimeSpan.FromSeconds(i).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        return texts;
    }
}
