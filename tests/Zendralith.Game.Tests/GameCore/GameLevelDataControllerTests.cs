/*
 * Checks GameLevelDataController, which turns a game type and a level into that game's level
 * record. MaxLevels lists the highest level of each game and feeds the theories on maximum levels,
 * record types and clamping. Levels outside 1 to the maximum take the nearest row's values, yet
 * the record keeps the level that was asked for. RowOf and Format turn a record into text without
 * its level, which lets rows asked for under different levels be compared by value.
 */
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.AttentionGames.UFOs;
using Game.Zendralith.Games.LogicGames.Boxes;
using Game.Zendralith.Games.NumbersGames.Equalize;

namespace Zendralith.Game.Tests.GameCore;

public class GameLevelDataControllerTests
{
    /// <summary>
    /// Changing the number of levels in a game's table means changing its entry here, since the
    /// clamping tests take their last row from it.
    /// </summary>
    public static TheoryData<GameType, int> MaxLevels => new()
    {
        { GameType.Arrows, 7 },
        { GameType.Butterflies, 7 },
        { GameType.Colors, 8 },
        { GameType.UFOs, 4 },
        { GameType.Boxes, 6 },
        { GameType.Choices, 10 },
        { GameType.Groups, 8 },
        { GameType.TruthOrLie, 4 },
        { GameType.ColoredSquares, 10 },
        { GameType.Kites, 10 },
        { GameType.Maze, 10 },
        { GameType.OrderedSquares, 10 },
        { GameType.Balloons, 10 },
        { GameType.DigitExchange, 8 },
        { GameType.DigitPuzzle, 8 },
        { GameType.Equalize, 10 },
        { GameType.Cube, 4 },
        { GameType.Mirror, 10 },
        { GameType.Pieces, 7 },
        { GameType.Rotate, 10 },
        { GameType.LetterBubbles, 8 },
        { GameType.LetterCircle, 10 },
        { GameType.WordHunt, 10 },
        { GameType.WordWheel, 8 },
    };

    [Theory, MemberData(nameof(MaxLevels))]
    public void Every_game_answers_its_maximum_level(GameType gameType, int maxLevel)
    {
        Assert.Equal(maxLevel, GameLevelDataController.GetMaxLevel(gameType));
    }

    [Theory, MemberData(nameof(MaxLevels))]
    public void Every_level_from_far_below_1_to_far_past_the_maximum_gives_a_record_of_the_game(GameType gameType, int maxLevel)
    {
        // Ties each record class to its enum name: GameType.Kites must give a KitesLevelData.
        var recordName = gameType + "LevelData";
        // Covers both integer extremes, both edges of the valid range and the first level past it,
        // so arithmetic on the level that overflowed would show up.
        foreach (var level in new[] { int.MinValue, -7, 0, 1, maxLevel, maxLevel + 1, 1000, int.MaxValue })
        {
            var data = GameLevelDataController.GetLevelData(gameType, level);
            Assert.Equal(recordName, data.GetType().Name);
            // The asked level is kept even when clamped: 1000 for Arrows plays row 7 but reports
            // 1000.
            Assert.Equal(level, data.Level);
        }
    }

    [Theory, MemberData(nameof(MaxLevels))]
    public void Levels_below_1_play_the_first_row_and_levels_past_the_maximum_the_last(GameType gameType, int maxLevel)
    {
        var first = RowOf(gameType, 1);
        var last = RowOf(gameType, maxLevel);

        Assert.Equal(first, RowOf(gameType, 0));
        Assert.Equal(first, RowOf(gameType, -5));
        Assert.Equal(last, RowOf(gameType, maxLevel + 3));
    }

    [Fact]
    public void Each_call_builds_a_new_record()
    {
        var first = GameLevelDataController.GetLevelData(GameType.Kites, 3);
        var second = GameLevelDataController.GetLevelData(GameType.Kites, 3);

        Assert.NotSame(first, second);
        // Changes one record to prove that the other shares no state with it. A cached record
        // would show 99 in both, and a caller's edit would leak into later games.
        first.QuestionCount = 99;
        Assert.Equal(3, second.QuestionCount);
    }

    [Fact]
    public void A_level_above_the_maximum_plays_the_maximum_row_and_keeps_the_asked_level()
    {
        // UFOs stops at level 4, so asking for 9 gives the values of row 4 with Level still 9.
        // Equalize (12 to 10) and Boxes (7 to 6) follow the same rule.
        var ufos = Assert.IsType<UFOsLevelData>(GameLevelDataController.GetLevelData(GameType.UFOs, 9));
        Assert.Equal(9, ufos.Level);
        Assert.Equal((20, 80, 3, true), (ufos.QuestionCount, ufos.TotalTimeInSeconds, ufos.ChangeCount, ufos.DirectionAvailable));

        var equalize = Assert.IsType<EqualizeLevelData>(GameLevelDataController.GetLevelData(GameType.Equalize, 12));
        Assert.Equal(12, equalize.Level);
        Assert.Equal((1, 300, 15, 18), (equalize.QuestionCount, equalize.TotalTimeInSeconds, equalize.MinLength, equalize.MaxLength));

        var boxes = Assert.IsType<BoxesLevelData>(GameLevelDataController.GetLevelData(GameType.Boxes, 7));
        Assert.Equal(7, boxes.Level);
        Assert.Equal((3, 4, 180), (boxes.BallCount, boxes.LieCount, boxes.TotalTimeInSeconds));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(25)]
    [InlineData(int.MaxValue)]
    public void A_value_that_is_no_game_raises_the_game_type_error(int value)
    {
        // C# does not range-check a cast to an enum, so undefined values can reach the controller
        // and must be refused there, whatever the level.
        var gameType = (GameType)value;

        var onData = Assert.Throws<ArgumentOutOfRangeException>(() => GameLevelDataController.GetLevelData(gameType, 1));
        var onMax = Assert.Throws<ArgumentOutOfRangeException>(() => GameLevelDataController.GetMaxLevel(gameType));

        foreach (var error in new[] { onData, onMax })
        {
            // Both methods must name their own parameter and carry the refused value, so the error
            // does not come from some inner lookup.
            Assert.Equal("gameType", error.ParamName);
            Assert.Equal(gameType, error.ActualValue);
        }
    }

    // Every public field of the record but Level, as text, so that two rows compare by value.
    private static string RowOf(GameType gameType, int level)
    {
        // GetFields also returns public static fields and constants, which belong to the class and
        // not to the row, so they are filtered out. A row reads like "QuestionCount=3;
        // TotalTimeInSeconds=180".
        var data = GameLevelDataController.GetLevelData(gameType, level);
        return string.Join("; ", data.GetType().GetFields()
            .Where(f => !f.IsStatic && f.Name != nameof(LevelData.Level))
            .Select(f => f.Name + "=" + Format(f.GetValue(data))));
    }

    /// <summary>
    /// Collections are written out item by item because their default text is usually just a type
    /// name, which would make different lists look equal. A string is itself enumerable, so it is
    /// excluded and kept whole; null becomes empty text.
    /// </summary>
    private static string Format(object? value) =>
        value is System.Collections.IEnumerable items and not string ? "[" + string.Join(",", items.Cast<object>()) + "]" : $"{value}";
}
