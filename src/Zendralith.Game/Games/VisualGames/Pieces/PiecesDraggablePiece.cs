using System.Numerics;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>One square cell of a puzzle piece: its offset inside the piece and the grid area it lies on once placed.</summary>
public class PiecesDraggablePiece : DraggablePiece
{
    /// <summary>The cell's offset inside its piece; only differences between offsets matter.</summary>
    public Vector2Int groupIndex;

    /// <summary>The area the cell lies on, set when its piece is placed.</summary>
    public PiecesDroppableArea? area;

    public Vector2 AnchoredPosition => rectTransform.AnchoredPosition;

    public RectTransform RectTransform => rectTransform;

    public Image Image => image;

    /// <summary>The cell's size, its centre from the piece's lower-left corner, and its picture.</summary>
    public void Initialize(Vector2 size, Vector2 position, Sprite sprite)
    {
        rectTransform.SizeDelta = size;
        rectTransform.AnchoredPosition = position;
        image.Sprite = sprite;
    }

    /// <summary>Whether the cell takes pointer hits now.</summary>
    public bool IsRaycastTarget => raycastTargetImage.RaycastTarget;
}
