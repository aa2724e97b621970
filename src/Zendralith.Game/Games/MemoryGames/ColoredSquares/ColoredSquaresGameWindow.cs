using System.Numerics;
using Common;
using Game.Zendralith.Games.MemoryGames.Squares;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.ColoredSquares;

/// <summary>
/// ColoredSquares: a square grid slides in, some tiles turn colours all at once and back, and the player taps every
/// tile that was coloured, in any order. A tap on any other tile fails the question: it shows the wrong-tap colour and
/// the coloured tiles not found appear together. The grid (the board) takes taps only in the answer phase.
/// </summary>
public class ColoredSquaresGameWindow : SquaresGameWindow<ColoredSquare>
{
    /// <summary>The i-th coloured tile of every question takes colour i; at least as many as the largest ItemCount.</summary>
    public IReadOnlyList<Color> revealColors = ColoredSquaresArt.RevealColors;

    public Color defaultColor = ColoredSquaresArt.DefaultColor;
    public Color wrongRevealColor = ColoredSquaresArt.WrongRevealColor;

    private ColoredSquaresLevelData _specificLevelData = null!;
    // Only for the draw; the coloured tiles are the ones marked so.
    private readonly List<ColoredSquare> _drawn = new();
    private readonly WaitInstruction _beforeReveal = Wait.Seconds(ColoredSquareGameParameters.WaitBeforeRevealDuration);
    private readonly WaitInstruction _onView = Wait.Seconds(ColoredSquareGameParameters.WaitAfterRevealDuration);

    public static UITemplate Template() => UITemplate.Screen<ColoredSquaresGameWindow>(BuildWindow);

    public ColoredSquaresGameWindow()
    {
        gameType = GameType.ColoredSquares;
        squareTemplate = ColoredSquaresArt.CreateSquare;
    }

    /// <summary>Every tile, in creation order (which is the grid's reading order).</summary>
    public IReadOnlyList<ColoredSquare> ColoredSquares => Squares;

    protected override int Column => _specificLevelData.Column;

    protected override int ItemCount => _specificLevelData.ItemCount;

    protected override float TurnAroundDuration => ColoredSquareGameParameters.TurnAroundDuration;

    protected override float LevelEndWaitDuration => ColoredSquareGameParameters.LevelEndWaitDuration;

    protected override void SetLevelData()
    {
        base.SetLevelData();
        _specificLevelData = (ColoredSquaresLevelData)LevelData;
    }

    protected override void InitializeSquare(ColoredSquare square) => square.Initialize(defaultColor, wrongRevealColor);

    /// <summary>Draws the tiles to find; the i-th drawn takes the i-th reveal colour.</summary>
    public override void SelectColoredSquares()
    {
        if (_totalSquaresToFind > revealColors.Count)
            throw new InvalidOperationException($"{_totalSquaresToFind} tiles to colour but only {revealColors.Count} reveal colours.");
        SquareSelection.TakeRandom(Squares, _totalSquaresToFind, _drawn);
        for (var i = 0; i < _drawn.Count; i++)
        {
            _drawn[i].SetColored(true);
            _drawn[i].SetRevealColor(revealColors[i]);
        }
        _drawn.Clear();
    }

    // All colours together, 2.3 s on view from the middle of the flip to the middle of the flip back.
    protected override WaitInstruction? Memorise(int step)
    {
        switch (step)
        {
            case 0:
                return _beforeReveal;
            case 1:
                foreach (var square in Squares)
                {
                    if (square.isColored)
                        square.TurnAroundToRevealColor();
                }
                return TurnWait;
            case 2:
                return _onView;
            case 3:
                foreach (var square in Squares)
                {
                    if (square.isColored)
                        square.TurnAroundToDefaultColor();
                }
                return TurnWait;
            default:
                StartAnswer();
                return null;
        }
    }

    /// <summary>A tap in the answer phase: a coloured tile shows its colour again, any other fails the question.</summary>
    public override void OnColoredSquareButtonClicked(ColoredSquare coloredSquare)
    {
        if (!TakeTap(coloredSquare))
            return;
        if (coloredSquare.isColored)
        {
            coloredSquare.TurnAroundToRevealColor();
            CheckIfAllSquaresFound();
            return;
        }
        coloredSquare.TurnAroundToWrongRevealColor();
        FailQuestion();
    }

    /// <summary>The failure sequence: the stamp on the wrong tile, then every coloured tile not found, together.</summary>
    public override WaitInstruction? ShowRightSquares(int step)
    {
        switch (step)
        {
            case 0:
                return TurnWait;
            case 1:
                Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, LevelEndPopUpPosition);
                foreach (var square in Squares)
                {
                    if (!square.isColored || square.isRevealed)
                        continue;
                    square.TurnAroundToRevealColor();
                    square.isRevealed = true;
                }
                return TurnWait;
            case 2:
                return LevelEndWait;
            case 3:
                TurnRevealedToDefault();
                return TurnWait;
            default:
                EndLevelWithFailure();
                return null;
        }
    }
}
