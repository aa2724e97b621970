using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Arrows;

/// <summary>How an Arrows board is drawn and how a swipe is judged.</summary>
public static class ArrowsRules
{
    /// <summary>
    /// The number of arrows of each of the four directions, the first the most: c0 from 2 to N - 1, c1 from 0 to
    /// N - c0, c2 from 0 to N - c0 - c1 and c3 the rest, all drawn again until c0 is above each of the others.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Fewer than 3 arrows, which cannot have one direction above the rest and another besides.</exception>
    public static (int C0, int C1, int C2, int C3) DrawCounts(int arrowCount)
    {
        if (arrowCount < 3)
            throw new ArgumentOutOfRangeException(nameof(arrowCount), arrowCount, "A board needs at least 3 arrows.");
        while (true)
        {
            var c0 = Draw(2, arrowCount - 1);
            var c1 = Draw(0, arrowCount - c0);
            var c2 = Draw(0, arrowCount - c0 - c1);
            var c3 = arrowCount - c0 - c1 - c2;
            if (c0 > c1 && c0 > c2 && c0 > c3)
                return (c0, c1, c2, c3);
        }
    }

    /// <summary>
    /// Draws a board into <paramref name="directions"/> (emptied first): the counts, the four directions shuffled (the
    /// first is the answer, returned), and the list of c0 of the first, c1 of the second and so on, shuffled.
    /// </summary>
    public static ArrowDirection DrawBoard(int arrowCount, List<ArrowDirection> directions)
    {
        var (c0, c1, c2, c3) = DrawCounts(arrowCount);
        var order = new[] { ArrowDirection.Up, ArrowDirection.Left, ArrowDirection.Down, ArrowDirection.Right };
        order.Shuffle();
        directions.Clear();
        Add(directions, order[0], c0);
        Add(directions, order[1], c1);
        Add(directions, order[2], c2);
        Add(directions, order[3], c3);
        directions.Shuffle();
        return order[0];
    }

    /// <summary>The arrow direction a swipe names, or null for no swipe.</summary>
    public static ArrowDirection? DirectionOf(SwipeDirection swipe) => swipe switch
    {
        SwipeDirection.Left => ArrowDirection.Left,
        SwipeDirection.Right => ArrowDirection.Right,
        SwipeDirection.Up => ArrowDirection.Up,
        SwipeDirection.Down => ArrowDirection.Down,
        _ => null,
    };

    /// <summary>Right when the swipe names the answer's direction.</summary>
    public static bool IsCorrect(SwipeDirection swipe, ArrowDirection correct) => DirectionOf(swipe) == correct;

    private static int Draw(int min, int max) => GameRandom.Range(min, max + 1);

    private static void Add(List<ArrowDirection> directions, ArrowDirection direction, int count)
    {
        for (var i = 0; i < count; i++)
            directions.Add(direction);
    }
}
