using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.AttentionGames.Arrows;
using Game.Zendralith.Games.AttentionGames.Butterflies;
using Game.Zendralith.Games.AttentionGames.Colors;
using Game.Zendralith.Games.AttentionGames.UFOs;
using Game.Zendralith.Games.LogicGames.Boxes;
using Game.Zendralith.Games.LogicGames.Choices;
using Game.Zendralith.Games.LogicGames.Groups;
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using Game.Zendralith.Games.MemoryGames.ColoredSquares;
using Game.Zendralith.Games.MemoryGames.Kites;
using Game.Zendralith.Games.MemoryGames.Maze;
using Game.Zendralith.Games.MemoryGames.OrderedSquares;
using Game.Zendralith.Games.NumbersGames.Balloons;
using Game.Zendralith.Games.NumbersGames.DigitExchange;
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using Game.Zendralith.Games.NumbersGames.Equalize;
using Game.Zendralith.Games.VisualGames.Cube;
using Game.Zendralith.Games.VisualGames.Mirror;
using Game.Zendralith.Games.VisualGames.Pieces;
using Game.Zendralith.Games.VisualGames.Rotate;
using Game.Zendralith.Games.WordsGames.LetterBubbles;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using Game.Zendralith.Games.WordsGames.WordHunt;
using Game.Zendralith.Games.WordsGames.WordWheel;
using UIFramework;

namespace UI;

/// <summary>One game's screens: its game window, its tutorial window and how it reads a fixed tournament question.</summary>
public sealed record GameScreens(GameType GameType, Func<UITemplate> GameWindow, Func<UITemplate> TutorialWindow, FixedQuestionFormat? FixedQuestion = null)
{
    /// <summary>The game's name on the command line and in the sample list ("equalize").</summary>
    public string SampleName => GameType.ToString().ToLowerInvariant();
}

/// <summary>
/// The games that can be played, by game type: the one place a game plugs in. The UI settings register every
/// game's two windows from here, and the UI manager refuses to open a game that is not listed.
/// </summary>
public static class GameWindowTable
{
    /// <summary>Every playable game, in game-type order.</summary>
    public static IReadOnlyList<GameScreens> Games { get; } = new List<GameScreens>
    {
        new(GameType.Arrows, ArrowsGameWindow.Template, ArrowsTutorialWindow.Template),
        new(GameType.Butterflies, ButterfliesGameWindow.Template, ButterfliesTutorialWindow.Template),
        new(GameType.Colors, ColorsGameWindow.Template, ColorsTutorialWindow.Template),
        new(GameType.UFOs, UFOsGameWindow.Template, UFOsTutorialWindow.Template),
        new(GameType.Boxes, BoxesGameWindow.Template, BoxesTutorialWindow.Template),
        new(GameType.Choices, ChoicesGameWindow.Template, ChoicesTutorialWindow.Template, ChoicesFormat.FixedQuestion),
        new(GameType.Groups, GroupsGameWindow.Template, GroupsTutorialWindow.Template),
        new(GameType.TruthOrLie, TruthOrLieGameWindow.Template, TruthOrLieTutorialWindow.Template),
        new(GameType.ColoredSquares, ColoredSquaresGameWindow.Template, ColoredSquaresTutorialWindow.Template),
        new(GameType.Kites, KitesGameWindow.Template, KitesTutorialWindow.Template),
        new(GameType.Maze, MazeGameWindow.Template, MazeTutorialWindow.Template),
        new(GameType.OrderedSquares, OrderedSquaresGameWindow.Template, OrderedSquaresTutorialWindow.Template),
        new(GameType.Balloons, BalloonsGameWindow.Template, BalloonsTutorialWindow.Template),
        new(GameType.DigitExchange, DigitExchangeGameWindow.Template, DigitExchangeTutorialWindow.Template),
        new(GameType.DigitPuzzle, DigitPuzzleGameWindow.Template, DigitPuzzleTutorialWindow.Template, DigitPuzzleFormat.FixedQuestion),
        new(GameType.Equalize, EqualizeGameWindow.Template, EqualizeTutorialWindow.Template, EqualizeFormat.FixedQuestion),
        new(GameType.Cube, CubeGameWindow.Template, CubeTutorialWindow.Template, CubeFormat.FixedQuestion),
        new(GameType.Mirror, MirrorGameWindow.Template, MirrorTutorialWindow.Template),
        new(GameType.Pieces, PiecesGameWindow.Template, PiecesTutorialWindow.Template, PiecesFormat.FixedQuestion),
        new(GameType.Rotate, RotateGameWindow.Template, RotateTutorialWindow.Template),
        new(GameType.LetterBubbles, LetterBubblesGameWindow.Template, LetterBubblesTutorialWindow.Template),
        new(GameType.LetterCircle, LetterCircleGameWindow.Template, LetterCircleTutorialWindow.Template, LetterCircleFormat.FixedQuestion),
        new(GameType.WordHunt, WordHuntGameWindow.Template, WordHuntTutorialWindow.Template),
        new(GameType.WordWheel, WordWheelGameWindow.Template, WordWheelTutorialWindow.Template),
    };

    /// <summary>The screens of the game, or null when it cannot be played yet.</summary>
    public static GameScreens? Find(GameType gameType)
    {
        foreach (var game in Games)
            if (game.GameType == gameType)
                return game;
        return null;
    }
}
