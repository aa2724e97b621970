using System.Collections;
using System.Numerics;
using Game.Zendralith.GameCore;
using Game.Zendralith.QuestionGeneration;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames;

/// <summary>
/// A logic game answered with a check: the stamp comes at once and the solution <see cref="SecondsToSolution"/>
/// later; a right answer ends the question <see cref="SecondsAfterSolution"/> after that, a wrong one or the end of
/// the time waits for the skip button. A tournament may bring its own fixed question. The board takes input only
/// while the question is open.
/// </summary>
public abstract class SolutionThenSkipGameWindow<TController, TQuestion, TLevel> : GameWindow
    where TController : GameController
    where TQuestion : QuestionData
    where TLevel : LevelData
{
    public TController gameController = null!;
    public CheckButton skipButton = null!;

    private TLevel _specificLevelData = null!;

    /// <summary>Seconds from the verdict to the solution.</summary>
    protected abstract float SecondsToSolution { get; }

    /// <summary>Seconds from the solution to the end of a rightly answered question, or to the skip button.</summary>
    protected abstract float SecondsAfterSolution { get; }

    /// <summary>Seconds from the solution shown at the time-out to the skip button.</summary>
    protected abstract float SecondsToSkipAtTimesUp { get; }

    /// <summary>Shows the right answer on the board.</summary>
    protected abstract void ShowSolution();

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
        skipButton.OnCheckButtonClicked += OnSkipButtonClicked;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (TLevel)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        var question = NextQuestion(() => (TQuestion)QuestionGeneratorController.GenerateQuestion(gameType, _specificLevelData)!);
        gameController.InitializeQuestion(question);
        skipButton.ShowButton(false);
        skipButton.GameObject.SetActive(false);
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    /// <summary>The board's verdict: the stamp now, then the solution, then the end of the question or the skip button.</summary>
    public void OnQuestionCompleted(bool isCorrect)
    {
        if (!GiveVerdict(isCorrect, Vector2.Zero))
            return;
        StartRoutine(AnswerSequence(isCorrect));
    }

    /// <summary>With time left the question ends as wrong; after the time-out the game ends.</summary>
    public void OnSkipButtonClicked()
    {
        if (IsGameEnded)
            return;
        if (Timer > 0f)
            EndLevelWithFailure();
        else
            EndGame();
    }

    // The board closes with the time; the solution follows a second later.
    protected override void OnTimerFinished()
    {
        gameController.SetGameActive(false);
        ShowTimesUp(ShowSolutionThenSkip);
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        CorrectSteps += 1;
        AdvanceOrEndGame();
    }

    protected override void EndLevelWithFailure()
    {
        base.EndLevelWithFailure();
        AdvanceOrEndGame();
    }

    private IEnumerator AnswerSequence(bool isCorrect)
    {
        yield return Wait.Seconds(SecondsToSolution);
        if (IsGameEnded)
            yield break;
        ShowSolution();
        yield return Wait.Seconds(SecondsAfterSolution);
        if (IsGameEnded)
            yield break;
        if (isCorrect)
            EndLevelWithSuccess();
        else
            ShowSkipButton();
    }

    private void ShowSolutionThenSkip()
    {
        ShowSolution();
        StartRoutine(SkipAfter(SecondsToSkipAtTimesUp));
    }

    private IEnumerator SkipAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!IsGameEnded)
            ShowSkipButton();
    }

    private void ShowSkipButton()
    {
        skipButton.GameObject.SetActive(true);
        skipButton.ShowButton(true);
    }
}
