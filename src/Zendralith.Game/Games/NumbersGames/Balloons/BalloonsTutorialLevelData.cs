namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>The tutorial's two balloons; their sum, 10, is the tutorial's goal.</summary>
public static class BalloonsTutorialLevelData
{
    public static readonly int[] Numbers = [4, 6];
}
