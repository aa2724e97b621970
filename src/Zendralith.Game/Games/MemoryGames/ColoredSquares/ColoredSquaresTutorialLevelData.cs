namespace Game.Zendralith.Games.MemoryGames.ColoredSquares;

/// <summary>The tutorial's fixed grid: the tiles at SelectedSquares, in creation order, are coloured in list order.</summary>
public static class ColoredSquaresTutorialLevelData
{
    public const int Column = 3;
    public const int ItemCount = 3;
    public const float ShowForSeconds = 3.0f;

    public static readonly int[] SelectedSquares = [2, 3, 6];
}
