using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>
/// What a Groups group is (every attribute in play all the same or all different across the cards) and what makes
/// an answer right (the selected cells are the stored group's cells). The rule of a group lives in one search
/// (<see cref="GroupSearch"/>): the question generator deals with it, and a single set or a whole grid is judged by it.
/// </summary>
public static partial class GroupsRules
{
    /// <summary>The card in column x, row y of the grid.</summary>
    public static GroupsParams CardAt(GroupsQuestionData question, Vector2Int cell) => question.Groups[cell.Y * question.RowCount + cell.X];

    /// <summary>Whether the cards (two or more) form a group: letter, letter colour and background, and rotation when it counts.</summary>
    public static bool IsGroup(IReadOnlyList<GroupsParams> cards, bool orientationAvailable)
        => new GroupSearch().Count(cards.ToArray(), cards.Count, orientationAvailable, stopAt: 1, new int[cards.Count]) == 1;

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
        var set = new int[n];
        new GroupSearch().Count(question.Groups, n, question.OrientationAvailable, int.MaxValue, set,
            () => found.Add(set.Select(k => CellOf(question, k)).ToArray()));
        return found;
    }
}
