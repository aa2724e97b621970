using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>Where a dropped piece comes to rest: its grabbed cell centred on the area.</summary>
public class PiecesAnchorManager : Component
{
    /// <summary>The rectangle in which pieces are made and moved; anchors are measured from its lower-left corner.</summary>
    public RectTransform rectTransform = null!;

    public PiecesGridManager gridManager = null!;

    /// <summary>The area's centre in the pieces' parent, from its lower-left corner: the anchored position a piece's pivot takes.</summary>
    public Vector2 GetDroppableAreaAnchor(PiecesDroppableArea area)
        => rectTransform.WorldToLocal(area.RectTransform.WorldPosition) - rectTransform.Rect.Min;
}
