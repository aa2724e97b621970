using System.Globalization;

namespace Common;

/// <summary>A week that starts on Monday, on the game clock's local date and time read at each call.</summary>
public static class TimeHelper
{
    // Monday-first index of each calendar day, Sunday (0) first.
    private static readonly int[] _mondayFirstIndexOfDay = { 6, 0, 1, 2, 3, 4, 5 };

    // Calendar day of the Monday-first indexes 1 to 6; index 0 is Monday.
    private static readonly DayOfWeek[] _dayOfMondayFirstIndex =
    {
        DayOfWeek.Tuesday, DayOfWeek.Wednesday, DayOfWeek.Thursday, DayOfWeek.Friday, DayOfWeek.Saturday, DayOfWeek.Sunday,
    };

    private static readonly string[] _abbreviations = { "Sun", "Mon", "Tue", "Wed", "Thu", "Fri", "Sat" };

    // The game's clock, in local time: the week follows the device's calendar.
    private static DateTime Clock() => GameClock.Current.Now;

    /// <summary>Today's Monday-first index (Monday 0 ... Sunday 6).</summary>
    public static int GetCurrentDayOfWeek() => GetDayOfWeek(GetCurrentDayOfWeekEnum());

    public static DayOfWeek GetCurrentDayOfWeekEnum() => Clock().DayOfWeek;

    /// <summary>The Monday-first index of a calendar day; a value outside Sunday to Saturday gives 0.</summary>
    public static int GetDayOfWeek(DayOfWeek dayOfWeek)
        => (uint)dayOfWeek < 7 ? _mondayFirstIndexOfDay[(int)dayOfWeek] : 0;

    /// <summary>The calendar day of a Monday-first index; 1 to 6 are Tuesday to Sunday, anything else Monday.</summary>
    public static DayOfWeek GetDayOfWeek(int dayOfWeekInt)
        => dayOfWeekInt is >= 1 and <= 6 ? _dayOfMondayFirstIndex[dayOfWeekInt - 1] : DayOfWeek.Monday;

    /// <summary>"Sun" to "Sat" (English, not localised); a value outside the week gives "Mon".</summary>
    public static string GetDayOfWeekAbbreviation(DayOfWeek dayOfWeek)
        => (uint)dayOfWeek < 7 ? _abbreviations[(int)dayOfWeek] : "Mon";

    /// <summary>The abbreviation of a Monday-first index: 0 "Mon" ... 6 "Sun", anything else "Mon".</summary>
    public static string GetDayOfWeekAbbreviation(int dayOfWeekInt) => GetDayOfWeekAbbreviation(GetDayOfWeek(dayOfWeekInt));

    /// <summary>Midnight (no time-zone kind) at the start of the next Monday, 1 to 7 days ahead.</summary>
    public static DateTime GetStartOfNextMonday()
    {
        // One clock read, so a call at midnight cannot mix two days.
        var now = Clock();
        var next = now.AddDays(7 - GetDayOfWeek(now.DayOfWeek));
        return new DateTime(next.Year, next.Month, next.Day, 0, 0, 0, DateTimeKind.Unspecified);
    }

    /// <summary>The date of this week's Monday as "year-month-day" without zero padding ("2024-12-30").</summary>
    public static string GetCurrentMondayString()
    {
        var now = Clock();
        var monday = now.AddDays(-GetDayOfWeek(now.DayOfWeek));
        return string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", monday.Year, monday.Month, monday.Day);
    }
}
