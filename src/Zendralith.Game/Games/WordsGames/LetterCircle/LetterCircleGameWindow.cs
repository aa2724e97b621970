using System.Collections;
using System.Numerics;
using Common;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

/// <summary>
/// LetterCircle: a word around a circle with gaps and ten loose letters; the player drags letters into the gaps until
/// the circle reads as a word in either direction. A question opens for input at once and its countdown a second
/// later; a wrong circle only stamps, a right one moves on, and the time-out fills the gaps and ends the game.
/// </summary>
public partial class LetterCircleGameWindow : GameWindow
{
    /// <summary>Seconds between laying a question out and starting its countdown.</summary>
    public const float StartDelaySeconds = 1f;

    /// <summary>Seconds between a right answer and the next question.</summary>
    public const float SuccessSeconds = 1.5f;

    /// <summary>Seconds the revealed word stays before the game ends.</summary>
    public const float AfterRevealSeconds = 3f;

    public LetterCircleGameController gameController = null!;

    private LetterCircleLevelData _specificLevelData = null!;
    private Routine? _pendingStart;

    public LetterCircleGameWindow() => gameType = GameType.LetterCircle;

    /// <summary>The question on the board.</summary>
    public LetterCircleQuestionData? Question => gameController.QuestionData;

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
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
        _specificLevelData = (LetterCircleLevelData)LevelData;
    }

    /// <summary>Lays the next question out and opens the board; the countdown follows a second later.</summary>
    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        var question = NextQuestion(() => (LetterCircleQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.LetterCircle, _specificLevelData)!);
        gameController.InitializeQuestion(question);
        OpenBoard();
        CancelPendingStart();
        _pendingStart = StartRoutine(StartLevelAfter(StartDelaySeconds));
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    /// <summary>A right circle closes the question (also within its first second); a wrong one only stamps.</summary>
    public void OnQuestionCompleted(bool isCorrect)
    {
        if (!isCorrect)
        {
            if (CanJudgeAnswer)
                Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, Vector2.Zero);
            return;
        }
        if (!JudgeAnswer(true, Vector2.Zero, SuccessSeconds))
            return;
        CancelPendingStart();
        gameController.SetGameActive(false);
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        CorrectSteps += 1;
        AdvanceOrEndGame();
    }

    /// <summary>The time-out locks the board, stamps it, fills the gaps a second later and ends the game 3 s after.</summary>
    protected override void OnTimerFinished()
    {
        gameController.CancelDrag();
        gameController.SetGameActive(false);
        ShowTimesUpThenEnd(gameController.ShowCorrectWord, AfterRevealSeconds);
    }

    private IEnumerator StartLevelAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _pendingStart = null;
        StartLevel();
    }

    private void CancelPendingStart()
    {
        if (_pendingStart != null)
            StopRoutine(_pendingStart);
        _pendingStart = null;
    }
}
