using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Equalize;

/// <summary>An operator of an Equalize side, shown as its sign's picture.</summary>
public class EqualizeOperationPiece : EqualizePiece
{
    public Image operationImage = null!;

    public override void SetEnabled(bool isEnabled)
    {
        base.SetEnabled(isEnabled);
        operationImage.SetAlpha(ValueAlpha);
    }

    public override void InitPieceValue(char value) => operationImage.Sprite = ResourceSystem.GetOperationSprite(value.ToOperationType());
}
