using System.Globalization;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>The result at the end of a row or under a column.</summary>
public class DigitPuzzleAnswerPiece : Component
{
    public Text text = null!;

    private int number;

    /// <summary>The result; negative numbers show with a minus sign.</summary>
    public int Number
    {
        get => number;
        set
        {
            number = value;
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
