using System.Collections;
using System.Numerics;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>
/// Boxes: five chests with a statement each; the player opens the chests that hold the balls by tapping their
/// statements. An empty chest loses at once, the last ball wins. The stamp comes at once, every chest opens and the
/// statements show truth or lie 1.5 s later, and the game ends 5 s after that; at the end of the time the reveal
/// comes after a second and the end 3 s later. There is no skip button. The board takes input only while the
/// question is open.
/// </summary>
public partial class BoxesGameWindow : GameWindow
{
    /// <summary>Seconds from the verdict to the reveal.</summary>
    public const float RevealDelaySeconds = 1.5f;

    /// <summary>Seconds from the reveal to the end of the question.</summary>
    public const float AfterRevealSeconds = 5f;

    /// <summary>Seconds from the reveal at the time-out to the end of the game.</summary>
    public const float TimesUpEndSeconds = 3f;

    public BoxesGameController gameController = null!;

    /// <summary>The chests' 3D view.</summary>
    public View3D chestsView = null!;

    private BoxesLevelData _specificLevelData = null!;

    public BoxesGameWindow() => gameType = GameType.Boxes;

    /// <summary>The question on the board.</summary>
    public BoxesQuestionData Question => gameController.QuestionData;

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
        _specificLevelData = (BoxesLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        var question = NextQuestion(() => (BoxesQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.Boxes, _specificLevelData)!);
        gameController.InitializeQuestion(question);
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    public void OnQuestionCompleted(bool isCorrect)
    {
        if (!GiveVerdict(isCorrect, Vector2.Zero))
            return;
        StartRoutine(AnswerSequence(isCorrect));
    }

    // The board closes with the time; every chest opens a second later and the game ends 3 s after that.
    protected override void OnTimerFinished()
    {
        gameController.SetGameActive(false);
        ShowTimesUpThenEnd(gameController.ShowCorrectAnswer, TimesUpEndSeconds);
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
        yield return Wait.Seconds(RevealDelaySeconds);
        if (IsGameEnded)
            yield break;
        gameController.ShowCorrectAnswer();
        yield return Wait.Seconds(AfterRevealSeconds);
        if (IsGameEnded)
            yield break;
        if (isCorrect)
            EndLevelWithSuccess();
        else
            EndLevelWithFailure();
    }
}
