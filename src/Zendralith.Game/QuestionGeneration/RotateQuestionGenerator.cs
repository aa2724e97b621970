using Game.Zendralith.GameCore;
using Game.Zendralith.Games.VisualGames.Rotate;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Rotate questions: a picture (never the tutorial's first one, never the previous question's), the hidden tiles
/// and each visible tile's starting quarter turns. Each draw of a picture or of a tile's turn uses a new generator
/// object; the hidden tiles share one per call.
/// </summary>
public class RotateQuestionGenerator : QuestionGenerator
{
    private readonly Func<IReadOnlyList<object?>>? _pictureSource;

    /// <summary>The picture of the previous question, -1 before the first; kept for the whole run.</summary>
    private int _lastSpriteIndex;

    public RotateQuestionGenerator() : this(null)
    {
    }

    /// <summary>A generator reading its pictures from <paramref name="pictureSource"/> rather than the resource store.</summary>
    public RotateQuestionGenerator(Func<IReadOnlyList<object?>>? pictureSource)
    {
        _pictureSource = pictureSource;
        _lastSpriteIndex = -1;
    }

    /// <exception cref="InvalidOperationException">There is no picture besides the tutorial's.</exception>
    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (RotateLevelData)levelData;
        // The Rotate pictures in the resource loader's order, picture 0 the tutorial's.
        var pictures = _pictureSource?.Invoke() ?? ResourceSystem.GetRotateSprites();
        var index = DrawPictureIndex(pictures.Count);

        var hidden = GenerateMissingPieces(level.RowCount, level.ColumnCount, level.HiddenPiecesCount);
        var isHidden = new bool[level.RowCount, level.ColumnCount];
        foreach (var cell in hidden)
            isHidden[cell.X, cell.Y] = true;

        // Every visible tile unturned would be a question solved before the first tap.
        var visibleCount = level.RowCount * level.ColumnCount - hidden.Length;
        int[,] rotations;
        do
        {
            rotations = DrawRotations(level.RowCount, level.ColumnCount, isHidden);
        } while (visibleCount > 0 && IsSolved(rotations));

        return new RotateQuestionData
        {
            Texture = pictures[index],
            Rotations = rotations,
            HiddenPiecePositions = hidden,
        };
    }

    // Pictures 1 to count - 1, redrawn until different from the last one. With two pictures the one candidate
    // repeats: waiting for another would never end.
    private int DrawPictureIndex(int count)
    {
        if (count < 2)
            throw new InvalidOperationException(
                $"Rotate needs at least two pictures (picture 0 is the tutorial's, the questions use the others); found {count}.");

        int index;
        do
        {
            index = QuestionRandom.Create().Next(1, count);
        } while (index == _lastSpriteIndex && count > 2);
        _lastSpriteIndex = index;
        return index;
    }

    /// <summary>Indexed [column, row]; hidden tiles stay at 0, each other tile gets its own new generator's draw.</summary>
    private static int[,] DrawRotations(int rowCount, int columnCount, bool[,] isHidden)
    {
        var rotations = new int[columnCount, rowCount];
        for (var r = 0; r < rowCount; r++)
            for (var c = 0; c < columnCount; c++)
                rotations[c, r] = isHidden[r, c] ? 0 : QuestionRandom.Create().Next(0, 4);
        return rotations;
    }

    private static bool IsSolved(int[,] rotations)
    {
        foreach (var turns in rotations)
            if (turns != 0)
                return false;
        return true;
    }

    /// <summary>
    /// <paramref name="missingCount"/> distinct tiles as (x = row, y = column), in the order drawn, each touching at
    /// least one tile (of the eight around it) that was still visible when it was drawn.
    /// </summary>
    internal static Vector2Int[] GenerateMissingPieces(int rowCount, int columnCount, int missingCount)
    {
        var hidden = new bool[rowCount, columnCount];
        var rnd = QuestionRandom.Create();
        var result = new Vector2Int[missingCount];
        for (var i = 0; i < missingCount; i++)
        {
            int row, column;
            do
            {
                row = rnd.Next(rowCount);
                column = rnd.Next(columnCount);
            } while (hidden[row, column] || !HasNeighbor(hidden, row, column));
            hidden[row, column] = true;
            result[i] = new Vector2Int(row, column);
        }
        return result;
    }

    /// <summary>True when one of the eight cells around (row, column) inside the grid is not marked.</summary>
    internal static bool HasNeighbor(bool[,] grid, int row, int column)
    {
        for (var dr = -1; dr <= 1; dr++)
            for (var dc = -1; dc <= 1; dc++)
            {
                if (dr == 0 && dc == 0)
                    continue;
                int r = row + dr, c = column + dc;
                if (r >= 0 && r < grid.GetLength(0) && c >= 0 && c < grid.GetLength(1) && !grid[r, c])
                    return true;
            }
        return false;
    }
}
