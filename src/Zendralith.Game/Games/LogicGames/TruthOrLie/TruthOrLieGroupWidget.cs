using System.Numerics;
using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>A group token: dragged onto a statement row, it gives the row's speaker its group, and flies home.</summary>
public class TruthOrLieGroupWidget : DraggablePiece
{
    public TruthOrLieStatementGroup Group { get; private set; }

    public Vector2 AnchoredPosition => rectTransform.AnchoredPosition;

    public void SetGroup(TruthOrLieStatementGroup group) => Group = group;

    /// <summary>Takes the token's place now as the home it flies back to.</summary>
    public void ResetAnchor()
    {
        defaultAnchoredPosition = rectTransform.AnchoredPosition;
        defaultPosition = new Vector3(rectTransform.WorldPosition, 0f);
    }

    /// <summary>Puts the token at a place of its row and makes it its home.</summary>
    public void PlaceAt(Vector2 anchoredPosition)
    {
        SetPosition(anchoredPosition);
        ResetAnchor();
    }
}
