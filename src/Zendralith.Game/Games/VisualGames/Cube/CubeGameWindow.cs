using Game.Zendralith.GameCore;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>
/// Cube: five or six cubes seen from a corner, all one cube turned but one; the player taps the one that differs. A
/// right tap counts and ends the level's one question; a wrong tap marks the right cube and shows the pass button,
/// whose click ends the game. At the time-out the right cube is shown and the game ends.
/// </summary>
public partial class CubeGameWindow : GameWindow
{
    /// <summary>Seconds between an answer's stamp and what follows it.</summary>
    public const float FeedbackSeconds = 1.5f;

    /// <summary>Seconds between the right cube's stamp at the time-out and the end of the game.</summary>
    public const float TimesUpEndSeconds = 3f;

    public CubeGameController gameController = null!;

    /// <summary>Says what to find.</summary>
    public LocalizedText? taskText;

    private CubeLevelData _specificLevelData = null!;

    public CubeGameWindow() => gameType = GameType.Cube;

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
        gameController.OnEndGameNeeded += OnEndGameNeeded;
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
        _specificLevelData = (CubeLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        gameController.InitializeQuestion(NextQuestion(() => Generate(_specificLevelData)));
        StartLevel();
    }

    /// <summary>A question of another level on the board, the window's own level kept; nothing in the game calls it.</summary>
    public void InitializeForNewLevel(int level)
    {
        gameController.InitializeQuestion(Generate((CubeLevelData)GameLevelDataController.GetLevelData(GameType.Cube, level)));
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    /// <summary>A right tap ends the question after the feedback; a wrong one leaves the game to the pass button.</summary>
    public void OnQuestionCompleted(bool isCorrect)
    {
        if (isCorrect)
        {
            JudgeAnswer(true, gameController.CorrectPiecePosition, FeedbackSeconds);
            return;
        }
        if (GiveVerdict(false, gameController.CorrectPiecePosition))
            gameController.RevealCorrectPiece();
    }

    /// <summary>The pass button: the game ends at once, once.</summary>
    public void OnEndGameNeeded()
    {
        if (!IsGameEnded)
            EndGame();
    }

    protected override void OnTimerFinished()
    {
        gameController.SetGameActive(false);
        ShowTimesUpThenEnd(() => gameController.ShowCorrectPiece(false), TimesUpEndSeconds);
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        CorrectSteps += 1;
        AdvanceOrEndGame();
    }

    private static CubeQuestionData Generate(CubeLevelData levelData)
        => (CubeQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.Cube, levelData)!;
}
