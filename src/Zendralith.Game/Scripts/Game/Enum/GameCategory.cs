namespace Game;

/// <summary>Category of a game; this order differs from the blocks of <see cref="GameType"/>.</summary>
public enum GameCategory
{
    None = 0,
    Memory = 1,
    Attention = 2,
    Logic = 3,
    Numbers = 4,
    Visual = 5,
    Words = 6,
}
