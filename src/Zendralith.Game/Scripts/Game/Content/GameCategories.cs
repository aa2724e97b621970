using Game.Zendralith.GameCore;

namespace Game;

/// <summary>The category definitions of the main menu: each category's four games in display order.</summary>
public static class GameCategories
{
    /// <summary>The categories in the order the main menu shows them.</summary>
    public static IReadOnlyList<GameCategory> Shown { get; } =
        [GameCategory.Memory, GameCategory.Attention, GameCategory.Logic, GameCategory.Numbers, GameCategory.Visual, GameCategory.Words];

    /// <summary>A new definition of the category; the games follow the game-type blocks, alphabetically.</summary>
    public static GameCategoryScriptableObject Create(GameCategory category) => new()
    {
        category = category,
        gameTypes = category switch
        {
            GameCategory.Attention => [GameType.Arrows, GameType.Butterflies, GameType.Colors, GameType.UFOs],
            GameCategory.Logic => [GameType.Boxes, GameType.Choices, GameType.Groups, GameType.TruthOrLie],
            GameCategory.Memory => [GameType.ColoredSquares, GameType.Kites, GameType.Maze, GameType.OrderedSquares],
            GameCategory.Numbers => [GameType.Balloons, GameType.DigitExchange, GameType.DigitPuzzle, GameType.Equalize],
            GameCategory.Visual => [GameType.Cube, GameType.Mirror, GameType.Pieces, GameType.Rotate],
            GameCategory.Words => [GameType.LetterBubbles, GameType.LetterCircle, GameType.WordHunt, GameType.WordWheel],
            _ => throw new ArgumentOutOfRangeException(nameof(category), category, "Only the six game categories have games."),
        },
    };

    /// <summary>One new definition per shown category, in menu order.</summary>
    public static GameCategoryScriptableObject[] CreateAll() => Shown.Select(Create).ToArray();
}
