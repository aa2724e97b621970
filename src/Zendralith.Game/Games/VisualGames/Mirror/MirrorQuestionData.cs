using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Mirror;

/// <summary>
/// One Mirror question. Grids are indexed [row from the top, column from the left]; 0 is an empty cell, k a cell of
/// symbol k.
/// </summary>
public class MirrorQuestionData : QuestionData
{
    public int[,] RealGrid = new int[0, 0];

    /// <summary>The mirror image with one symbol misplaced; its lengths are swapped for the diagonal lines.</summary>
    public int[,] MirroredGrid = new int[0, 0];

    /// <summary>The misplaced symbol's cell in <see cref="MirroredGrid"/>: x the row, y the column.</summary>
    public Vector2Int DifferentPiecePosition;

    public MirrorDirection MirrorDirection;

    /// <summary>The first tutorial question, new on every call: a horizontal line, symbol 1 misplaced at (2, 1).</summary>
    public static MirrorQuestionData TutorialQuestion1() => new()
    {
        MirrorDirection = MirrorDirection.Mirror0,
        DifferentPiecePosition = new Vector2Int(2, 1),
        RealGrid = new[,]
        {
            { 0, 0, 3 },
            { 1, 0, 0 },
            { 2, 0, 0 },
        },
        MirroredGrid = new[,]
        {
            { 2, 0, 0 },
            { 0, 0, 0 },
            { 0, 1, 3 },
        },
    };

    /// <summary>The second tutorial question, new on every call: a vertical line, symbol 1 misplaced at (1, 1).</summary>
    public static MirrorQuestionData TutorialQuestion2() => new()
    {
        MirrorDirection = MirrorDirection.Mirror90,
        DifferentPiecePosition = new Vector2Int(1, 1),
        RealGrid = new[,]
        {
            { 0, 0, 3 },
            { 1, 0, 0 },
            { 2, 0, 0 },
        },
        MirroredGrid = new[,]
        {
            { 3, 0, 0 },
            { 0, 1, 0 },
            { 0, 0, 2 },
        },
    };
}
