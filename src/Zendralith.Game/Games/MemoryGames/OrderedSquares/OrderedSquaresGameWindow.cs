using System.Collections;
using System.Numerics;
using Common;
using Game.Zendralith.Games.MemoryGames.Squares;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.OrderedSquares;

/// <summary>
/// OrderedSquares: a square grid slides in, some tiles show their order numbers one after another, and the player
/// taps them in that order. A tap on any other tile fails the question and shows the rest of the order. The grid
/// (the board) takes taps only in the answer phase, while the countdown runs.
/// </summary>
public partial class OrderedSquaresGameWindow : GameWindow
{
    /// <summary>Makes a tile for a cell of the given side under the grid.</summary>
    public Func<RectTransform, float, OrderedSquare> squareTemplate = OrderedSquaresArt.CreateSquare;

    public SquaresGrid grid = null!;
    public Color defaultColor = OrderedSquaresArt.DefaultColor;
    public Color revealColor = OrderedSquaresArt.RevealColor;

    /// <summary>Says what to do in the phase: watch, or tap.</summary>
    public LocalizedText? hintText;

    private OrderedSquaresLevelData _specificLevelData = null!;
    private int _currentSquaresFound;
    private int _totalSquaresToFind;
    private readonly List<OrderedSquare> _orderedNumberedSquares = new();
    private int _columnAmount;
    private readonly List<OrderedSquare> _orderedSquares = new();
    private Action? _revealColoredSquares;
    private Action? _endGame;
    private Action? _nextQuestion;
    private Action<OrderedSquare>? _onSquareClicked;

    public OrderedSquaresGameWindow() => gameType = GameType.OrderedSquares;

    /// <summary>Every tile, in creation order (which is the grid's reading order).</summary>
    public IReadOnlyList<OrderedSquare> OrderedSquares => _orderedSquares;

    /// <summary>The numbered tiles of the current question; index k holds number k + 1.</summary>
    public IReadOnlyList<OrderedSquare> OrderedNumberedSquares => _orderedNumberedSquares;

    /// <summary>Tiles tapped in order in the current question.</summary>
    public int CurrentSquaresFound => _currentSquaresFound;

    /// <summary>True from the end of the memorise sequence to the question's first wrong or last right tap.</summary>
    public bool IsAnswering => IsLevelActive;

    protected override void Awake()
    {
        base.Awake();
        _revealColoredSquares = RevealColoredSquares;
        _endGame = EndGame;
        _nextQuestion = InitializeForNewLevel;
        _onSquareClicked = OnColoredSquareButtonClicked;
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
        if (_specificLevelData.Column == _columnAmount)
            return;
        _columnAmount = _specificLevelData.Column;
        DestroyCurrentColumns();
        CreateOrderedSquares();
        InitializeGirdLayout();
    }

