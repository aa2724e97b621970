using UI.MainMenu.WeeklyScore;
using Zendralith.Engine;

namespace Test;

/// <summary>Adds to a day of the weekly calendar by hand, to see the calendar with data.</summary>
public class WeeklyScoreControllerTest : Component
{
    /// <summary>Adds <paramref name="score"/> to the day's count of the Monday-first week; a day outside Sunday..Saturday lands on Monday.</summary>
    public void AddWeeklyScore(DayOfWeek dayOfWeek, int score) => WeeklyScoreSaveData.AddDailyScore(dayOfWeek, score);
}
