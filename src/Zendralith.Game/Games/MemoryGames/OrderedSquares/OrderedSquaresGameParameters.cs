/*
 * Paces OrderedSquaresGameWindow, whose step routines return these as waits between flips.
 */
namespace Game.Zendralith.Games.MemoryGames.OrderedSquares;

/// <summary>Fixed timings of OrderedSquares, in seconds.</summary>
public static class OrderedSquaresGameParameters
{
    public const float ShowGridDuration = 1f;
    public const float TurnAroundDuration = 0.3f;
    public const float WaitBeforeRevealDuration = 0.3f;
    public const float WaitBetweenRevealsDuration = 0.3f;
    /// <summary>
    /// Held after each number's flip while memorising, and once after the last reveal of a failed
    /// question.
    /// </summary>
    public const float WaitAfterRevealDuration = 1f;
    public const float LevelEndWaitDuration = 1f;
}
