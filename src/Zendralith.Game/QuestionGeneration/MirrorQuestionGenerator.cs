using Game.Zendralith.GameCore;
using Game.Zendralith.Games.VisualGames.Mirror;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Mirror questions: a grid of numbered items, its image in one of the four mirrors, and one item of the image moved
/// to a free cell (next to its place when it can). Every draw comes from the engine's shared source.
/// </summary>
public class MirrorQuestionGenerator : QuestionGenerator
{
    // Neighbour steps as (first index, second index), in the order the shuffle starts from.
    private static readonly (int Row, int Column)[] NeighbourSteps = [(0, 1), (0, -1), (1, 0), (-1, 0)];

    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (MirrorLevelData)levelData;
        var direction = (MirrorDirection)(level.CrossAvailable ? GameRandom.Range(0, 4) : GameRandom.Range(0, 2));
        var realGrid = GenerateGrid(level.Row, level.Column, level.ItemCount);
        var mirroredGrid = MirrorGrid(realGrid, direction);

        var item = GameRandom.Range(1, level.ItemCount + 1);
        var from = GetPositionOfValue(mirroredGrid, item);
        var to = GetRandomEmptyPositionCloseToPiece(mirroredGrid, from);
        mirroredGrid[from.X, from.Y] = 0;
        mirroredGrid[to.X, to.Y] = item;

        return new MirrorQuestionData
        {
            RealGrid = realGrid,
            MirroredGrid = mirroredGrid,
            DifferentPiecePosition = to,
            MirrorDirection = direction,
        };
    }

    /// <summary>
    /// Items 1 to <paramref name="itemCount"/> on free random cells. The grid must have more cells than items (every
    /// level leaves free cells); otherwise the redraw would not end, so that is refused.
    /// </summary>
    internal static int[,] GenerateGrid(int rowCount, int columnCount, int itemCount)
    {
        if (itemCount >= rowCount * columnCount)
            throw new ArgumentOutOfRangeException(nameof(itemCount), itemCount,
                $"A {rowCount} x {columnCount} grid needs a free cell besides its items.");

        var grid = new int[rowCount, columnCount];
        for (var k = 1; k <= itemCount; k++)
        {
            int r, c;
            do
            {
                r = GameRandom.Range(0, rowCount);
                c = GameRandom.Range(0, columnCount);
            } while (grid[r, c] != 0);
            grid[r, c] = k;
        }
        return grid;
    }

    /// <summary>A new grid: the image of <paramref name="grid"/> in the mirror; lengths swap for the two diagonals.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the four mirrors.</exception>
    internal static int[,] MirrorGrid(int[,] grid, MirrorDirection direction)
    {
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        switch (direction)
        {
            case MirrorDirection.Mirror0:
            {
                var m = new int[rows, columns];
                for (var i = 0; i < rows; i++)
                    for (var j = 0; j < columns; j++)
                        m[rows - 1 - i, j] = grid[i, j];
                return m;
            }
            case MirrorDirection.Mirror90:
                return ReverseColumns(grid);
            case MirrorDirection.Mirror45:
                // A diagonal mirror is a quarter turn followed by reversing the columns.
                return ReverseColumns(RotateGrid(grid, false));
            case MirrorDirection.Mirror135:
                return ReverseColumns(RotateGrid(grid, true));
            default:
                throw new ArgumentOutOfRangeException(nameof(direction), direction, null);
        }
    }

    /// <summary>A quarter turn: clockwise T[C-1-j, i] = G[i, j] unless <paramref name="ccw"/>, else T[j, R-1-i] = G[i, j].</summary>
    internal static int[,] RotateGrid(int[,] grid, bool ccw)
    {
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        var turned = new int[columns, rows];
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
            {
                if (ccw)
                    turned[j, rows - 1 - i] = grid[i, j];
                else
                    turned[columns - 1 - j, i] = grid[i, j];
            }
        return turned;
    }

    /// <summary>The first cell holding <paramref name="value"/> (first index outer), or (-1, -1).</summary>
    internal static Vector2Int GetPositionOfValue(int[,] grid, int value)
    {
        for (var i = 0; i < grid.GetLength(0); i++)
            for (var j = 0; j < grid.GetLength(1); j++)
                if (grid[i, j] == value)
                    return new Vector2Int(i, j);
        return new Vector2Int(-1, -1);
    }

    /// <summary>A free edge neighbour of <paramref name="position"/> in shuffled order, else any free cell.</summary>
    internal static Vector2Int GetRandomEmptyPositionCloseToPiece(int[,] grid, Vector2Int position)
    {
        int[] order = [0, 1, 2, 3];
        for (var i = 0; i < order.Length; i++)
        {
            var k = GameRandom.Range(i, order.Length);
            (order[i], order[k]) = (order[k], order[i]);
        }

        foreach (var index in order)
        {
            var (dr, dc) = NeighbourSteps[index];
            int r = position.X + dr, c = position.Y + dc;
            if (r >= 0 && r < grid.GetLength(0) && c >= 0 && c < grid.GetLength(1) && grid[r, c] == 0)
                return new Vector2Int(r, c);
        }
        return GetRandomEmptyPosition(grid);
    }

    private static Vector2Int GetRandomEmptyPosition(int[,] grid)
    {
        int r, c;
        do
        {
            r = GameRandom.Range(0, grid.GetLength(0));
            c = GameRandom.Range(0, grid.GetLength(1));
        } while (grid[r, c] != 0);
        return new Vector2Int(r, c);
    }

    private static int[,] ReverseColumns(int[,] grid)
    {
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        var m = new int[rows, columns];
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
                m[i, columns - 1 - j] = grid[i, j];
        return m;
    }
}
