using Common;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace UI.MainMenu.WeeklyScore;

/// <summary>The weekly calendar kept in the player's <see cref="WeeklyScoreSaveData"/> (its save format).</summary>
public sealed class WeeklyCalendar : IWeeklyCalendar
{
    /// <summary>The calendar registered with the current engine, else one over the same save class.</summary>
    public static IWeeklyCalendar Current => Engine.Current?.Services.Get<IWeeklyCalendar>() ?? Saved;

    private static readonly WeeklyCalendar Saved = new();

    public void StartNewWeekIfDue() => WeeklyScoreSaveData.CheckResetDailyScores();

    public void AddGameToday()
    {
        // A week that ended while the menu stayed closed starts afresh before today's game is counted.
        StartNewWeekIfDue();
        WeeklyScoreSaveData.AddDailyScore(TimeHelper.GetCurrentDayOfWeek(), 1);
    }

    public int GamesOn(int mondayFirstDay) => WeeklyScoreSaveData.GetDailyScore(mondayFirstDay);

    public int TotalGames => WeeklyScoreSaveData.GetTotalScore();
}
