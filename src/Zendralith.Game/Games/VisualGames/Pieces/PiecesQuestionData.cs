using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>One Pieces puzzle: each piece's cells at its place in the solution, as (x = column, y = row from the bottom).</summary>
public class PiecesQuestionData : QuestionData
{
    public List<List<Vector2Int>> PuzzlePieces = [];

    public int RowCount;

    public int ColumnCount;

    /// <summary>Carried from the level; no part of the game reads it.</summary>
    public bool IsRotationAvailable;

    /// <summary>Enables both the tap-to-turn and the hold-to-flip gestures.</summary>
    public bool IsFlipAvailable;

    /// <summary>The fixed tutorial puzzle, new on every call: a 3 x 3 grid of three pieces, no turning or flipping.</summary>
    public static PiecesQuestionData TutorialQuestion() => new()
    {
        RowCount = 3,
        ColumnCount = 3,
        IsRotationAvailable = false,
        IsFlipAvailable = false,
        PuzzlePieces =
        [
            [new(0, 2), new(1, 1), new(1, 2)],
            [new(2, 2), new(2, 1)],
            [new(0, 1), new(0, 0), new(1, 0), new(2, 0)],
        ],
    };
}
