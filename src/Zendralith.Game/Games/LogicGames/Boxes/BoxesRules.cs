namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>
/// When an answer is won or lost (the board's verdict), when a chest's statement is true for a placement of the balls
/// (chest i is number i + 1; its neighbours are the chests beside it in the row), and which placements of a
/// question's balls make exactly its number of lies. The board takes its verdict here and the question generator
/// reads its statements here, so the rule the tests check is the one that runs.
/// </summary>
public static class BoxesRules
{
    // A placement is a set of bits, one per chest.
    private const int MaxChests = 30;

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
    public static bool IsTrue(BoxesStatement statement, int index, IReadOnlyList<bool> balls)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(balls.Count, MaxChests, nameof(balls));
        var placement = 0;
        for (var i = 0; i < balls.Count; i++)
            placement |= balls[i] ? 1 << i : 0;
        return IsTrue(statement.StatementType, statement.BoxIndex, index, placement, balls.Count);
    }

    /// <summary>
    /// Whether a statement of <paramref name="statementType"/> on chest <paramref name="index"/> (0-based) holds when
    /// the chests of <paramref name="balls"/> (bit i: chest i) hold the balls; <paramref name="namedChest"/> is the
    /// chest number (from 1) a type 4 statement talks about. The one place the statements are read: the generator
    /// checks its draws with it.
    /// </summary>
    public static bool IsTrue(int statementType, int namedChest, int index, int balls, int chestCount)
    {
        bool Ball(int chest) => chest >= 0 && chest < chestCount && (balls >> chest & 1) == 1;

        return statementType switch
        {
            0 => Ball(index),
            1 => !Ball(index),
            2 => Ball(index - 1) || Ball(index + 1),
            3 => !Ball(index - 1) && !Ball(index + 1),
            _ => Ball(namedChest - 1),
        };
    }

    /// <summary>Every placement of the question's balls under which exactly its number of statements lie.</summary>
    public static List<bool[]> Solutions(BoxesQuestionData question)
    {
        var n = question.Statements.Length;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, MaxChests, nameof(question));
        var found = new List<bool[]>();
        for (var placement = 0; placement < 1 << n; placement++)
        {
            if (int.PopCount(placement) != question.BallCount)
                continue;
            var lies = 0;
            for (var i = 0; i < n; i++)
                lies += IsTrue(question.Statements[i].StatementType, question.Statements[i].BoxIndex, i, placement, n) ? 0 : 1;
            if (lies == question.LieCount)
                found.Add(Enumerable.Range(0, n).Select(i => (placement >> i & 1) == 1).ToArray());
        }
        return found;
    }
}
