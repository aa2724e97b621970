/*
 * Paces the window's reveal and failure steps.
 */
namespace Game.Zendralith.Games.MemoryGames.ColoredSquares;

/// <summary>Fixed timings of ColoredSquares, in seconds.</summary>
public static class ColoredSquareGameParameters
{
    public const float ShowGridDuration = 1f;
    public const float TurnAroundDuration = 0.3f;
    public const float WaitBeforeRevealDuration = 0.3f;
    /// <summary>
    /// Half of each 0.3 s flip adds to this: 0.15 + 2 + 0.15 = 2.3 s on view.
    /// </summary>
    public const float WaitAfterRevealDuration = 2f;
    public const float LevelEndWaitDuration = 1f;
}
