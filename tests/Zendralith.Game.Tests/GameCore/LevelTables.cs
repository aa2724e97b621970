using System.Runtime.CompilerServices;
using Game;
using Game.Zendralith.GameCore;

namespace Zendralith.Game.Tests.GameCore;

/// <summary>Shared checks for the per-game level table tests.</summary>
internal static class LevelTables
{
    /// <summary>Reads a level through the dispatcher and checks the record's class and its <c>Level</c>.</summary>
    public static T Get<T>(GameType gameType, int level) where T : LevelData
    {
        var data = Assert.IsType<T>(GameLevelDataController.GetLevelData(gameType, level));
        Assert.Equal(level, data.Level);
        return data;
    }

    public static void AssertBase(LevelData data, int questionCount, int totalTimeInSeconds)
    {
        Assert.Equal(questionCount, data.QuestionCount);
        Assert.Equal(totalTimeInSeconds, data.TotalTimeInSeconds);
    }

    /// <summary>The table raises an out-of-range error naming "level" and carrying the level.</summary>
    public static void ThrowsLevelError(Func<object?> getLevelData, int level)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => getLevelData());
        Assert.Equal("level", error.ParamName);
        Assert.Equal(level, error.ActualValue);
    }

    /// <summary>The table raises an unmatched-value error carrying the level.</summary>
    public static void ThrowsUnmatched(Func<object?> getLevelData, int level)
    {
        var error = Assert.Throws<SwitchExpressionException>(() => getLevelData());
        Assert.Equal(level, error.UnmatchedValue);
    }
}
