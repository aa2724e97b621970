namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>
/// The statement on one chest: 0 this chest holds a ball, 1 this chest is empty, 2 a neighbour holds a ball,
/// 3 no neighbour holds a ball, 4 chest number <see cref="BoxIndex"/> holds a ball.
/// </summary>
public class BoxesStatement
{
    public int StatementType;

    /// <summary>The chest carrying this statement holds a ball.</summary>
    public bool HasBall;

    /// <summary>The statement is false.</summary>
    public bool IsLie;

    /// <summary>For type 4 the chest number (1 to 5) talked about; 0 for the other types.</summary>
    public int BoxIndex;
}
