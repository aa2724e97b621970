/*
 * Turns a game type and a level number into that game's level record by switching to the game's
 * own static table class. GetLevelData first asks GetMaxLevel for the upper bound, limits the
 * level to it, reads the row from the table and finally stamps the requested level on the record.
 * GetMaxLevel can also be called by itself, and neither method needs a call before it, since the
 * class keeps no state. The two switches must list the same games: one missing from GetMaxLevel
 * fails in both methods, because GetLevelData goes through it before reaching its own switch.
 */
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

namespace Game.Zendralith.GameCore;

/// <summary>The one way from the framework to the 24 games' level tables.</summary>
public static class GameLevelDataController
{
    /// <summary>
    /// A new level record of the game for <paramref name="level"/>. Levels above the game's maximum play the maximum
    /// row and levels below 1 the first row; <see cref="LevelData.Level"/> keeps the level as asked.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="gameType"/> is not one of the 24 games.</exception>
    public static LevelData GetLevelData(GameType gameType, int level)
    {
        // Levels come from saved progress and from tournaments in the cloud; a level of 0 or less must not reach
        // the tables, several of which throw or return nothing for it.
        var tableLevel = Math.Clamp(level, 1, GetMaxLevel(gameType));
        // With a maximum of 20, for example, a request for 25 reads row 20, requests for 0 or -3
        // read row 1, and 7 is passed on unchanged. The clamp itself throws an ArgumentException
        // if a table reports a maximum below 1, so every game needs at least one level. A game
        // type unknown to both switches has already thrown inside GetMaxLevel; the default arm
        // here catches a game that was added there but not here. The variable is nullable so that
        // a table's missing row reaches the check below.
        LevelData? data = gameType switch
        {
            GameType.Arrows => ArrowsLevelDataController.GetLevelData(tableLevel),
            GameType.Butterflies => ButterfliesLevelDataController.GetLevelData(tableLevel),
            GameType.Colors => ColorsLevelDataController.GetLevelData(tableLevel),
            GameType.UFOs => UFOsLevelDataController.GetLevelData(tableLevel),
            GameType.Boxes => BoxesLevelDataController.GetLevelData(tableLevel),
            GameType.Choices => ChoicesLevelDataController.GetLevelData(tableLevel),
            GameType.Groups => GroupsLevelDataController.GetLevelData(tableLevel),
            GameType.TruthOrLie => TruthOrLieLevelDataController.GetLevelData(tableLevel),
            GameType.ColoredSquares => ColoredSquaresLevelDataController.GetLevelData(tableLevel),
            GameType.Kites => KitesLevelDataController.GetLevelData(tableLevel),
            GameType.Maze => MazeLevelDataController.GetLevelData(tableLevel),
            GameType.OrderedSquares => OrderedSquaresLevelDataController.GetLevelData(tableLevel),
            GameType.Balloons => BalloonsLevelDataController.GetLevelData(tableLevel),
            GameType.DigitExchange => DigitExchangeLevelDataController.GetLevelData(tableLevel),
            GameType.DigitPuzzle => DigitPuzzleLevelDataController.GetLevelData(tableLevel),
            GameType.Equalize => EqualizeLevelDataController.GetLevelData(tableLevel),
            GameType.Cube => CubeLevelDataController.GetLevelData(tableLevel),
            GameType.Mirror => MirrorLevelDataController.GetLevelData(tableLevel),
            GameType.Pieces => PiecesLevelDataController.GetLevelData(tableLevel),
            GameType.Rotate => RotateLevelDataController.GetLevelData(tableLevel),
            GameType.LetterBubbles => LetterBubblesLevelDataController.GetLevelData(tableLevel),
            GameType.LetterCircle => LetterCircleLevelDataController.GetLevelData(tableLevel),
            GameType.WordHunt => WordHuntLevelDataController.GetLevelData(tableLevel),
            GameType.WordWheel => WordWheelLevelDataController.GetLevelData(tableLevel),
            _ => throw new ArgumentOutOfRangeException(nameof(gameType), gameType, null),
        };

        // A null row stops here with the game and row named, instead of as a null reference at the
        // assignment below, so callers can use the result without a null check. The message gives
        // the limited level, which is the row to look for in the table: with a maximum of 20 and a
        // request for 25 it says 20.
        if (data is null)
            throw new InvalidOperationException($"The level table of {gameType} has no row for level {tableLevel}.");

        // This must come after the lookup, because the table only saw the limited level and
        // anything it put in Level is replaced here. With a maximum of 20, a request for 25
        // returns the contents of row 20 with Level 25, and a request for 0 returns row 1 with
        // Level 0. Code that reads Level therefore can't assume it lies between 1 and the maximum,
        // or use it as a table row without limiting it again. The record is changed in place, so a
        // table has to build a new one for each call; with a shared record, this write would also
        // change the level seen by earlier callers.
        data.Level = level;
        return data;
    }

    /// <summary>The game's highest level: the level buttons run from 1 to it.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="gameType"/> is not one of the 24 games.</exception>
    public static int GetMaxLevel(GameType gameType) => gameType switch
    {
        GameType.Arrows => ArrowsLevelDataController.GetMaxLevel(),
        GameType.Butterflies => ButterfliesLevelDataController.GetMaxLevel(),
        GameType.Colors => ColorsLevelDataController.GetMaxLevel(),
        GameType.UFOs => UFOsLevelDataController.GetMaxLevel(),
        GameType.Boxes => BoxesLevelDataController.GetMaxLevel(),
        GameType.Choices => ChoicesLevelDataController.GetMaxLevel(),
        GameType.Groups => GroupsLevelDataController.GetMaxLevel(),
        GameType.TruthOrLie => TruthOrLieLevelDataController.GetMaxLevel(),
        GameType.ColoredSquares => ColoredSquaresLevelDataController.GetMaxLevel(),
        GameType.Kites => KitesLevelDataController.GetMaxLevel(),
        GameType.Maze => MazeLevelDataController.GetMaxLevel(),
        GameType.OrderedSquares => OrderedSquaresLevelDataController.GetMaxLevel(),
        GameType.Balloons => BalloonsLevelDataController.GetMaxLevel(),
        GameType.DigitExchange => DigitExchangeLevelDataController.GetMaxLevel(),
        GameType.DigitPuzzle => DigitPuzzleLevelDataController.GetMaxLevel(),
        GameType.Equalize => EqualizeLevelDataController.GetMaxLevel(),
        GameType.Cube => CubeLevelDataController.GetMaxLevel(),
        GameType.Mirror => MirrorLevelDataController.GetMaxLevel(),
        GameType.Pieces => PiecesLevelDataController.GetMaxLevel(),
        GameType.Rotate => RotateLevelDataController.GetMaxLevel(),
        GameType.LetterBubbles => LetterBubblesLevelDataController.GetMaxLevel(),
        GameType.LetterCircle => LetterCircleLevelDataController.GetMaxLevel(),
        GameType.WordHunt => WordHuntLevelDataController.GetMaxLevel(),
        GameType.WordWheel => WordWheelLevelDataController.GetMaxLevel(),
        _ => throw new ArgumentOutOfRangeException(nameof(gameType), gameType, null),
    };
}
