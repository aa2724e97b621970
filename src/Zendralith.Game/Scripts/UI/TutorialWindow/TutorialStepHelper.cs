using Game;
using LocalizationHelpers;

namespace UI.TutorialWindow;

/// <summary>The number of tutorial steps of each game and the game's localised step texts.</summary>
public static class TutorialStepHelper
{
    /// <summary>Steps of a game outside the table (no game, or a value outside 1 to 24).</summary>
    public const int DefaultStepCount = 5;

    // Indexed by the game type's value minus 1, in enumeration order.
    private static readonly int[] StepCounts =
    [
        8, 5, 9, 10,   // Arrows, Butterflies, Colors, UFOs
        6, 6, 5, 8,    // Boxes, Choices, Groups, TruthOrLie
        4, 5, 8, 4,    // ColoredSquares, Kites, Maze, OrderedSquares
        5, 7, 6, 8,    // Balloons, DigitExchange, DigitPuzzle, Equalize
        8, 11, 7, 7,   // Cube, Mirror, Pieces, Rotate
        6, 6, 8, 6,    // LetterBubbles, LetterCircle, WordHunt, WordWheel
    ];

    public static int GetStepCount(GameType gameType)
    {
        var index = (int)gameType - 1;
        return index >= 0 && index < StepCounts.Length ? StepCounts[index] : DefaultStepCount;
    }

    /// <summary>The game's terms "{game}/Tutorial_0" to "{game}/Tutorial_{count - 1}".</summary>
    public static string[] GetStepTerms(GameType gameType) => LocalizationHelperGame.GetGameTutorialTerms(gameType, GetStepCount(gameType));

    /// <summary>The translations of the game's terms "{game}/Tutorial_0" to "{game}/Tutorial_{count - 1}".</summary>
    public static string[] GetSteps(GameType gameType) => LocalizationHelperGame.GetGameTutorial(gameType, GetStepCount(gameType));
}
