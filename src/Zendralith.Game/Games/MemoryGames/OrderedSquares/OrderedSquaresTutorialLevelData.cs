namespace Game.Zendralith.Games.MemoryGames.OrderedSquares;

/// <summary>The tutorial's fixed grid: the tile at SelectedSquares[i], in creation order, gets the number i + 1.</summary>
public static class OrderedSquaresTutorialLevelData
{
    public const int Column = 3;
    public const int ItemCount = 3;
    public const float ShowForSeconds = 3.0f;

    public static readonly int[] SelectedSquares = [0, 7, 2];
}
