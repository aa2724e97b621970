namespace Game.Zendralith.Games.AttentionGames.Arrows;

/// <summary>Where an arrow points; the value times 90 is its counter-clockwise turn from the upward picture.</summary>
public enum ArrowDirection
{
    Up = 0,
    Left = 1,
    Down = 2,
    Right = 3,
}
