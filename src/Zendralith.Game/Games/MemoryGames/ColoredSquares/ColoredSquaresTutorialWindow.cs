using System.Collections;
using System.Numerics;
using Common;
using Game.Zendralith.Games.MemoryGames.Squares;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.ColoredSquares;

/// <summary>
/// The ColoredSquares tutorial on a fixed 3 x 3 grid whose tiles 2, 3 and 6 are coloured: the colours show together,
/// then the player taps the three in any order, with feedback on every tap. The third right tap moves to the last
/// step, which completes the tutorial two seconds later.
/// </summary>
public class ColoredSquaresTutorialWindow : SquaresTutorialWindow<ColoredSquare>
{
    /// <summary>Entry i colours the i-th selected tile.</summary>
    public IReadOnlyList<Color> revealColors = ColoredSquaresArt.RevealColors;

    public Color defaultColor = ColoredSquaresArt.DefaultColor;
    public Color wrongRevealColor = ColoredSquaresArt.WrongRevealColor;

    private readonly WaitInstruction _beforeReveal = Wait.Seconds(ColoredSquareGameParameters.WaitBeforeRevealDuration);
    private readonly WaitInstruction _afterReveal = Wait.Seconds(ColoredSquareGameParameters.WaitAfterRevealDuration);
    private readonly WaitInstruction _turnAround = Wait.Seconds(ColoredSquareGameParameters.TurnAroundDuration);

    public ColoredSquaresTutorialWindow()
    {
        gameType = GameType.ColoredSquares;
        squareTemplate = ColoredSquaresArt.CreateSquare;
    }

    /// <summary>Every tile, in creation order.</summary>
    public IReadOnlyList<ColoredSquare> ColoredSquares => Squares;

    protected override int Column => ColoredSquaresTutorialLevelData.Column;

    protected override int ItemCount => ColoredSquaresTutorialLevelData.ItemCount;

    protected override float TurnAroundDuration => ColoredSquareGameParameters.TurnAroundDuration;

    public static UITemplate Template() => UITemplate.Screen<ColoredSquaresTutorialWindow>(BuildWindow);

    protected override void InitializeSquare(ColoredSquare square) => square.Initialize(defaultColor, wrongRevealColor);

    protected override void MarkSelectedSquares()
    {
        var selected = ColoredSquaresTutorialLevelData.SelectedSquares;
        if (revealColors.Count < selected.Length)
            throw new InvalidOperationException($"The practice colours {selected.Length} tiles but has {revealColors.Count} reveal colours.");
        for (var i = 0; i < selected.Length; i++)
        {
            var square = Squares[selected[i]];
            square.SetColored(true);
            square.SetRevealColor(revealColors[i]);
        }
    }

    /// <summary>
    /// A tap in the practice: a coloured tile is right in any order; any other gets the failure stamp and keeps the
    /// wrong-tap colour, locked until the next reveal or hide unlocks the grid.
    /// </summary>
    public override void OnColoredSquareButtonClicked(ColoredSquare coloredSquare)
    {
        if (!IsLevelActive)
            return;
        coloredSquare.isRevealed = true;
        coloredSquare.SetButtonInteractable(false);
        if (coloredSquare.isColored)
        {
            Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
            coloredSquare.TurnAroundToRevealColor();
            CheckIfAllSquaresFound();
            return;
        }
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, coloredSquare.rectTransform.WorldPosition);
        coloredSquare.TurnAroundToWrongRevealColor();
    }

    protected override WaitInstruction? Reveal(int step)
    {
        switch (step)
        {
            case 0:
                IsLevelActive = false;
                return _beforeReveal;
            case 1:
                FlipColored(reveal: true, onlyRevealed: false);
                return _turnAround;
            case 2:
                return _afterReveal;
            case 3:
                FlipColored(reveal: false, onlyRevealed: false);
                return _turnAround;
            default:
                UnlockAll();
                // Step 2 begins inside this call; the practice opens right after it.
                NextStep();
                IsLevelActive = true;
                return null;
        }
    }

    protected override WaitInstruction? HideRevealed(int step)
    {
        if (step == 0)
        {
            IsLevelActive = false;
            FlipColored(reveal: false, onlyRevealed: true);
            return _turnAround;
        }
        UnlockAll();
        IsLevelActive = true;
        return null;
    }

    // Back from the last step: every tile tapped turns back, and the practice starts over.
    protected override IEnumerator TurnRevealed()
    {
        IsLevelActive = false;
        yield return Wait.Seconds(ColoredSquareGameParameters.TurnAroundDuration);
        yield return Wait.Seconds(ColoredSquareGameParameters.LevelEndWaitDuration);
        foreach (var square in Squares)
        {
            if (square.isRevealed)
                square.TurnAroundToDefaultColor();
        }
        yield return Wait.Seconds(ColoredSquareGameParameters.TurnAroundDuration);
        RestartPractice();
        IsLevelActive = true;
    }

    private void FlipColored(bool reveal, bool onlyRevealed)
    {
        // By index: a loop over the read-only list would make its enumerator.
        for (var i = 0; i < Squares.Count; i++)
        {
            var square = Squares[i];
            if (!square.isColored || (onlyRevealed && !square.isRevealed))
                continue;
            if (reveal)
                square.TurnAroundToRevealColor();
            else
                square.TurnAroundToDefaultColor();
        }
    }
}
