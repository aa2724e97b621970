namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>
/// When an answer is won or lost (the board's verdict), when a chest's statement is true for a placement of the balls
/// (chest i is number i + 1; its neighbours are the chests beside it in the row), and which placements of a
/// question's balls make exactly its number of lies.
/// </summary>
public static class BoxesRules
{
    /// <summary>
    /// The verdict after a chest is opened: lost at the first empty chest, won once <paramref name="ballsFound"/>
    /// (the ball chests opened so far) reaches the question's ball count, null while the answer goes on. The opened
    /// set is not compared with a stored solution.
    /// </summary>
    public static bool? Verdict(bool openedBall, int ballsFound, int ballCount)
    {
        if (!openedBall)
            return false;
        return ballsFound >= ballCount ? true : null;
    }

    /// <summary>Whether the statement on chest <paramref name="index"/> (0-based) holds for the balls.</summary>
    public static bool IsTrue(BoxesStatement statement, int index, IReadOnlyList<bool> balls) => statement.StatementType switch
    {
        0 => balls[index],
        1 => !balls[index],
        2 => Neighbour(balls, index),
        3 => !Neighbour(balls, index),
        _ => statement.BoxIndex >= 1 && statement.BoxIndex <= balls.Count && balls[statement.BoxIndex - 1],
    };

    /// <summary>Every placement of the question's balls under which exactly its number of statements lie.</summary>
    public static List<bool[]> Solutions(BoxesQuestionData question)
    {
        var n = question.Statements.Length;
        var found = new List<bool[]>();
        for (var mask = 0; mask < 1 << n; mask++)
        {
            var balls = new bool[n];
            var count = 0;
            for (var i = 0; i < n; i++)
            {
                balls[i] = (mask >> i & 1) == 1;
                count += balls[i] ? 1 : 0;
            }
            if (count != question.BallCount)
                continue;
            var lies = 0;
            for (var i = 0; i < n; i++)
                lies += IsTrue(question.Statements[i], i, balls) ? 0 : 1;
            if (lies == question.LieCount)
                found.Add(balls);
        }
        return found;
    }

    private static bool Neighbour(IReadOnlyList<bool> balls, int index)
        => index > 0 && balls[index - 1] || index + 1 < balls.Count && balls[index + 1];
}
