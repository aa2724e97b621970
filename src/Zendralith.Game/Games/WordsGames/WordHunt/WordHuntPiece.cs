using System.Globalization;
using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordHunt;

/// <summary>One letter cell of the WordHunt grid: it shows its letter and reports a press on itself.</summary>
public class WordHuntPiece : Component, IPointerDownHandler
{
    public RectTransform rectTransform = null!;
    public Text letterText = null!;

    /// <summary>The letter shown.</summary>
    public char Letter { get; private set; }

    /// <summary>The cell's anchored position: its centre relative to the grid's centre once the anchors are reset.</summary>
    public Vector2 Position => rectTransform.AnchoredPosition;

    /// <summary>Raised with the cell when the pointer goes down on it.</summary>
    public event Action<WordHuntPiece>? OnPieceClicked;

    public void SetLetter(char letter)
    {
        Letter = letter;
        letterText.Value = letter.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Anchors the cell at the grid's centre without moving it.</summary>
    public void ResetAnchors()
    {
        var local = rectTransform.LocalPosition;
        rectTransform.AnchorMin = rectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        rectTransform.LocalPosition = local;
    }

    public void OnPointerDown(PointerEventData eventData) => OnPieceClicked?.Invoke(this);
}
