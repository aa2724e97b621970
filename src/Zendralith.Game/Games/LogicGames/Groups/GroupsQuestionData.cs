using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>One Groups grid: the cards row by row and the cells (x column, y row) of the one group.</summary>
public class GroupsQuestionData : QuestionData
{
    /// <summary>RowCount x RowCount cards; entry i is column i mod RowCount, row i div RowCount.</summary>
    public GroupsParams[] Groups = [];

    public Vector2Int[] CorrectGroups = [];

    public int RowCount;

    /// <summary>Whether the letter's rotation counts as an attribute.</summary>
    public bool OrientationAvailable;

    /// <summary>The fixed tutorial grid, new on every read: the group is the three "B" cards on background 0.</summary>
    public static GroupsQuestionData TutorialQuestion => new()
    {
        RowCount = 3,
        OrientationAvailable = false,
        Groups =
        [
            new GroupsParams(1, 0, 0, 0),
            new GroupsParams(2, 1, 2, 0),
            new GroupsParams(1, 1, 1, 0),
            new GroupsParams(2, 1, 2, 0),
            new GroupsParams(2, 1, 1, 0),
            new GroupsParams(2, 0, 1, 0),
            new GroupsParams(1, 2, 0, 0),
            new GroupsParams(1, 1, 0, 0),
            new GroupsParams(2, 1, 1, 0),
        ],
        CorrectGroups = [new Vector2Int(0, 0), new Vector2Int(0, 2), new Vector2Int(1, 2)],
    };
}
