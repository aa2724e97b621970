using Common;
using Zendralith.Engine;

namespace UI.MainMenu.WeeklyScore;

/// <summary>The weekly calendar: seven day bars, Monday first, and the week's total.</summary>
public partial class WeeklyScoreController : Component
{
    /// <summary>The total's parameter: the number of games finished this week (its term has a row for one game).</summary>
    public const string ScoreParameter = "SCORE";

    public LocalizedText scoreParamManager = null!;
    public WeeklyScore[] weeklyScores = [];
    public GameObject startExerciseObject = null!;

    private Tween? _textTween;

    /// <summary>Applies the weekly reset, then shows every bar and animates the total.</summary>
    public void InitializeWeeklyScores()
    {
        var calendar = WeeklyCalendar.Current;
        calendar.StartNewWeekIfDue();
        var isNoData = calendar.TotalGames == 0;
        startExerciseObject.SetActive(isNoData);
        TotalScoreTween(calendar.TotalGames);
        for (var i = 0; i < weeklyScores.Length; i++)
        {
            var today = TimeHelper.GetCurrentDayOfWeek();
            var isFuture = i > today;
            weeklyScores[i].Initialize(isFuture ? 0 : calendar.GamesOn(i), i == today, isFuture, isNoData);
        }
    }

    public void TotalScoreTween(int totalScore)
    {
        _textTween?.Kill();
        scoreParamManager.SetCount(ScoreParameter, 0);
        _textTween = Engine.Tweens.Value(0, totalScore, WeeklyScore.TweenDuration, v => scoreParamManager.SetCount(ScoreParameter, v));
    }
}
