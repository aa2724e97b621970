namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>
/// A house of the block by its row (0 is the start row, up the map is +1) and column (0 to 9, left to right). Its
/// index is 10 x row + column; a row or column just outside the route area (a wrong move's house) stays a true
/// place here, where an index would wrap to another row.
/// </summary>
public readonly record struct MazeHouse(int Row, int Column)
{
    public const int PerRow = 10;

    /// <summary>The house every route starts from.</summary>
    public static readonly MazeHouse Start = new(0, 4);

    public int Index => PerRow * Row + Column;

    /// <summary>The house of an index of the route area (columns 0 to 9, rows from 0 up).</summary>
    public static MazeHouse FromIndex(int index) => new(Math.DivRem(index, PerRow, out var column), column);

    /// <summary>The next house along a heading.</summary>
    public MazeHouse Step(MazeDirection heading) => heading switch
    {
        MazeDirection.Forward => this with { Row = Row + 1 },
        MazeDirection.Backward => this with { Row = Row - 1 },
        MazeDirection.Left => this with { Column = Column - 1 },
        MazeDirection.Right => this with { Column = Column + 1 },
        _ => throw new ArgumentOutOfRangeException(nameof(heading), heading, null),
    };
}
