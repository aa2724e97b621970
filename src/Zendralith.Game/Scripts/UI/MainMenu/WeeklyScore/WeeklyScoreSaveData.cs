using Common;
using SaveSystem;

namespace UI.MainMenu.WeeklyScore;

/// <summary>Games finished on each day of the current week (Monday first) and when the counts go back to zero.</summary>
[SaveDefinitionClass("")]
[SaveOrder(1, afterLoad: nameof(AfterLoad))]
[StoredMembers("DailyScores", "NextDailyResetDate")]
public class WeeklyScoreSaveData : AAutoSaveData<WeeklyScoreSaveData>
{
    /// <summary>Days in the week of <see cref="DailyScores"/>.</summary>
    public const int DaysInWeek = 7;

    public static int[] DailyScores = new int[DaysInWeek];
    public static DateTime NextDailyResetDate = DateTime.MinValue;

    /// <summary>Adds to a day's count by Monday-first index; an index outside 0..6 raises.</summary>
    public static void AddDailyScore(int dayOfWeek, int score) => DailyScores[dayOfWeek] += score;

    public static void AddDailyScore(DayOfWeek dayOfWeek, int score) => AddDailyScore(TimeHelper.GetDayOfWeek(dayOfWeek), score);

    public static int GetDailyScore(int dayOfWeek) => DailyScores[dayOfWeek];

    public static int GetDailyScore(DayOfWeek dayOfWeek) => GetDailyScore(TimeHelper.GetDayOfWeek(dayOfWeek));

    public static int GetTotalScore() => DailyScores.Sum();

    public static bool IsNoData() => DailyScores.All(s => s == 0);

    /// <summary>
    /// Starts a new week when today is not in the week of the counts, the seven days before the reset date: on or
    /// after the reset date, and also more than a week before it (a clock that was set back, a date from another
    /// device). Then the counts go to zero and the next Monday becomes the reset date. Only dates are compared.
    /// Checked when a finished game is counted and when the calendar opens, so a new week's games are kept.
    /// </summary>
    public static void CheckResetDailyScores()
    {
        var today = GameClock.Current.Now.Date;
        var next = NextDailyResetDate.Date;
        if (next > today && (next - today).TotalDays <= DaysInWeek)
            return;
        NextDailyResetDate = TimeHelper.GetStartOfNextMonday();
        Array.Clear(DailyScores);
    }

    // A stored week of any other length would break the seven day bars: it starts again at zero.
    internal static void AfterLoad()
    {
        if (DailyScores is not { Length: DaysInWeek })
            DailyScores = new int[DaysInWeek];
    }

    /// <summary>Puts every member back to its value before anything was loaded (tests and a fresh profile).</summary>
    internal static void ResetToInitialValues()
    {
        DailyScores = new int[DaysInWeek];
        NextDailyResetDate = DateTime.MinValue;
    }
}
