namespace Game;

/// <summary>The 24 games in category blocks of four, and <see cref="GameName"/> for no game. Numbers are stored; names go into keys.</summary>
public enum GameType
{
    GameName = 0,
    Arrows = 1,
    Butterflies = 2,
    Colors = 3,
    UFOs = 4,
    Boxes = 5,
    Choices = 6,
    Groups = 7,
    TruthOrLie = 8,
    ColoredSquares = 9,
    Kites = 10,
    Maze = 11,
    OrderedSquares = 12,
    Balloons = 13,
    DigitExchange = 14,
    DigitPuzzle = 15,
    Equalize = 16,
    Cube = 17,
    Mirror = 18,
    Pieces = 19,
    Rotate = 20,
    LetterBubbles = 21,
    LetterCircle = 22,
    WordHunt = 23,
    WordWheel = 24,
}
