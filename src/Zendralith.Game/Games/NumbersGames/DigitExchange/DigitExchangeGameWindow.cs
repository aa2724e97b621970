using System.Globalization;
using System.Numerics;
using Audio;
using Common;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

/// <summary>
/// DigitExchange: an equation a op b = c with some digit tiles exchanged so that it is false; the player drags a
/// tile onto another to exchange them, as many times as the level says, and checks. The equation is judged by its
/// value. A wrong answer shows the true equation for a moment; the end of the time ends the game at once.
/// </summary>
public partial class DigitExchangeGameWindow : GameWindow
{
    /// <summary>Seconds between a verdict and the next question.</summary>
    public const float FeedbackSeconds = 1.2f;

    /// <summary>Operand pairs drawn for one question before giving up (each pair is nearly always usable).</summary>
    public const int MaxOperandDraws = 1000;

    private static readonly AudioEnum[] PlaceSounds = [AudioEnum.Place1, AudioEnum.Place2];

    public DigitExchangeBoard board = null!;
    public CheckButton resetButton = null!;
    public CheckButton checkButton = null!;

    /// <summary>Says how many exchanges the level wants.</summary>
    public LocalizedText? taskText;

    private DigitExchangeLevelData _specificLevelData = null!;
    private readonly List<OperationType> _operationTypePool = new();
    private OperationType _operationType;
    private int _operand1;
    private int _operand2;
    private int _answer;
    private int _exchangesMade;

    public DigitExchangeGameWindow() => gameType = GameType.DigitExchange;

    /// <summary>The question on the board, its true equation and its scramble.</summary>
    public DigitExchangeScramble? Question { get; private set; }

    /// <summary>Exchanges made in the current question.</summary>
    public int ExchangesMade => _exchangesMade;

    /// <summary>The operations this game's questions draw from.</summary>
    public IReadOnlyList<OperationType> OperationTypePool => _operationTypePool;

    protected override void Awake()
    {
        base.Awake();
        resetButton.OnCheckButtonClicked += OnResetClicked;
        checkButton.OnCheckButtonClicked += OnCheckClicked;
        board.OnExchanged += OnExchanged;
        board.isInputOpen = () => IsLevelActive && IsBoardOpen;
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
        InitializeOperationTypePool();
        ShowTask();
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (DigitExchangeLevelData)LevelData;
    }

    /// <summary>The task line's term for a number of exchanges.</summary>
    public static string TaskTerm(int count) => count == 1 ? "DigitExchange/SwapOne" : "DigitExchange/SwapMany";

    public void InitializeOperationTypePool()
    {
        _operationTypePool.Clear();
        _operationTypePool.Add(OperationType.Addition);
        if (_specificLevelData.Subtraction)
            _operationTypePool.Add(OperationType.Subtraction);
        if (_specificLevelData.Multiplication)
            _operationTypePool.Add(OperationType.Multiplication);
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        _exchangesMade = 0;
        resetButton.GameObject.SetActive(true);
        checkButton.GameObject.SetActive(true);
        resetButton.ShowButton(false);
        checkButton.ShowButton(false);
        SelectRandomOperation();
        Question = CreateScramble();
        board.Lay(Question);
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        IsLevelActive = true;
        StartTimer();
    }

    public void SelectRandomOperation() => _operationType = _operationTypePool.Random();

    /// <summary>A first operand and a different second one from the level's ranges; a subtraction takes the larger first.</summary>
    public void SelectRandomNumber() => (_operand1, _operand2) = DigitExchangeRules.DrawOperands(_specificLevelData, _operationType);

    public void SetAnswer() => _answer = DigitExchangeRules.GetAnswerForCurrentOperation(_operationType, _operand1, _operand2);

    /// <summary>True when exactly one arrangement within the level's exchanges makes the scrambled equation true.</summary>
    public bool HasSingleSolution(int operand1, int operand2, OperationType operationType, int answer, int maxSwaps)
        => DigitExchangeRules.HasSingleSolution(operand1, operand2, _operationType, answer, maxSwaps);

    // Operands that cannot be scrambled (only equal digits and zeros to exchange) are drawn again.
    private DigitExchangeScramble CreateScramble()
    {
        for (var draw = 0; draw < MaxOperandDraws; draw++)
        {
            SelectRandomNumber();
            SetAnswer();
            if (DigitExchangeScramble.Create(_operand1, _operand2, _operationType, _specificLevelData.ExchangeCount) is { } scramble)
                return scramble;
        }
        throw new InvalidOperationException($"No {_operationType} of the level's operands could be scrambled.");
    }

    private void ShowTask()
    {
        if (taskText == null)
            return;
        var count = _specificLevelData.ExchangeCount;
        taskText.SetParameter("COUNT", count.ToString(CultureInfo.InvariantCulture));
        taskText.Term = TaskTerm(count);
    }

    private void OnExchanged(DigitExchangeDraggablePiece dragged, DigitExchangeDraggablePiece hovered)
    {
        AudioManager.EffectsOf(Engine)?.PlayRandomSelectionSound(PlaceSounds);
        _exchangesMade += 1;
        CheckIfExchangesAreOver();
    }

    public void CheckIfExchangesAreOver()
    {
        resetButton.ShowButton(true);
        if (_exchangesMade < _specificLevelData.ExchangeCount)
            return;
        IsLevelActive = false;
        checkButton.ShowButton(true);
    }

    /// <summary>Back to the scrambled start; the countdown runs on.</summary>
    public void OnResetClicked()
    {
        if (!CanJudgeAnswer)
            return;
        _exchangesMade = 0;
        resetButton.ShowButton(false);
        checkButton.ShowButton(false);
        board.ResetToDefault();
        IsLevelActive = true;
    }

    /// <summary>The equation as the tiles stand is judged by value; a wrong one shows the true equation during the feedback.</summary>
    public void OnCheckClicked()
    {
        var (first, second, answer) = board.ReadEquation();
        var isRight = answer == DigitExchangeRules.GetAnswerForCurrentOperation(_operationType, first, second);
        if (!JudgeAnswer(isRight, Vector2.Zero, FeedbackSeconds))
            return;
        resetButton.ShowButton(false);
        checkButton.ShowButton(false);
        if (!isRight)
            board.ShowCorrectEquation();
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
}
