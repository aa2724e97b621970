using System.Collections;
using System.Numerics;
using Common;
using Game.Zendralith.QuestionGeneration;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>
/// TruthOrLie: three or four people each say one thing; the player drags group tokens onto them and checks. The
/// answer's stamp comes at once and the solution a second later; a right answer ends the question 2.5 s after the
/// check, a wrong one or the end of the time waits for the skip button. The board takes input only while the
/// question is open.
/// </summary>
public partial class TruthOrLieGameWindow : GameWindow
{
    /// <summary>Seconds from the verdict to the solution.</summary>
    public const float SolutionDelaySeconds = 1f;

    /// <summary>Seconds from the solution to the end of the question, or to the skip button after a wrong answer.</summary>
    public const float AfterSolutionSeconds = 1.5f;

    /// <summary>Seconds from the solution shown at the time-out to the skip button.</summary>
    public const float TimesUpSkipSeconds = 3f;

    public TruthOrLieGameController gameController = null!;
    public CheckButton skipButton = null!;

    private TruthOrLieLevelData _specificLevelData = null!;

    public TruthOrLieGameWindow() => gameType = GameType.TruthOrLie;

    /// <summary>The question on the board.</summary>
    public TruthOrLieQuestionData Question => gameController.QuestionData;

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
        _specificLevelData = (TruthOrLieLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        var question = NextQuestion(() => (TruthOrLieQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.TruthOrLie, _specificLevelData)!);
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

    /// <summary>The board's verdict: stamp now, solution a second later, then the end of the question or the skip button.</summary>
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

    // The board closes with the time, a token in hand included; the solution follows a second later.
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
        yield return Wait.Seconds(SolutionDelaySeconds);
        if (IsGameEnded)
            yield break;
        gameController.ShowCorrectPiece();
        yield return Wait.Seconds(AfterSolutionSeconds);
        if (IsGameEnded)
            yield break;
        if (isCorrect)
            EndLevelWithSuccess();
        else
            ShowSkipButton();
    }

    private void ShowSolutionThenSkip()
    {
        gameController.ShowCorrectPiece();
        StartRoutine(SkipAfter(TimesUpSkipSeconds));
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
