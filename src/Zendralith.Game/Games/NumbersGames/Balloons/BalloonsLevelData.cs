using System.Runtime.CompilerServices;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>One Balloons level: the number range, the rise time and how many numbers make a goal.</summary>
public class BalloonsLevelData : LevelData
{
    /// <summary>Drawn balloon numbers lie in [X, Y - 1]; a queued remainder may lie in [X, Y].</summary>
    public Vector2Int Interval = new(1, 10);

    /// <summary>Not read by any part of the game.</summary>
    public int MinBalloonCountForQuestion = 5;

    /// <summary>Seconds a balloon takes to rise to the top.</summary>
    public int TimeTillBurst = 25;

    /// <summary>Most numbers a goal is made of.</summary>
    public int MaxCountToSum = 2;

    public BalloonsLevelData()
    {
        QuestionCount = 20;
        TotalTimeInSeconds = 90;
    }
}

/// <summary>The Balloons level table: rows 1 to 10 only.</summary>
public static class BalloonsLevelDataController
{
    public static int GetMaxLevel() => 10;

    /// <exception cref="SwitchExpressionException">The level is outside 1 to 10; the exception carries it.</exception>
    public static BalloonsLevelData GetLevelData(int level) => level switch
    {
        1 => Row(1, 10, 10, 150, 25, 2),
        2 => Row(10, 20, 20, 150, 25, 2),
        3 => Row(20, 30, 20, 150, 25, 3),
        4 => Row(10, 30, 20, 240, 25, 3),
        5 => Row(1, 40, 20, 240, 25, 3),
        6 => Row(1, 40, 25, 300, 20, 3),
        7 => Row(1, 40, 30, 300, 20, 3),
        8 => Row(1, 50, 25, 300, 20, 3),
        9 => Row(1, 50, 30, 420, 20, 3),
        10 => Row(1, 100, 40, 500, 20, 3),
        _ => throw new SwitchExpressionException(level),
    };

    private static BalloonsLevelData Row(int from, int to, int questionCount, int time, int timeTillBurst, int maxCountToSum) => new()
    {
        Interval = new Vector2Int(from, to),
        QuestionCount = questionCount,
        TotalTimeInSeconds = time,
        TimeTillBurst = timeTillBurst,
        MaxCountToSum = maxCountToSum,
        MinBalloonCountForQuestion = 5,
    };
}
