using Common;
using Zendralith.Engine;

namespace UI.GameplayWindow;

/// <summary>
/// The row of question bars: one bar per announced question, all dimmed when a game starts, each lit in turn as
/// its question ends. Bars are kept from game to game while the question count stays the same.
/// </summary>
public class GameplayLevelBarController : Component
{
    /// <summary>Seconds a bar takes to light up.</summary>
    public const float LightUpSeconds = 0.2f;

    /// <summary>Below this bar width the gaps between bars shrink to <see cref="TightSpacing"/>.</summary>
    public const float MinSpacedBarWidth = 32f;

    public const float TightSpacing = 6f;

    /// <summary>Widest the row of bars may be, canvas units: clear of the pause button and the time.</summary>
    public float maxRowWidth = 460f;

    /// <summary>Alpha of a bar whose question has not ended.</summary>
    public float alphaValue = 0.3f;

    /// <summary>Widest gap between two bars, canvas units; many bars get narrower gaps.</summary>
    public float maxSpacing = 16f;

    /// <summary>Builds one bar under the given parent.</summary>
    public Func<GameObject, QuestionBarWidget> questionBarPrefab = QuestionBarWidget.Create;

    private int _currentLevel;
    private readonly List<QuestionBarWidget> _questionBars = new();

    /// <summary>Number (from 1) of the bar that lights up next.</summary>
    public int CurrentLevel => _currentLevel;

    public IReadOnlyList<QuestionBarWidget> QuestionBars => _questionBars;

    /// <summary>Rebuilds the bars only when the count differs from the bars there are.</summary>
    public void SetQuestionCount(int questionCount)
    {
        if (questionCount == _questionBars.Count)
            return;
        DestroyCurrentQuestionBars();
        CreateQuestionBars(questionCount);
    }

    public void DestroyCurrentQuestionBars()
    {
        foreach (var bar in _questionBars)
        {
            TweenManager.For(Engine).KillAll(bar.questionBar);
            // At once, so that the new row is the only one laid out in this frame.
            bar.GameObject.DestroyImmediate();
        }
        _questionBars.Clear();
    }

    public void CreateQuestionBars(int questionCount)
    {
        for (var i = 0; i < questionCount; i++)
            _questionBars.Add(questionBarPrefab(GameObject));
        GetComponent<LayoutGroup>()?.ReserveChildren(questionCount);
        FitBars();
    }

    // A game of many steps (a word search lists a dozen words, some games thirty questions) shares the row's width
    // out instead of running past it into the pause button or the timer: narrower bars, and closer ones when they get
    // very narrow.
    private void FitBars()
    {
        var n = _questionBars.Count;
        var room = MathF.Min(GameObject.RectTransform().Size.X, maxRowWidth);
        if (n == 0 || room <= 0f)
            return;
        var spacing = maxSpacing;
        if ((room - spacing * (n - 1)) / n < MinSpacedBarWidth)
            spacing = MathF.Min(TightSpacing, room / n * 0.25f);
        var width = MathF.Min(QuestionBarWidget.BarSize.X, (room - spacing * (n - 1)) / n);
        if (GetComponent<HorizontalLayoutGroup>() is { } row)
            row.Spacing = spacing;
        foreach (var bar in _questionBars)
            bar.GameObject.RectTransform().SizeDelta = QuestionBarWidget.BarSize with { X = width };
    }

    /// <summary>A game started: every bar dimmed, the first one next.</summary>
    public void GameStarted(Game.GameType gameType)
    {
        SetAllBarsAlpha(alphaValue);
        _currentLevel = 1;
    }

    /// <summary>Sets every bar's alpha at once, stopping any bar still lighting up from the last game.</summary>
    public void SetAllBarsAlpha(float value)
    {
        foreach (var bar in _questionBars)
        {
            TweenManager.For(Engine).KillAll(bar.questionBar);
            bar.questionBar.SetAlpha(value);
        }
    }

    /// <summary>Lights the next bar, right and wrong answers alike.</summary>
    public void GameQuestionEnded(bool isSuccess)
    {
        var index = _currentLevel - 1;
        if (index < 0 || index >= _questionBars.Count)
        {
            // The games end as many questions as they announce; one more has no bar to light.
            Log.Warning($"[GameplayLevelBarController] No bar for question {_currentLevel} of {_questionBars.Count}.");
            return;
        }
        _questionBars[index].questionBar.TweenFade(1f, LightUpSeconds).SetRecyclable();
        _currentLevel += 1;
    }
}
