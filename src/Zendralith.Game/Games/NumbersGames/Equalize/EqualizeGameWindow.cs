using System.Numerics;
using Common;
using Game.Zendralith.QuestionGeneration;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Equalize;

/// <summary>
/// Equalize: two expressions as columns of pieces; the player deletes exactly the level's number of extra characters
/// so that both sides are worth the same, and checks. A wrong answer, or the end of the time, shows the solution with
/// a skip button. The board (pieces, reset, check) takes input only while a question is open.
/// </summary>
public partial class EqualizeGameWindow : GameWindow
{
    /// <summary>Seconds between a verdict and the next step.</summary>
    public const float FeedbackSeconds = 1.5f;

    public EqualizeEquationController leftEquationController = null!;
    public EqualizeEquationController rightEquationController = null!;
    public CheckButton resetButton = null!;
    public CheckButton checkButton = null!;
    public CheckButton skipButton = null!;

    /// <summary>Says how many characters the question wants deleted.</summary>
    public LocalizedText? taskText;

    private EqualizeLevelData _specificLevelData = null!;
    private int _piecesClicked;
    private EqualizeQuestionGenerator? _questionGenerator;

    public EqualizeGameWindow() => gameType = GameType.Equalize;

    /// <summary>The question on the board.</summary>
    public EqualizeQuestionData? Question { get; private set; }

    /// <summary>Deletions accepted in the current question, both sides together.</summary>
    public int PiecesClicked => _piecesClicked;

    protected override void Awake()
    {
        base.Awake();
        resetButton.OnCheckButtonClicked += OnResetClicked;
        checkButton.OnCheckButtonClicked += OnCheckClicked;
        leftEquationController.OnPieceClicked += OnLeftPieceClicked;
        rightEquationController.OnPieceClicked += OnRightPieceClicked;
        skipButton.OnCheckButtonClicked += OnSkipButtonClicked;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    protected override void Initialize()
    {
        base.Initialize();
        _questionGenerator ??= new EqualizeQuestionGenerator();
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (EqualizeLevelData)LevelData;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        _piecesClicked = 0;
        resetButton.GameObject.SetActive(true);
        resetButton.ShowButton(false);
        checkButton.GameObject.SetActive(true);
        checkButton.ShowButton(false);
        skipButton.ShowButton(false);
        skipButton.GameObject.SetActive(false);
        CreateRandomEquation();
        ShowTask();
        StartLevel();
    }

    /// <summary>The task line's term for a count of characters to delete.</summary>
    public static string TaskTerm(int count) => count == 1 ? "Equalize/DeleteOne" : "Equalize/DeleteMany";

    private void ShowTask()
    {
        if (taskText == null)
            return;
        var count = _specificLevelData.ExtraBoxCount;
        taskText.SetParameter("COUNT", count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        taskText.Term = TaskTerm(count);
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    public void CreateRandomEquation()
    {
        var question = NextQuestion(() => _questionGenerator!.GenerateLevel(_specificLevelData));
        Question = question;
        leftEquationController.Initialize(question.LeftEquation, _specificLevelData.ExtraOperators, true);
        rightEquationController.Initialize(question.RightEquation, _specificLevelData.ExtraOperators, !_specificLevelData.StaticRightHand);
    }

    public void OnLeftPieceClicked(EqualizePiece piece) => DeleteIfAllowed(leftEquationController, piece);

    public void OnRightPieceClicked(EqualizePiece piece) => DeleteIfAllowed(rightEquationController, piece);

    private void DeleteIfAllowed(EqualizeEquationController side, EqualizePiece piece)
    {
        if (!IsLevelActive || _piecesClicked >= _specificLevelData.ExtraBoxCount)
            return;
        _piecesClicked += 1;
        side.DeletePiece(piece);
        CheckIfExchangesAreOver();
    }

    public void CheckIfExchangesAreOver()
    {
        resetButton.ShowButton(true);
        if (_piecesClicked < _specificLevelData.ExtraBoxCount)
            return;
        IsLevelActive = false;
        checkButton.ShowButton(true);
    }

    public void OnResetClicked()
    {
        _piecesClicked = 0;
        resetButton.ShowButton(false);
        checkButton.ShowButton(false);
        IsLevelActive = true;
        leftEquationController.ResetPieces();
        rightEquationController.ResetPieces();
    }

    /// <summary>The answer check: right when both remaining expressions are valid and worth the same.</summary>
    public void OnCheckClicked()
    {
        var isRight = EqualizeRules.IsRight(leftEquationController.GetCurrentResult(), rightEquationController.GetCurrentResult());
        if (isRight)
        {
            JudgeAnswer(true, Vector2.Zero, FeedbackSeconds);
            return;
        }
        if (GiveVerdict(false, Vector2.Zero))
            ShowCorrectSolution();
    }

    public void ShowCorrectSolution()
    {
        IsLevelActive = false;
        resetButton.GameObject.SetActive(false);
        checkButton.GameObject.SetActive(false);
        skipButton.GameObject.SetActive(true);
        skipButton.ShowButton(true);
        leftEquationController.ShowCorrectSolution();
        rightEquationController.ShowCorrectSolution();
    }

    /// <summary>With time left the question ends as wrong; after the time-out the game ends.</summary>
    public void OnSkipButtonClicked()
    {
        if (IsGameEnded)
            return;
        skipButton.ShowButton(false);
        if (Timer > 0f)
            EndLevelWithFailure();
        else
            EndGame();
    }

    protected override void OnTimerFinished() => ShowTimesUp(ShowCorrectSolution);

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
}
