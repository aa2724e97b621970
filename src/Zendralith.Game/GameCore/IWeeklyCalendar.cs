namespace Game.Zendralith.GameCore;

/// <summary>
/// The weekly calendar: games finished on each day of the current week, Monday first. The composition root registers
/// one; the result recorder counts each finished game in it and the calendar panel shows what it holds.
/// </summary>
public interface IWeeklyCalendar
{
    /// <summary>Starts a new week when today is no longer in the week of the counts.</summary>
    void StartNewWeekIfDue();

    /// <summary>Counts one game finished today, starting a new week first when the last one has ended.</summary>
    void AddGameToday();

    /// <summary>Games finished on the day, by Monday-first index 0 to 6.</summary>
    int GamesOn(int mondayFirstDay);

    /// <summary>Games finished this week.</summary>
    int TotalGames { get; }
}
