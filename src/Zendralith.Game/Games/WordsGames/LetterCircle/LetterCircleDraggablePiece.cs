using System.Globalization;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

/// <summary>A letter of the LetterCircle board: fixed on the circle, or loose (in the tray, dragged or in a gap).</summary>
public class LetterCircleDraggablePiece : DraggablePiece
{
    public Text letterText = null!;

    /// <summary>The colour of a fixed letter's tile.</summary>
    public Color fixedColor = ArtPalette.Sun;

    /// <summary>The letter shown.</summary>
    public char Letter { get; private set; }

    /// <summary>The circle position of a fixed letter.</summary>
    public int index;

    public bool IsFixed { get; private set; }

    /// <summary>Shows the letter (as plain text, whatever it is) and fixes or frees the piece.</summary>
    public void Initialize(char c, bool isFixed)
    {
        Letter = c;
        letterText.Value = RichText.Escape(c.ToString(CultureInfo.InvariantCulture));
        SetFixed(isFixed);
    }

    /// <summary>A fixed piece takes no pointer and wears the fixed colour; a loose one takes pointers.</summary>
    public void SetFixed(bool isFixed)
    {
        IsFixed = isFixed;
        SetActive(!isFixed);
        SetRaycastTarget(!isFixed);
        image.Color = isFixed ? fixedColor : normalColor;
    }
}
