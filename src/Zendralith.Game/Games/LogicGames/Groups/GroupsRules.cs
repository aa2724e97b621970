using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>
/// What a Groups group is (every attribute in play all the same or all different across the cards) and what makes
/// an answer right (the selected cells are the stored group's cells).
/// </summary>
public static class GroupsRules
{
    /// <summary>The card in column x, row y of the grid.</summary>
    public static GroupsParams CardAt(GroupsQuestionData question, Vector2Int cell) => question.Groups[cell.Y * question.RowCount + cell.X];

    /// <summary>Whether the cards form a group: letter, letter colour and background, and rotation when it counts.</summary>
    public static bool IsGroup(IReadOnlyList<GroupsParams> cards, bool orientationAvailable)
        => AllSameOrAllDifferent(cards, c => c.Letter)
            && AllSameOrAllDifferent(cards, c => c.LetterColor)
            && AllSameOrAllDifferent(cards, c => c.BgColor)
            && (!orientationAvailable || AllSameOrAllDifferent(cards, c => c.Rotation));

    /// <summary>The cell of the card at <paramref name="index"/> of the grid: column index mod RowCount, row index div RowCount.</summary>
    public static Vector2Int CellOf(GroupsQuestionData question, int index) => new(index % question.RowCount, index / question.RowCount);

    /// <summary>Whether the card in the cell belongs to the stored group.</summary>
    public static bool IsInGroup(GroupsQuestionData question, Vector2Int cell) => Array.IndexOf(question.CorrectGroups, cell) >= 0;

    /// <summary>Right when the selection holds as many cells as the group and each of them is one of the group's.</summary>
    public static bool IsAnswerCorrect(GroupsQuestionData question, IReadOnlyList<Vector2Int> selected)
    {
        if (selected.Count != question.CorrectGroups.Length)
            return false;
        foreach (var cell in selected)
        {
            if (!IsInGroup(question, cell))
                return false;
        }
        return true;
    }

    /// <summary>Every set of RowCount cards of the grid that forms a group, each as its cells in reading order.</summary>
    public static List<Vector2Int[]> AllGroups(GroupsQuestionData question)
    {
        var n = question.RowCount;
        var found = new List<Vector2Int[]>();
        var chosen = new int[n];
        Search(question, chosen, 0, 0, found);
        return found;
    }

    private static void Search(GroupsQuestionData question, int[] chosen, int depth, int from, List<Vector2Int[]> found)
    {
        var n = question.RowCount;
        if (depth == n)
        {
            var cards = new GroupsParams[n];
            for (var i = 0; i < n; i++)
                cards[i] = question.Groups[chosen[i]];
            if (IsGroup(cards, question.OrientationAvailable))
                found.Add(chosen.Select(k => new Vector2Int(k % n, k / n)).ToArray());
            return;
        }
        for (var k = from; k < question.Groups.Length; k++)
        {
            chosen[depth] = k;
            Search(question, chosen, depth + 1, k + 1, found);
        }
    }

    private static bool AllSameOrAllDifferent(IReadOnlyList<GroupsParams> cards, Func<GroupsParams, int> attribute)
    {
        var distinct = new HashSet<int>();
        foreach (var card in cards)
            distinct.Add(attribute(card));
        return distinct.Count == 1 || distinct.Count == cards.Count;
    }
}
