using System.Collections;
using System.Numerics;
using Game.Zendralith.GameCore;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Rotate;

/// <summary>
/// Rotate: a picture cut into tiles, each turned by zero to three quarter turns, some invisible; the player taps
/// tiles to turn them upright. A solved picture shows its hidden tiles, pulses and gives way to the next; there is
/// no wrong answer. At the time-out the picture is shown solved and the game ends.
/// </summary>
public partial class RotateGameWindow : GameWindow
{
    /// <summary>Seconds of the success sequence: to the hidden tiles, to the pulse, to the next question.</summary>
    public const float ShowMissingDelay = 0.2f;

    public const float PulseDelay = 0.2f;
    public const float FeedbackSeconds = 1.5f;

    /// <summary>Seconds between the solved picture at the time-out and the end of the game.</summary>
    public const float TimesUpEndSeconds = 3f;

    public RotateGameController gameController = null!;

    private RotateLevelData _specificLevelData = null!;

    public RotateGameWindow() => gameType = GameType.Rotate;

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
        _specificLevelData = (RotateLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        gameController.InitializeQuestion(NextQuestion(() => Generate(_specificLevelData)));
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    /// <summary>A solved picture: the success stamp at the centre, then the hidden tiles, the pulse and the next question.</summary>
    public void OnQuestionCompleted(bool isCorrect)
    {
        if (isCorrect && GiveVerdict(true, Vector2.Zero))
            StartRoutine(SuccessSequence());
    }

    private IEnumerator SuccessSequence()
    {
        gameController.SetGameActive(false);
        yield return Wait.Seconds(ShowMissingDelay);
        gameController.ShowMissingPieces();
        yield return Wait.Seconds(PulseDelay);
        gameController.ScaleParent();
        yield return Wait.Seconds(FeedbackSeconds);
        if (!IsGameEnded)
            EndLevelWithSuccess();
    }

    protected override void OnTimerFinished()
    {
        gameController.SetGameActive(false);
        ShowTimesUpThenEnd(gameController.ResetPieces, TimesUpEndSeconds);
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        CorrectSteps += 1;
        AdvanceOrEndGame();
    }

    private static RotateQuestionData Generate(RotateLevelData levelData)
        => (RotateQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.Rotate, levelData)!;
}
