using Game.Zendralith.GameCore;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;

namespace Game.Zendralith.Games.VisualGames.Mirror;

/// <summary>
/// Mirror: two grids with a mirror line between them; the second is the mirror image of the first but for one symbol
/// in the wrong cell, and the player taps that cell. Right or wrong, the stamp stands over the misplaced cell and the
/// next question follows; at the time-out the misplaced cell is shown and the game ends.
/// </summary>
public partial class MirrorGameWindow : GameWindow
{
    /// <summary>Seconds between an answer's stamp and the next question.</summary>
    public const float FeedbackSeconds = 1.5f;

    /// <summary>Seconds between the misplaced cell's stamp at the time-out and the end of the game.</summary>
    public const float TimesUpEndSeconds = 3f;

    public MirrorGameController gameController = null!;

    private MirrorLevelData _specificLevelData = null!;

    public MirrorGameWindow() => gameType = GameType.Mirror;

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
        _specificLevelData = (MirrorLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        var question = NextQuestion(() => Generate(_specificLevelData));
        gameController.InitializeQuestion(question);
        StartLevel();
    }

    /// <summary>A question of another level on the board, the window's own level kept; nothing in the game calls it.</summary>
    public void InitializeForNewLevel(int level)
    {
        var levelData = (MirrorLevelData)GameLevelDataController.GetLevelData(GameType.Mirror, level);
        gameController.InitializeQuestion(Generate(levelData));
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    /// <summary>The board's one answer: judged once, stamped over the misplaced cell, then the next question.</summary>
    public void OnQuestionCompleted(bool isCorrect)
    {
        if (JudgeAnswer(isCorrect, gameController.CorrectPiecePosition, FeedbackSeconds))
            gameController.MarkCorrectPiece();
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

    protected override void EndLevelWithFailure()
    {
        base.EndLevelWithFailure();
        AdvanceOrEndGame();
    }

    private static MirrorQuestionData Generate(MirrorLevelData levelData)
        => (MirrorQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.Mirror, levelData)!;
}
