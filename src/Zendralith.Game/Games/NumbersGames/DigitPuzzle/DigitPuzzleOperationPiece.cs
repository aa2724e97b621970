/*
 * Keeps an operator and its picture in step: assigning the property also swaps the sprite.
 */
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>The operator between two neighbouring cells, shown as its sign.</summary>
public class DigitPuzzleOperationPiece : Component
{
    public Image image = null!;

    private OperationType operationType;

    /// <summary>
    /// Assign image before setting this, since the setter draws to it.
    /// </summary>
    public OperationType OperationType
    {
        get => operationType;
        set
        {
            // Stored first because SetImage reads the field.
            operationType = value;
            SetImage();
        }
    }

    public void SetImage() => image.Sprite = ResourceSystem.GetOperationSprite(operationType);
}
