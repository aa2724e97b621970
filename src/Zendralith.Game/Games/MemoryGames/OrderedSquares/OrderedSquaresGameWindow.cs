using System.Collections;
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
    protected override IEnumerator Memorise()
    {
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
        StartAnswer();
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
    public override IEnumerator ShowRightSquares()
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
        TurnRevealedToDefault();
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        EndLevelWithFailure();
    }
}
