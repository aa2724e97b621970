using System.Collections;
using System.Numerics;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>
/// Pieces: an empty grid and coloured pieces beside it that together cover it exactly; the player drags them onto
/// the grid and, on levels 1 to 4, taps to turn and holds to flip them. A covered grid is a solved question; there
/// is no wrong answer, and the end of the time ends the game at once.
/// </summary>
public partial class PiecesGameWindow : GameWindow
{
    /// <summary>Seconds between the success stamp and the next question.</summary>
    public const float FeedbackSeconds = 1.5f;

    public PiecesGameController gameController = null!;

    private PiecesLevelData _specificLevelData = null!;

    public PiecesGameWindow() => gameType = GameType.Pieces;

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
        // The drag logic polls the pointer every frame: it takes input only while the board is open.
        gameController.isInputOpen = () => IsBoardOpen;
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
        _specificLevelData = (PiecesLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        gameController.InitializeQuestion(NextQuestion(() => (PiecesQuestionData)QuestionGeneratorController.GenerateQuestion(gameType, _specificLevelData)!));
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    /// <summary>A covered grid: the success stamp at the centre, then the next question.</summary>
    public void OnQuestionCompleted(bool isCorrect)
    {
        if (isCorrect && GiveVerdict(true, Vector2.Zero))
            StartRoutine(NextAfterFeedback());
    }

    private IEnumerator NextAfterFeedback()
    {
        yield return Wait.Seconds(FeedbackSeconds);
        if (!IsGameEnded)
            EndLevelWithSuccess();
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        CorrectSteps += 1;
        AdvanceOrEndGame();
    }
}
