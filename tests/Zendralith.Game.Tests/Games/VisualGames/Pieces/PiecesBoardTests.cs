/*
 * Checks the geometry of the Pieces puzzle: how a piece turns, flips and re-pivots, how the grid
 * sizes its areas, and how a piece is matched to the areas it covers. The constructor builds the
 * board on a headless scene; Piece then makes a piece from grid points and Grab presses one of its
 * cells. Turns and flips work about the grabbed cell, so Grab comes before them. Both are
 * animated, so the tests run past MoveSeconds before the next move or before reading places on
 * screen.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.VisualGames.Pieces;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.VisualGames.Pieces;

/// <summary>A puzzle piece, the grid and the drop anchor, on a bare scene pressed through the event system.</summary>
public sealed class PiecesBoardTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly PiecesArt.Board board;
    private readonly Sprite sprite = PiecesArt.PieceSprites()[0];

    public PiecesBoardTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        var canvas = Canvas.Create(host.Scene);
        var root = canvas.RectTransform.CreateUiChild("Root");
        root.Stretch();
        board = PiecesArt.BuildBoard(root, PiecesArt.Game, 0f);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a piece with cells of 100 units from grid points, sets it at (500, 500) and steps a
    /// frame so that its places can be read.
    /// </summary>
    private PuzzlePieceParent Piece(params (int X, int Y)[] cells)
    {
        var piece = PiecesArt.Piece(board.Pieces);
        piece.Initialize(cells.Select(c => new Vector2Int(c.X, c.Y)).ToList(), 100f, sprite);
        piece.SetPosition(new Vector2(500f, 500f));
        host.Step();
        return piece;
    }

    // A press and release through the event system: the piece takes the cell as its grabbed one.
    private void Grab(PiecesDraggablePiece cell)
    {
        host.Ui.Press(cell.GameObject);
        host.Ui.Release(cell.GameObject);
    }

    private static Vector2 Centre(PiecesDraggablePiece cell) => cell.RectTransform.WorldPosition;

    /// <summary>
    /// Lists the offsets in the order the points were given, so entry i is the same cell before and
    /// after a move.
    /// </summary>
    private static Vector2Int[] Offsets(PuzzlePieceParent piece) => piece.Cells.Select(c => c.groupIndex).ToArray();

    [Fact]
    public void A_piece_is_the_box_of_its_points_with_each_cell_at_its_offset_from_the_corner()
    {
        // The corner of the points' box is (2, 3), so (3, 4) becomes offset (1, 1), centred at 1.5
        // cells or (150, 150). The box is 2 by 2 cells, 200 units a side.
        var piece = Piece((2, 3), (3, 3), (3, 4));

        Assert.Equal(new Vector2(200f, 200f), piece.SizeDelta);
        Assert.Equal(new[] { new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(1, 1) }, Offsets(piece));
        Assert.Equal(new[] { new Vector2(50f, 50f), new Vector2(150f, 50f), new Vector2(150f, 150f) }, piece.Cells.Select(c => c.AnchoredPosition));
        Assert.True(piece.IsActive);
    }

    [Fact]
    public void A_quarter_turn_and_a_flip_move_the_offsets_about_the_grabbed_cell_and_come_back()
    {
        var piece = Piece((0, 0), (1, 0), (2, 0), (1, 1));
        Grab(piece.Cells[1]);

        piece.Rotate();
        // About the grabbed cell (1, 0), a step (dx, dy) becomes (-dy, dx): the cell one to the
        // right, (2, 0), goes to (1, 1). Offsets are not shifted back to a corner, so they may
        // turn negative.
        Assert.Equal(new[] { new Vector2Int(1, -1), new Vector2Int(1, 0), new Vector2Int(1, 1), new Vector2Int(0, 0) }, Offsets(piece));
        // The piece is inactive while it turns and active again once MoveSeconds have passed.
        Assert.False(piece.IsActive);
        host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
        Assert.True(piece.IsActive);
        // Three more turns make four in all, a full circle, which has to restore the offsets
        // exactly.
        for (var i = 0; i < 3; i++)
        {
            piece.Rotate();
            host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
        }
        Assert.Equal(new[] { new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(2, 0), new Vector2Int(1, 1) }, Offsets(piece));

        piece.Flip();
        // A flip mirrors x about the grabbed cell and keeps y: with the grabbed cell at x = 1, x
        // becomes 2 - x, so 0 and 2 change places.
        Assert.Equal(new[] { new Vector2Int(2, 0), new Vector2Int(1, 0), new Vector2Int(0, 0), new Vector2Int(1, 1) }, Offsets(piece));
        host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
        piece.Flip();
        host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
        Assert.Equal(new[] { new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(2, 0), new Vector2Int(1, 1) }, Offsets(piece));
    }

    [Theory]
    // turns (R) and flips (F) in order
    [InlineData("R")]
    [InlineData("F")]
    [InlineData("FR")]
    [InlineData("FRR")]
    [InlineData("FRRR")]
    [InlineData("RF")]
    [InlineData("RFR")]
    [InlineData("FRFR")]
    [InlineData("RRFRF")]
    public void After_any_turns_and_flips_the_cells_on_screen_stand_where_the_offsets_say(string moves)
    {
        // An L of four cells has no symmetry: any mismatch between view and offsets shows.
        var piece = Piece((0, 0), (0, 1), (0, 2), (1, 0));
        Grab(piece.Cells[1]);
        foreach (var move in moves)
        {
            if (move == 'R')
                piece.Rotate();
            else
                piece.Flip();
            host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
        }

        var grabbed = piece.CurrentPiece!;
        foreach (var cell in piece.Cells)
        {
            // One offset step is one cell of 100 units, measured from the grabbed cell. That cell
            // is the reference because moves turn about it, wherever the piece's corner ends up.
            var expected = Centre(grabbed) + new Vector2(cell.groupIndex.X - grabbed.groupIndex.X, cell.groupIndex.Y - grabbed.groupIndex.Y) * 100f;
            Assert.True(Vector2.Distance(expected, Centre(cell)) < 0.5f, $"{moves}: the cell at offset {cell.groupIndex} is drawn at {Centre(cell)}, not {expected}");
        }
    }

    [Fact]
    public void Pressing_a_cell_of_a_turned_piece_moves_the_pivot_there_and_nothing_on_screen()
    {
        var piece = Piece((0, 0), (1, 0), (2, 0));
        Grab(piece.Cells[0]);
        piece.Rotate();
        host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
        var before = piece.Cells.Select(Centre).ToArray();

        Grab(piece.Cells[2]);
        Assert.Same(piece.Cells[2], piece.CurrentPiece);
        // The rect's position is its pivot, which must now sit on the newly grabbed cell. Moving a
        // pivot alone would shift the picture, so the next check compares each cell with its place
        // before the press.
        Assert.True(Vector2.Distance(Centre(piece.Cells[2]), piece.RectTransform.WorldPosition) < 0.5f);
        Assert.All(piece.Cells.Select(Centre).Zip(before), p => Assert.True(Vector2.Distance(p.First, p.Second) < 0.5f));
        // The turned row runs upwards, and positions are counted from the grabbed top cell, so the
        // others lie one and two steps below it.
        Assert.Equal(new[] { new Vector2Int(0, -2), new Vector2Int(0, -1), new Vector2Int(0, 0) }, piece.GetRelativePositions());
    }

    [Theory]
    // columns, rows, width, cell, piece cell, height
    [InlineData(4, 4, 400f, 92.5f, 98.5f, 400f)]
    [InlineData(3, 3, 450f, 142f, 148f, 450f)]
    [InlineData(7, 7, 700f, 93.14286f, 99.14286f, 700f)]
    public void The_grid_sizes_its_areas_from_its_width_and_grows_as_tall_as_its_rows(int columns, int rows, float width, float cell, float pieceCell, float height)
    {
        var grid = board.Grid;
        grid.RectTransform.SizeDelta = new Vector2(width, 100f);
        grid.SetParameters(6, columns, rows);
        // The expected numbers fit a gap of 6 around and between the areas: (400 - 5 * 6) / 4 =
        // 92.5 for a cell, and a piece cell adds one gap, 98.5. The height of 100 set above is
        // replaced by the rows' own.
        grid.AdjustGrid(out var pieceSize);

        Assert.Equal(pieceCell, pieceSize, 3);
        Assert.Equal(height, grid.RectTransform.Size.Y, 3);
        Assert.Equal(cell, grid.gridLayout.CellSize.X, 3);
        Assert.Equal(columns * rows, grid.pieces.Count(a => a.isActive && a.GameObject.ActiveSelf && !a.isOccupied));
    }

    [Fact]
    public void On_a_3_by_3_grid_the_first_area_is_the_top_left_point_and_the_rest_of_the_pool_is_hidden()
    {
        var grid = board.Grid;
        grid.SetParameters(6, 3, 3);
        grid.AdjustGrid(out _);
        host.Step();

        // Areas run left to right from the top row, so on this grid index i has x = i % 3 and y =
        // 2 - i / 3: index 4 is (1, 1) and index 8 is (2, 0).
        Assert.Equal(new Vector2Int(0, 2), grid.pieces[0].groupIndex);
        Assert.Equal(new Vector2Int(2, 0), grid.pieces[8].groupIndex);
        Assert.All(grid.pieces.Skip(9), a => Assert.False(a.isActive || a.GameObject.ActiveSelf));
        // Row 0 is the bottom row on screen, x grows to the right.
        Assert.True(grid.pieces[6].RectTransform.WorldPosition.Y < grid.pieces[0].RectTransform.WorldPosition.Y);
        Assert.True(grid.pieces[2].RectTransform.WorldPosition.X > grid.pieces[0].RectTransform.WorldPosition.X);
        // A piece whose grabbed cell takes an area's anchor rests its grabbed cell on that area.
        var piece = Piece((0, 0), (1, 0));
        // The second cell is grabbed, not the corner one, so the check fails if the anchor is
        // applied to the piece's corner.
        Grab(piece.Cells[1]);
        piece.GoToArea(board.Anchor.GetDroppableAreaAnchor(grid.pieces[4]), isInstant: true);
        Assert.True(Vector2.Distance(grid.pieces[4].RectTransform.WorldPosition, Centre(piece.Cells[1])) < 0.5f);
    }

    [Fact]
    public void A_placed_piece_pairs_each_cell_with_the_area_under_it()
    {
        var grid = board.Grid;
        grid.SetParameters(6, 3, 3);
        grid.AdjustGrid(out _);
        var piece = Piece((0, 1), (0, 0), (1, 0));
        // Handed over out of order on purpose: these are the points (1, 0), (0, 1) and (0, 0).
        var areas = new List<PiecesDroppableArea> { grid.pieces[7], grid.pieces[3], grid.pieces[6] };

        piece.SetOccupiedAreas(areas);
        // The areas come back sorted by x and then y, which is neither the order given nor that of
        // the cells.
        Assert.Equal(new[] { grid.pieces[6], grid.pieces[3], grid.pieces[7] }, piece.OccupiedAreas);
        // The piece covers the grid's bottom left corner, so its offsets equal the area points and
        // can be compared directly. It was never moved there, so the pairing follows the indices
        // and not the places on screen.
        Assert.All(piece.Cells, c => Assert.Equal(c.groupIndex, c.area!.groupIndex));
    }
}
