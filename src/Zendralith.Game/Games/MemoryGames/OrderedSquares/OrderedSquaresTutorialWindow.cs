using System.Collections;
using System.Numerics;
using Common;
using Game.Zendralith.Games.MemoryGames.Squares;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.OrderedSquares;

/// <summary>
/// The OrderedSquares tutorial on a fixed 3 x 3 grid whose tiles 0, 7 and 2 carry the numbers 1, 2 and 3: the
/// numbers flash one after another, then the player taps them in order, with feedback on every tap. The third right
/// tap moves to the last step, which completes the tutorial two seconds later.
/// </summary>
public class OrderedSquaresTutorialWindow : SquaresTutorialWindow<OrderedSquare>
{
    public Color defaultColor = OrderedSquaresArt.DefaultColor;
    public Color revealColor = OrderedSquaresArt.RevealColor;

    private readonly List<OrderedSquare> _orderedNumberedSquares = new();
    private readonly WaitInstruction _beforeReveal = Wait.Seconds(OrderedSquaresGameParameters.WaitBeforeRevealDuration);
    private readonly WaitInstruction _betweenReveals = Wait.Seconds(OrderedSquaresGameParameters.WaitBetweenRevealsDuration);
    private readonly WaitInstruction _afterReveal = Wait.Seconds(OrderedSquaresGameParameters.WaitAfterRevealDuration);
    private readonly WaitInstruction _turnAround = Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);

    public OrderedSquaresTutorialWindow()
    {
        gameType = GameType.OrderedSquares;
        squareTemplate = OrderedSquaresArt.CreateSquare;
    }

    /// <summary>Every tile, in creation order.</summary>
    public IReadOnlyList<OrderedSquare> OrderedSquares => Squares;

    protected override int Column => OrderedSquaresTutorialLevelData.Column;

    protected override int ItemCount => OrderedSquaresTutorialLevelData.ItemCount;

    protected override float TurnAroundDuration => OrderedSquaresGameParameters.TurnAroundDuration;

    public static UITemplate Template() => UITemplate.Screen<OrderedSquaresTutorialWindow>(BuildWindow);

    protected override void InitializeSquare(OrderedSquare square) => square.Initialize(defaultColor, revealColor);

    protected override void MarkSelectedSquares()
    {
        _orderedNumberedSquares.Clear();
        var selected = OrderedSquaresTutorialLevelData.SelectedSquares;
        for (var i = 0; i < selected.Length; i++)
        {
            var square = Squares[selected[i]];
            square.SetNumber(i + 1);
            // Laid out now, hidden, so that the reveal shows it without laying it out.
            square.numberText.LayOutAhead();
            _orderedNumberedSquares.Add(square);
        }
    }

    /// <summary>A tap in the practice: the next number is right, anything else gets the failure feedback.</summary>
    public override void OnColoredSquareButtonClicked(OrderedSquare orderedSquare)
    {
        if (!IsLevelActive)
            return;
        orderedSquare.isRevealed = true;
        orderedSquare.SetButtonInteractable(false);
        var position = orderedSquare.rectTransform.WorldPosition;
        if (orderedSquare.number == _currentSquaresFound + 1)
        {
            Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
            orderedSquare.TurnAroundToRevealNumber();
            CheckIfAllSquaresFound();
        }
        else if (!orderedSquare.IsNumbered)
        {
            Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, position);
            orderedSquare.TurnAroundToRevealWrong();
        }
        else
        {
            StartTileFeedback(orderedSquare, OutOfOrder(orderedSquare, position));
        }
    }

    // After the first wait, four steps a numbered tile: the pause before it, its number shown, the look, its turn back.
    protected override WaitInstruction? Reveal(int step)
    {
        if (step == 0)
        {
            IsLevelActive = false;
            return _beforeReveal;
        }
        var (tile, phase) = Math.DivRem(step - 1, 4);
        if (tile < _orderedNumberedSquares.Count)
        {
            var square = _orderedNumberedSquares[tile];
            switch (phase)
            {
                case 0:
                    return _betweenReveals;
                case 1:
                    square.TurnAroundToRevealNumber();
                    return _turnAround;
                case 2:
                    return _afterReveal;
                default:
                    square.TurnAroundToDefaultColor();
                    return _turnAround;
            }
        }
        UnlockAll();
        // Step 2 begins inside this call; the practice opens right after it.
        NextStep();
        IsLevelActive = true;
        return null;
    }

    protected override WaitInstruction? HideRevealed(int step)
    {
        if (step == 0)
        {
            IsLevelActive = false;
            foreach (var square in _orderedNumberedSquares)
            {
                if (!square.isRevealed)
                    continue;
                square.TurnAroundToDefaultColor();
                square.SetButtonInteractable(false);
            }
            return _turnAround;
        }
        UnlockAll();
        IsLevelActive = true;
        return null;
    }

    // Back from the last step: the stamp again, every tile turns back, and the practice starts over.
    protected override IEnumerator TurnRevealed()
    {
        IsLevelActive = false;
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
        yield return Wait.Seconds(OrderedSquaresGameParameters.LevelEndWaitDuration);
        foreach (var square in Squares)
        {
            if (square.isRevealed || square.IsNumbered)
                square.TurnAroundToDefaultColor();
        }
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        RestartPractice();
        IsLevelActive = true;
    }

    // A numbered tile out of order shows its number with the wrong-tap mark, then the stamp as it turns back, and
    // takes taps again.
    private IEnumerator OutOfOrder(OrderedSquare square, Vector2 position)
    {
        square.TurnAroundToRevealWrong();
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, position);
        square.TurnAroundToDefaultColor();
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        square.SetButtonInteractable(true);
    }
}
