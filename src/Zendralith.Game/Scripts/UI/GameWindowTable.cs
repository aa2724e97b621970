using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.LogicGames.Boxes;
using Game.Zendralith.Games.LogicGames.Choices;
using Game.Zendralith.Games.LogicGames.Groups;
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using Game.Zendralith.Games.NumbersGames.Equalize;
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
        new(GameType.Boxes, BoxesGameWindow.Template, BoxesTutorialWindow.Template),
        new(GameType.Choices, ChoicesGameWindow.Template, ChoicesTutorialWindow.Template, ChoicesFormat.FixedQuestion),
        new(GameType.Groups, GroupsGameWindow.Template, GroupsTutorialWindow.Template),
        new(GameType.TruthOrLie, TruthOrLieGameWindow.Template, TruthOrLieTutorialWindow.Template),
        new(GameType.Equalize, EqualizeGameWindow.Template, EqualizeTutorialWindow.Template, EqualizeFormat.FixedQuestion),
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
