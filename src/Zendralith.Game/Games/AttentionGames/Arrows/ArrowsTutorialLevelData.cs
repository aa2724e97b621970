namespace Game.Zendralith.Games.AttentionGames.Arrows;

/// <summary>The tutorial's two fixed 2 x 2 boards, in grid order; their answers are Right and Up.</summary>
public static class ArrowsTutorialLevelData
{
    public const int Column = 2;

    public static readonly ArrowDirection[] FirstLevel = [ArrowDirection.Right, ArrowDirection.Right, ArrowDirection.Down, ArrowDirection.Up];

    public static readonly ArrowDirection[] SecondLevel = [ArrowDirection.Left, ArrowDirection.Up, ArrowDirection.Up, ArrowDirection.Right];
}
