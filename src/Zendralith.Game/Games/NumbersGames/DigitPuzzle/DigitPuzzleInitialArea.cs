using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>A tray slot: the home of one tile that is not in the grid.</summary>
public class DigitPuzzleInitialArea : Component
{
    public RectTransform rectTransform = null!;

    /// <summary>The slot's canvas position.</summary>
    public Vector2 Position => rectTransform.WorldPosition;

    public void SetPosition(Vector2 position) => rectTransform.WorldPosition = position;

    public void SetSize(float pieceSize) => rectTransform.SizeDelta = new Vector2(pieceSize, pieceSize);
}
