using System.Numerics;
using Common;
using Game.Zendralith.Games.MemoryGames.Squares;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.OrderedSquares;

/// <summary>
/// OrderedSquares: a square grid slides in, some tiles show their order numbers one after another, and the player
/// taps them in that order. A tap on any other tile fails the question and shows the rest of the order. The grid
/// (the board) takes taps only in the answer phase, while the countdown runs.
/// </summary>
public class OrderedSquaresGameWindow : SquaresGameWindow<OrderedSquare>
{
    public Color defaultColor = OrderedSquaresArt.DefaultColor;
    public Color revealColor = OrderedSquaresArt.RevealColor;

    private OrderedSquaresLevelData _specificLevelData = null!;
    private readonly List<OrderedSquare> _orderedNumberedSquares = new();
    private readonly WaitInstruction _beforeReveal = Wait.Seconds(OrderedSquaresGameParameters.WaitBeforeRevealDuration);
    private readonly WaitInstruction _betweenReveals = Wait.Seconds(OrderedSquaresGameParameters.WaitBetweenRevealsDuration);
    private readonly WaitInstruction _onView = Wait.Seconds(OrderedSquaresGameParameters.WaitAfterRevealDuration);
    // The failure sequence's place: the next numbered tile to look at, then the steps after the last.
    private int _nextShown;
    private int _afterShown;

    public static UITemplate Template() => UITemplate.Screen<OrderedSquaresGameWindow>(BuildWindow);

    public OrderedSquaresGameWindow()
    {
        gameType = GameType.OrderedSquares;
        squareTemplate = OrderedSquaresArt.CreateSquare;
    }

    /// <summary>Every tile, in creation order (which is the grid's reading order).</summary>
    public IReadOnlyList<OrderedSquare> OrderedSquares => Squares;

    /// <summary>The numbered tiles of the current question; index k holds number k + 1.</summary>
    public IReadOnlyList<OrderedSquare> OrderedNumberedSquares => _orderedNumberedSquares;

    protected override int Column => _specificLevelData.Column;

    protected override int ItemCount => _specificLevelData.ItemCount;

    protected override float TurnAroundDuration => OrderedSquaresGameParameters.TurnAroundDuration;

    protected override float LevelEndWaitDuration => OrderedSquaresGameParameters.LevelEndWaitDuration;

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (OrderedSquaresLevelData)LevelData;
    }

    protected override void InitializeSquare(OrderedSquare square)
    {
        square.Initialize(defaultColor, revealColor);
        square.LayOutNumberAhead(ItemCount);
    }

    /// <summary>Draws the tiles to remember and numbers them 1, 2, 3 ... in the order drawn.</summary>
    public override void SelectColoredSquares()
    {
        SquareSelection.TakeRandom(Squares, _totalSquaresToFind, _orderedNumberedSquares);
        for (var k = 0; k < _orderedNumberedSquares.Count; k++)
            _orderedNumberedSquares[k].SetNumber(k + 1);
    }

    // Each number in turn: 1.3 s on view, from the middle of its flip to the middle of the flip back.
    // Four steps a number after the first wait: the wait between, its flip, its time on view, its flip back.
    protected override WaitInstruction? Memorise(int step)
    {
        if (step == 0)
            return _beforeReveal;
        var (k, part) = Math.DivRem(step - 1, 4);
        if (k == _orderedNumberedSquares.Count)
        {
            StartAnswer();
            return null;
        }
        switch (part)
        {
            case 0:
                return _betweenReveals;
            case 1:
                _orderedNumberedSquares[k].TurnAroundToRevealNumber();
                return TurnWait;
            case 2:
                return _onView;
            default:
                _orderedNumberedSquares[k].TurnAroundToDefaultColor();
                return TurnWait;
        }
    }

    /// <summary>A tap in the answer phase: the next number reveals it, anything else fails the question.</summary>
    public override void OnColoredSquareButtonClicked(OrderedSquare orderedSquare)
    {
        if (!TakeTap(orderedSquare))
            return;
        if (orderedSquare.number == _currentSquaresFound + 1)
        {
            orderedSquare.TurnAroundToRevealNumber();
            CheckIfAllSquaresFound();
            return;
        }
        orderedSquare.TurnAroundToRevealWrong();
        FailQuestion();
    }

    /// <summary>The failure sequence: the stamp on the wrong tile, then the numbers not found yet, one by one.</summary>
    public override WaitInstruction? ShowRightSquares(int step)
    {
        if (step == 0)
        {
            _nextShown = _afterShown = 0;
            return TurnWait;
        }
        if (step == 1)
            Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, LevelEndPopUpPosition);
        while (_nextShown < _orderedNumberedSquares.Count)
        {
            var square = _orderedNumberedSquares[_nextShown++];
            if (square.isRevealed)
                continue;
            square.TurnAroundToRevealNumber();
            square.isRevealed = true;
            return _betweenReveals;
        }
        switch (_afterShown++)
        {
            case 0:
                return TurnWait;
            case 1:
                return _onView;
            case 2:
                TurnRevealedToDefault();
                return TurnWait;
            default:
                EndLevelWithFailure();
                return null;
        }
    }
}
