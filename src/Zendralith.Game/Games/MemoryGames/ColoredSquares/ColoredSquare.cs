using Game.Zendralith.Games.MemoryGames.Squares;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.ColoredSquares;

/// <summary>
/// One ColoredSquares tile: coloured or not in the current question, with its own reveal colour and the colour of
/// a wrong tap. It draws and reports taps; what a tap means is the window's call.
/// </summary>
public class ColoredSquare : FlippingSquare<ColoredSquare>
{
    /// <summary>The tile is one of the tiles to find in the current question.</summary>
    public bool isColored;

    private Color _defaultColor;
    private Color _revealColor;
    private Color _wrongRevealColor;

    public Color DefaultColor => _defaultColor;

    public Color RevealColor => _revealColor;

    public void Initialize(Color defaultColor, Color wrongRevealColor)
    {
        _defaultColor = defaultColor;
        _wrongRevealColor = wrongRevealColor;
        SetColor(defaultColor);
        SetButtonInteractable(false);
    }

    /// <summary>Back to a hidden tile that is not coloured and takes no taps; a flip still running is stopped first.</summary>
    public override void Reset()
    {
        StopFlip();
        _revealColor = _defaultColor;
        SetColor(_defaultColor);
        isColored = false;
        isRevealed = false;
        SetButtonInteractable(false);
    }

    public void SetRevealColor(Color color) => _revealColor = color;

    public void SetColored(bool colored) => isColored = colored;

    /// <summary>The flip, ending on <paramref name="color"/>.</summary>
    public void TurnAroundAndChangeColor(Color color) => Flip(color, false);

    public void TurnAroundToRevealColor() => TurnAroundAndChangeColor(_revealColor);

    public override void TurnAroundToDefaultColor() => TurnAroundAndChangeColor(_defaultColor);

    public void TurnAroundToWrongRevealColor() => TurnAroundAndChangeColor(_wrongRevealColor);
}
