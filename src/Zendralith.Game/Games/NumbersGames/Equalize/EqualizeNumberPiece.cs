/*
 * Draws one digit as text; the inherited Initialize sets the character through InitPieceValue and
 * then calls SetEnabled, which applies the same alpha whether the piece is tappable or not.
 */
using System.Globalization;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Equalize;

/// <summary>A digit of an Equalize side, shown as text.</summary>
public class EqualizeNumberPiece : EqualizePiece
{
    public Text numberText = null!;

    public override void SetEnabled(bool isEnabled)
    {
        base.SetEnabled(isEnabled);
        numberText.SetAlpha(ValueAlpha);
    }

    public override void InitPieceValue(char value) => numberText.Value = value.ToString(CultureInfo.InvariantCulture);
}
