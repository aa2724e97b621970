namespace Game.Zendralith.Games.AttentionGames.Arrows;

/// <summary>An arrow's colour; decoration only, it never enters the answer.</summary>
public enum ArrowColor
{
    Green = 0,
    Red = 1,
    Blue = 2,
    Purple = 3,
}
