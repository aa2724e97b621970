using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>One Boxes level: chests, balls and lies.</summary>
public class BoxesLevelData : LevelData
{
    public int BoxCount = 5;

    public int BallCount = 1;

    public int LieCount = 1;

    public BoxesLevelData()
    {
        QuestionCount = 1;
        TotalTimeInSeconds = 120;
    }

    public virtual int GetMaxLevel() => 6;
}

/// <summary>The Boxes level table; any level outside 1 to 6 gets the defaults, which equal the level-1 row.</summary>
public static class BoxesLevelDataController
{
    public static int GetMaxLevel() => 6;

    public static BoxesLevelData GetLevelData(int level) => level switch
    {
        1 => Row(1, 1, 120),
        2 => Row(1, 2, 120),
        3 => Row(2, 2, 120),
        4 => Row(2, 3, 150),
        5 => Row(3, 3, 150),
        6 => Row(3, 4, 180),
        _ => new BoxesLevelData(),
    };

    private static BoxesLevelData Row(int ballCount, int lieCount, int time) => new()
    {
        BoxCount = 5,
        QuestionCount = 1,
        BallCount = ballCount,
        LieCount = lieCount,
        TotalTimeInSeconds = time,
    };
}
