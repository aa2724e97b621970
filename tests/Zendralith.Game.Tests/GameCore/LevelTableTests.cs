using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Game;
using Game.Zendralith.GameCore;

namespace Zendralith.Game.Tests.GameCore;

/// <summary>
/// The 24 games' level tables as one table: every row reaches play through the dispatcher as the game's own row and
/// is playable, and each table answers a level outside its rows as it is written to.
/// </summary>
public sealed class LevelTableTests
{
    /// <summary>How a game's own table answers a level it has no row for.</summary>
    public enum Outside
    {
        /// <summary>An out-of-range error naming "level".</summary>
        LevelError,

        /// <summary>The switch over the levels matches nothing.</summary>
        NoRow,

        /// <summary>A record with the class's defaults.</summary>
        Defaults,

        /// <summary>No record at all.</summary>
        Nothing,
    }

    public static TheoryData<GameType, Outside, int[]> Tables => new()
    {
        // game, the table's answer outside its rows, levels outside its rows that it is asked
        { GameType.Arrows, Outside.LevelError, [0, -12] },
        { GameType.Butterflies, Outside.LevelError, [0, -1] },
        { GameType.Colors, Outside.NoRow, [0, -1, 9] },
        { GameType.UFOs, Outside.LevelError, [0, -2, 5] },
        { GameType.Boxes, Outside.Defaults, [0, -1, 7, 100] },
        { GameType.Choices, Outside.Defaults, [0, -2] },
        { GameType.Groups, Outside.LevelError, [0, -4, 9] },
        { GameType.TruthOrLie, Outside.LevelError, [0, -3] },
        { GameType.ColoredSquares, Outside.NoRow, [0, -1] },
        { GameType.Kites, Outside.LevelError, [0, -8] },
        { GameType.Maze, Outside.LevelError, [0, -2] },
        { GameType.OrderedSquares, Outside.LevelError, [0, -1] },
        { GameType.Balloons, Outside.NoRow, [0, -1, 11] },
        { GameType.DigitExchange, Outside.NoRow, [0, -3] },
        { GameType.DigitPuzzle, Outside.NoRow, [0, -5] },
        { GameType.Equalize, Outside.LevelError, [0, -1] },
        { GameType.Cube, Outside.LevelError, [0, -1] },
        { GameType.Mirror, Outside.LevelError, [0, -1] },
        { GameType.Pieces, Outside.LevelError, [0, -1, 8] },
        { GameType.Rotate, Outside.LevelError, [0, -1] },
        { GameType.LetterBubbles, Outside.Defaults, [0, -1] },
        { GameType.LetterCircle, Outside.Defaults, [0, -4] },
        { GameType.WordHunt, Outside.Defaults, [0, -1] },
        { GameType.WordWheel, Outside.Nothing, [0, -3] },
    };

    public static TheoryData<GameType> Games => new(Enum.GetValues<GameType>().Where(g => g != GameType.GameName));

    [Theory, MemberData(nameof(Games))]
    public void Every_row_reaches_play_as_the_game_s_own_row_with_questions_and_time(GameType gameType)
    {
        for (var level = 1; level <= GameLevelDataController.GetMaxLevel(gameType); level++)
        {
            var played = GameLevelDataController.GetLevelData(gameType, level);
            var own = OwnTable(gameType, level);

            Assert.NotNull(own);
            Assert.Equal(level, played.Level);
            Assert.Equal(own.GetType(), played.GetType());
            Assert.Equal(Fields(own), Fields(played));
            Assert.True(played.QuestionCount >= 1, $"{gameType} level {level} asks no question");
            Assert.True(played.TotalTimeInSeconds > 0, $"{gameType} level {level} has no time");
        }
    }

    [Theory, MemberData(nameof(Tables))]
    public void A_level_outside_the_rows_is_answered_as_the_table_is_written(GameType gameType, Outside outside, int[] levels)
    {
        foreach (var level in levels)
        {
            switch (outside)
            {
                case Outside.LevelError:
                    LevelTables.ThrowsLevelError(() => OwnTable(gameType, level), level);
                    break;
                case Outside.NoRow:
                    LevelTables.ThrowsUnmatched(() => OwnTable(gameType, level), level);
                    break;
                case Outside.Defaults:
                    var record = OwnTable(gameType, level)!;
                    Assert.Equal(Fields((LevelData)Activator.CreateInstance(record.GetType())!), Fields(record));
                    break;
                case Outside.Nothing:
                    Assert.Null(OwnTable(gameType, level));
                    break;
            }
        }
    }

    // The game's own table, <Game>LevelDataController.GetLevelData(level), as the dispatcher calls it.
    private static LevelData? OwnTable(GameType gameType, int level)
    {
        var name = gameType + "LevelDataController";
        var table = typeof(GameLevelDataController).Assembly.GetTypes().Single(t => t.Name == name);
        var read = table.GetMethod("GetLevelData", BindingFlags.Public | BindingFlags.Static, [typeof(int)])!;
        try
        {
            return (LevelData?)read.Invoke(null, [level]);
        }
        catch (TargetInvocationException e) when (e.InnerException is ArgumentOutOfRangeException or SwitchExpressionException)
        {
            throw e.InnerException;
        }
    }

    // Every public field and property of the record but its level, lists written out, for comparing two records.
    private static List<string> Fields(LevelData data)
    {
        var type = data.GetType();
        var values = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (f.Name, Value: f.GetValue(data)))
            .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0)
                .Select(p => (p.Name, Value: p.GetValue(data))));
        return values.Where(v => v.Name != nameof(LevelData.Level))
            .Select(v => v.Name + "=" + (v.Value is IEnumerable list and not string ? string.Join(",", list.Cast<object?>()) : v.Value))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
