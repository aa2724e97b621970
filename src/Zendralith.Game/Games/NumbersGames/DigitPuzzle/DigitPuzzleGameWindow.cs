using System.Numerics;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>
/// DigitPuzzle: a grid of empty cells with operators between neighbours and every row's and column's result; the
/// player drags number tiles into the cells and checks. A wrong answer, or the end of the time, shows the solution
/// with a skip button, which goes on to the next question or ends the game. The board is built once per game.
/// </summary>
public partial class DigitPuzzleGameWindow : GameWindow
{
    /// <summary>Seconds between a right answer and the next question.</summary>
    public const float FeedbackSeconds = 1.5f;

    public DigitPuzzleGameController gameController = null!;

    private DigitPuzzleLevelData _specificLevelData = null!;
    private bool _isSolutionShown;

    public DigitPuzzleGameWindow() => gameType = GameType.DigitPuzzle;

    /// <summary>The question on the board.</summary>
    public DigitPuzzleQuestionData? Question { get; private set; }

    /// <summary>True while the solution waits for the skip button.</summary>
    public bool IsSolutionShown => _isSolutionShown;

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
        gameController.OnSkipButtonClicked += OnSkipButtonClicked;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    /// <summary>The game's set-up, then the board for the level's grid (or for the tournament's own question).</summary>
    protected override void Initialize()
    {
        base.Initialize();
        var (columnCount, hintCount) = FixedQuestion is DigitPuzzleQuestionData fixedQuestion
            ? DigitPuzzleFormat.Shape(fixedQuestion)
            : (_specificLevelData.ColumnCount, _specificLevelData.HintCount);
        gameController.Build(columnCount, hintCount, isTutorial: false);
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (DigitPuzzleLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        _isSolutionShown = false;
        Question = NextQuestion(() => (DigitPuzzleQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.DigitPuzzle, _specificLevelData)!);
        gameController.InitializeQuestion(Question);
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    /// <summary>A right answer moves on after the feedback; a wrong one shows the solution and waits for the skip.</summary>
    public void OnQuestionCompleted(bool isCorrect)
    {
        if (isCorrect)
        {
            JudgeAnswer(true, Vector2.Zero, FeedbackSeconds);
            return;
        }
        if (GiveVerdict(false, Vector2.Zero))
            ShowCorrectAnswer();
    }

    /// <summary>With time left the question ends as wrong; after the time-out the game ends. Only a shown solution has a skip.</summary>
    public void OnSkipButtonClicked()
    {
        if (!_isSolutionShown || IsGameEnded)
            return;
        _isSolutionShown = false;
        gameController.skipButton?.ShowButton(false);
        if (Timer > 0f)
            EndLevelWithFailure();
        else
            EndGame();
    }

    /// <summary>The board closes at once; the solution and its skip button follow a second after the stamp.</summary>
    protected override void OnTimerFinished()
    {
        gameController.SetGameActive(false);
        ShowTimesUp(ShowCorrectAnswer);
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

    private void ShowCorrectAnswer()
    {
        _isSolutionShown = true;
        gameController.ShowCorrectAnswer();
    }
}