    protected override int CalculateTotalSteps() => LevelData.QuestionCount * _specificLevelData.ItemCount;

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        _currentSquaresFound = 0;
        _totalSquaresToFind = _specificLevelData.ItemCount;
        foreach (var square in _orderedSquares)
            square.Reset();
        SelectColoredSquares();
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        SetHint("OrderedSquares/Watch");
        ShowGrid();
    }

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (OrderedSquaresLevelData)LevelData;
    }

    public void DestroyCurrentColumns() => SquaresGrid.DestroySquares(_orderedSquares, s => s.ButtonClicked -= _onSquareClicked);

    public void CreateOrderedSquares() => grid.CreateSquares(_orderedSquares, _columnAmount, squareTemplate, square =>
    {
        square.Initialize(defaultColor, revealColor);
        square.ButtonClicked += _onSquareClicked;
    });

    public void InitializeGirdLayout() => grid.InitializeGirdLayout(_columnAmount);

    /// <summary>Draws the tiles to remember and numbers them 1, 2, 3 ... in the order drawn.</summary>
    public void SelectColoredSquares()
    {
        SquareSelection.TakeRandom(_orderedSquares, _totalSquaresToFind, _orderedNumberedSquares);
        for (var k = 0; k < _orderedNumberedSquares.Count; k++)
            _orderedNumberedSquares[k].SetNumber(k + 1);
    }

    public void ShowGrid() => grid.ShowGrid(_revealColoredSquares!);

    public void HideGrid(Action? completeCallback) => grid.HideGrid(completeCallback);

    /// <summary>The memorise sequence, once the grid has arrived; nothing when the window was closed meanwhile.</summary>
    public void RevealColoredSquares()
    {
        if (!GameObject.ActiveInHierarchy || IsGameEnded)
            return;
        StartRoutine(Memorise());
    }

    private IEnumerator Memorise()
    {
        IsLevelActive = false;
        yield return Wait.Seconds(OrderedSquaresGameParameters.WaitBeforeRevealDuration);
        foreach (var square in _orderedNumberedSquares)
        {
            yield return Wait.Seconds(OrderedSquaresGameParameters.WaitBetweenRevealsDuration);
            square.TurnAroundToRevealNumber();
            yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
            yield return Wait.Seconds(OrderedSquaresGameParameters.WaitAfterRevealDuration);
            square.TurnAroundToDefaultColor();
            yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        }
        foreach (var square in _orderedSquares)
            square.SetButtonInteractable(true);
        StartTimer();
        IsLevelActive = true;
        SetHint("OrderedSquares/Tap");
    }

    /// <summary>A tap in the answer phase: the next number reveals it, anything else fails the question.</summary>
    public void OnColoredSquareButtonClicked(OrderedSquare orderedSquare)
    {
        if (!IsLevelActive || !CanJudgeAnswer)
            return;
        orderedSquare.isRevealed = true;
        orderedSquare.SetButtonInteractable(false);
        LevelEndPopUpPosition = orderedSquare.rectTransform.WorldPosition;
        if (orderedSquare.number == _currentSquaresFound + 1)
        {
            orderedSquare.TurnAroundToRevealNumber();
            CheckIfAllSquaresFound();
            return;
        }
        orderedSquare.TurnAroundAndChangeColor(revealColor, orderedSquare.IsNumbered);
        EndAnswer();
        StartRoutine(ShowRightSquares());
    }

    public void CheckIfAllSquaresFound()
    {
        _currentSquaresFound += 1;
        CorrectSteps += 1;
        if (_currentSquaresFound != _totalSquaresToFind)
            return;
        EndAnswer();
        StartRoutine(TurnRevealedSquares());
    }

    // The answer phase is over: no more taps count and the countdown waits for the next question.
    private void EndAnswer()
    {
        StopTimer();
        IsLevelActive = false;
        CloseBoard();
    }

    /// <summary>The success sequence: the stamp at the centre, then the numbers turn back.</summary>
    public IEnumerator TurnRevealedSquares()
    {
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
        yield return Wait.Seconds(OrderedSquaresGameParameters.LevelEndWaitDuration);
        foreach (var square in _orderedNumberedSquares)
            square.TurnAroundToDefaultColor();
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        EndLevelWithSuccess();
    }

    /// <summary>The failure sequence: the stamp on the wrong tile, then the numbers not found yet, one by one.</summary>
    public IEnumerator ShowRightSquares()
    {
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, LevelEndPopUpPosition);
        foreach (var square in _orderedNumberedSquares)
        {
            if (square.isRevealed)
                continue;
            square.TurnAroundToRevealNumber();
            square.isRevealed = true;
            yield return Wait.Seconds(OrderedSquaresGameParameters.WaitBetweenRevealsDuration);
        }
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        yield return Wait.Seconds(OrderedSquaresGameParameters.WaitAfterRevealDuration);
        foreach (var square in _orderedSquares)
        {
            if (square.isRevealed)
                square.TurnAroundToDefaultColor();
        }
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        EndLevelWithFailure();
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        EndQuestion();
    }

    protected override void EndLevelWithFailure()
    {
        base.EndLevelWithFailure();
        EndQuestion();
    }

    // The grid slides out, then the next question or the end of the game.
    private void EndQuestion()
    {
        var last = IncreaseLevel();
        HideGrid(last ? _endGame : _nextQuestion);
    }

    private void SetHint(string term)
    {
        if (hintText != null)
            hintText.Term = term;
    }
}
