using Common;
using Game.Zendralith.Games.MemoryGames.Squares;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.OrderedSquares;

/// <summary>
/// One OrderedSquares tile: its order number in the current question (0 when it is not one to remember), shown on
/// its face while revealed. It draws and reports taps; what a tap means is the window's call.
/// </summary>
public class OrderedSquare : FlippingSquare<OrderedSquare>
{
    /// <summary>The text that shows the number; its object is shown or hidden.</summary>
    public Text numberText = null!;

    /// <summary>Order number in the current question; 0 means not one to remember.</summary>
    public int number;

    /// <summary>What marks the tile that failed the question while it is revealed: a coral rim and a cross badge.</summary>
    public GameObject[] wrongMarks = [];

    private Color _defaultColor;
    private Color _revealColor;
    private bool _isWrongTap;

    public bool IsNumbered => number != 0;

    public Color DefaultColor => _defaultColor;

    public Color RevealColor => _revealColor;

    /// <summary>True while the number is on the face.</summary>
    public bool IsNumberShown => numberText.GameObject.ActiveSelf;

    /// <summary>True while the wrong-tap badge shows.</summary>
    public bool IsWrongMarkShown => wrongMarks.Length > 0 && Array.TrueForAll(wrongMarks, m => m.ActiveSelf);

    public void Initialize(Color defaultColor, Color revealColor)
    {
        _defaultColor = defaultColor;
        _revealColor = revealColor;
        SetColor(defaultColor);
    }

    /// <summary>Back to a blank hidden tile that takes no taps; a flip still running is stopped first.</summary>
    public override void Reset()
    {
        StopFlip();
        SetColor(_defaultColor);
        SetNumber(0);
        numberText.GameObject.SetActive(false);
        _isWrongTap = false;
        ShowWrongMarks(false);
        isRevealed = false;
        SetButtonInteractable(false);
    }

    public void SetNumber(int i)
    {
        number = i;
        numberText.Value = i.ToShownText();
    }

    /// <summary>
    /// Lays the number out now at the widest a question shows, so that the first frames that show a number lay
    /// nothing out (a number changing after lays out in place).
    /// </summary>
    public void LayOutNumberAhead(int widest)
    {
        var shown = number;
        SetNumber(widest);
        numberText.LayOutAhead();
        SetNumber(shown);
    }

    public void SetRevealColor(Color color) => _revealColor = color;

    /// <summary>The flip, ending on <paramref name="color"/> with the number shown or hidden.</summary>
    public void TurnAroundAndChangeColor(Color color, bool revealText) => Flip(color, revealText);

    public void TurnAroundToRevealNumber() => TurnAroundAndChangeColor(_revealColor, true);

    /// <summary>
    /// The flip of a wrong tap: the face turns the reveal colour as any revealed tile's does, with its number if it has
    /// one, so the coral rim and cross badge say it was wrong while it shows that colour.
    /// </summary>
    public void TurnAroundToRevealWrong()
    {
        _isWrongTap = true;
        TurnAroundAndChangeColor(_revealColor, IsNumbered);
    }

    public override void TurnAroundToDefaultColor() => TurnAroundAndChangeColor(_defaultColor, false);

    protected override void ShowFace(Color color, bool revealText)
    {
        base.ShowFace(color, revealText);
        numberText.GameObject.SetActive(revealText);
        var showsWrong = _isWrongTap && color == _revealColor;
        ShowWrongMarks(showsWrong);
        // Turned back, the tile is an ordinary one again for the next question.
        _isWrongTap = showsWrong;
    }

    private void ShowWrongMarks(bool shown)
    {
        foreach (var mark in wrongMarks)
            mark.SetActive(shown);
    }
}
