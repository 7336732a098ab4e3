using System.Globalization;

namespace Tapblade.Game;

/// <summary>The calendar rules of the mission rotation: the stored claim time, new days and the countdown text.</summary>
public static class MissionDates
{
    // every "mm:ss" a countdown can show, made once: the panel asks every frame while a mission waits
    static readonly string[] RestTexts = BuildRestTexts();

    public static string Format(DateTime time) => time.ToString(SCR_DailyMissionMgr.FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored claim time as local time; false for anything that is not one.</summary>
    public static bool TryParse(string text, out DateTime time)
    {
        if (!DateTime.TryParseExact(text, SCR_DailyMissionMgr.FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time))
            return false;
        if (time.Kind == DateTimeKind.Utc) time = time.ToLocalTime();
        return true;
    }

    /// <summary>
    /// A new day has begun when now is later than the last claim and falls on another calendar date. The whole date
    /// counts, so the same day of the month a month later is a new day too.
    /// </summary>
    public static bool IsNewDay(DateTime lastClaim, DateTime now) => now > lastClaim && now.Date != lastClaim.Date;

    /// <summary>The claim time plus the wait, held at the calendar's end for a claim time stored far ahead.</summary>
    public static DateTime Opening(DateTime lastClaim, int minutes)
    {
        long wait = TimeSpan.FromMinutes(minutes).Ticks;
        long ticks = lastClaim.Ticks + wait;
        if (wait > 0 && ticks > DateTime.MaxValue.Ticks) return DateTime.MaxValue;
        if (ticks < DateTime.MinValue.Ticks) return DateTime.MinValue;
        return new DateTime(ticks, lastClaim.Kind);
    }

    /// <summary>The minutes past the hour and the seconds of a wait, two digits each; whole hours are not shown.</summary>
    public static string RestText(TimeSpan rest) => RestTexts[Math.Abs(rest.Minutes) * 60 + Math.Abs(rest.Seconds)];

    static string[] BuildRestTexts()
    {
        var texts = new string[3600];
        for (int i = 0; i < texts.Length; i++) texts[i] = TimeSpan.FromSeconds(i).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        return texts;
    }
}
