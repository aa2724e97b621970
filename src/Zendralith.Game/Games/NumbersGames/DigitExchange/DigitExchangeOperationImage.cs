using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

/// <summary>The operator between the two operands, shown as its sign.</summary>
public class DigitExchangeOperationImage : Component
{
    public Image image = null!;

    private OperationType _operationType;

    public OperationType OperationType
    {
        get => _operationType;
        set
        {
            _operationType = value;
            image.Sprite = ResourceSystem.GetOperationSprite(value);
        }
    }
}
