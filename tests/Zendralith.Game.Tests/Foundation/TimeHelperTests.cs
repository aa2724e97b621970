/*
 * Checks the Monday-first week arithmetic of TimeHelper, where Monday is 0 and Sunday is 6. Tests
 * that depend on the current day first call Today, which puts a fixed clock into the engine's
 * services, and then read TimeHelper's static methods. The conversion tests pass their day or
 * index directly and need no clock.
 */
using Common;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Foundation;

public sealed class TimeHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Replaces the GameClock service of this test's host, so it has to run before the TimeHelper
    /// call that reads the current day. Invariant parsing keeps the dates independent of the
    /// machine's culture.
    /// </summary>
    private void Today(string localTime)
    {
        var now = DateTime.Parse(localTime, System.Globalization.CultureInfo.InvariantCulture);
        host.Engine.Services.Set<GameClock>(new FixedGameClock(now));
    }

    // now, Monday-first index, start of next Monday, this week's Monday
    [Theory]
    [InlineData("2025-03-02 23:59:59", 6, "2025-03-03", "2025-2-24")] // Sunday, last second of the week
    [InlineData("2025-03-03 00:00:00", 0, "2025-03-10", "2025-3-3")]  // Monday, first second
    [InlineData("2025-03-03 18:30:00", 0, "2025-03-10", "2025-3-3")]
    [InlineData("2025-02-28 12:00:00", 4, "2025-03-03", "2025-2-24")] // Friday at a month end
    [InlineData("2023-12-31 23:30:00", 6, "2024-01-01", "2023-12-25")] // Sunday 31 December
    [InlineData("2025-01-01 09:00:00", 2, "2025-01-06", "2024-12-30")] // Wednesday 1 January
    [InlineData("2024-02-29 10:00:00", 3, "2024-03-04", "2024-2-26")] // leap day
    public void Week_days_around_week_month_and_year_ends(string now, int index, string nextMonday, string monday)
    {
        Today(now);

        var start = TimeHelper.GetStartOfNextMonday();

        Assert.Equal(index, TimeHelper.GetCurrentDayOfWeek());
        Assert.Equal(DateTime.Parse(nextMonday, System.Globalization.CultureInfo.InvariantCulture), start);
        // DateTime equality ignores Kind, so the Kind needs its own check. For Wednesday
        // 2025-01-01 (index 2) this week's Monday is two days back, 2024-12-30, and the next is
        // five days ahead, 2025-01-06.
        Assert.Equal((DayOfWeek.Monday, DateTimeKind.Unspecified, TimeSpan.Zero), (start.DayOfWeek, start.Kind, start.TimeOfDay));
        // Month and day carry no leading zero in this string, as in "2025-2-24".
        Assert.Equal(monday, TimeHelper.GetCurrentMondayString());
    }

    /// <summary>
    /// Values outside the enum fall back to Monday's 0 and do not wrap: (day + 6) % 7 would turn 7
    /// into 6 and -1 into 5.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Sunday, 6)]
    [InlineData(DayOfWeek.Monday, 0)]
    [InlineData(DayOfWeek.Wednesday, 2)]
    [InlineData(DayOfWeek.Saturday, 5)]
    [InlineData((DayOfWeek)7, 0)]
    [InlineData((DayOfWeek)(-1), 0)]
    public void Monday_first_index_of_a_calendar_day(DayOfWeek day, int index)
        => Assert.Equal(index, TimeHelper.GetDayOfWeek(day));

    /// <summary>
    /// Index -1 tells the Monday fallback from wrapping, which would give Sunday; index 7 gives
    /// Monday either way.
    /// </summary>
    [Theory]
    [InlineData(0, DayOfWeek.Monday, "Mon")]
    [InlineData(1, DayOfWeek.Tuesday, "Tue")]
    [InlineData(5, DayOfWeek.Saturday, "Sat")]
    [InlineData(6, DayOfWeek.Sunday, "Sun")]
    [InlineData(7, DayOfWeek.Monday, "Mon")]
    [InlineData(-1, DayOfWeek.Monday, "Mon")]
    public void Calendar_day_and_abbreviation_of_a_Monday_first_index(int index, DayOfWeek day, string abbreviation)
    {
        Assert.Equal(day, TimeHelper.GetDayOfWeek(index));
        Assert.Equal(abbreviation, TimeHelper.GetDayOfWeekAbbreviation(index));
    }

    [Theory]
    [InlineData(DayOfWeek.Sunday, "Sun")]
    [InlineData(DayOfWeek.Thursday, "Thu")]
    [InlineData((DayOfWeek)9, "Mon")]
    public void Abbreviation_of_a_calendar_day(DayOfWeek day, string abbreviation)
        => Assert.Equal(abbreviation, TimeHelper.GetDayOfWeekAbbreviation(day));

    [Fact]
    public void Today_comes_from_the_clock()
    {
        Today("2025-03-06 08:00:00");
        Assert.Equal((DayOfWeek.Thursday, 3), (TimeHelper.GetCurrentDayOfWeekEnum(), TimeHelper.GetCurrentDayOfWeek()));
    }
}
