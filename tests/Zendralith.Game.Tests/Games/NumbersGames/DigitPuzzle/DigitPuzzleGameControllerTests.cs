/*
 * Drives the DigitPuzzle board without its game window: the tests call Build and
 * InitializeQuestion themselves and listen to the board's events in place of the window. Tiles are
 * then dragged by pointer, and the outcome is read from the cells' current pieces, the tiles'
 * positions, the buttons and the sounds played. Tile k belongs on cell k, with cells counted row
 * by row, and that numbering carries through the helpers and the short move notation. Each test
 * gets a new host and board from the constructor, and Dispose closes the host.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitPuzzle;

/// <summary>The DigitPuzzle board on a bare canvas: its build, the question layout, drag and drop, check and solution.</summary>
public sealed class DigitPuzzleGameControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DigitPuzzleGameController board;
    private readonly List<bool> verdicts = new();
    private int skips;

    /// <summary>
    /// The app object, audio and content are set up before the board is built on the canvas. The
    /// event handlers are attached before the first step, so verdicts and skips record from the
    /// start.
    /// </summary>
    public DigitPuzzleGameControllerTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        GameContent.Register(Resources.Current);
        var canvas = Canvas.Create(host.Scene);
        var root = canvas.CreateUiChild("Board");
        root.Stretch();
        board = DigitPuzzleArt.BuildBoard(root, canvas.RectTransform, DigitPuzzleArt.Game);
        board.OnQuestionCompleted += verdicts.Add;
        board.OnSkipButtonClicked += () => skips++;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    // 2 - 3 = -1, 6 - 5 = 1, 2 - 6 = -4, 3 + 5 = 8; with the tutorial's question the 6 (cell 2) is given.
    private static DigitPuzzleQuestionData Bare()
    {
        var question = DigitPuzzleQuestionData.TutorialQuestion;
        // A zero in the hints means that the cell is not given, so an array of zeros leaves all
        // four tiles free to drag. The count passed to Lay has to be 0 to match.
        question.Hints = new int[3, 3];
        return question;
    }

    /// <summary>
    /// Lays out a 2 x 2 question and returns when it can be played. The hints argument must agree
    /// with the question's own hints, since Build sizes the tray from the count before the question
    /// is handed over.
    /// </summary>
    private void Lay(DigitPuzzleQuestionData question, int hints)
    {
        board.Build(2, hints, isTutorial: false);
        board.InitializeQuestion(question);
        host.RunUntil(() => !board.IsLayingOut && board.IsGameActive, 30, "question laid out");
        Settle();
    }

    private void Settle() => host.RunFor(DraggablePiece.SettleSeconds + 0.05f);

    private DigitPuzzleDraggablePiece Tile(int k) => board.DraggablePieces[k];

    private DigitPuzzleDroppableArea Cell(int k) => board.DroppableAreas[k];

    private Vector2 CentreOf(GameObject obj) => host.Ui.Centre(obj).Point;

    /// <summary>
    /// A number drops the tile on that cell, "tray" on the last tray slot, and "out" at a point
    /// that belongs to no cell.
    /// </summary>
    private void DragTo(int tile, string target)
    {
        var to = target switch
        {
            "tray" => board.InitialAreas[^1].Position,
            "out" => new Vector2(540f, 1850f),
            _ => CentreOf(Cell(int.Parse(target, System.Globalization.CultureInfo.InvariantCulture)).GameObject),
        };
        host.Ui.Drag(CentreOf(Tile(tile).GameObject), to, frames: 8);
        Settle();
    }

    // One character per cell: the index of the tile it holds, or '.'.
    private string Cells() => string.Concat(board.DroppableAreas.Select(a => a.currentPiece is DigitPuzzleDraggablePiece p ? (char)('0' + p.index) : '.'));

    /// <summary>
    /// Moves are written as tile&gt;target and separated by spaces, such as "0&gt;1 3&gt;out". The
    /// tile is a single digit, the rest after '&gt;' goes to DragTo, and an empty text moves
    /// nothing.
    /// </summary>
    private void Place(string moves)
    {
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            DragTo(move[0] - '0', move[2..]);
    }

    [Theory]
    [InlineData(2, 1, new[] { 3 })]
    [InlineData(2, 0, new[] { 4 })]
    [InlineData(3, 0, new[] { 5, 4 })]
    [InlineData(3, 1, new[] { 4, 4 })]
    [InlineData(3, 2, new[] { 4, 3 })]
    public void The_tray_has_one_row_for_fewer_than_six_tiles_else_two_the_first_the_longer(int size, int hints, int[] rows)
    {
        // The free tiles are size * size - hints. Nine split into 5 and 4, eight into 4 and 4,
        // seven into 4 and 3, while three or four stay in one row.
        Assert.Equal(rows, DigitPuzzleGeometry.TrayRows(size * size - hints));
        board.Build(size, hints, isTutorial: false);
        host.RunUntil(() => board.IsInitialized, 10, "built");
        // Each of the size rows and size columns has size - 1 operators and one result. For size 3
        // that makes 12 operators and 6 results.
        Assert.Equal((size * size, size * size, 2 * size * (size - 1), 2 * size), (board.DroppableAreas.Count, board.DraggablePieces.Count, board.OperationPieces.Count, board.AnswerPieces.Count));
        Assert.Equal(rows.Sum(), board.InitialAreas.Count);
    }

    [Fact]
    public void A_question_handed_over_with_the_build_is_laid_out_once_the_tiles_exist()
    {
        board.Build(2, 1, isTutorial: false);
        board.InitializeQuestion(DigitPuzzleQuestionData.TutorialQuestion);
        // The tiles do not exist yet at this point, so the board has to keep the question and lay
        // it out once building is done.
        Assert.False(board.IsInitialized);
        host.RunUntil(() => !board.IsLayingOut, 10, "laid out");
        Settle();

        Assert.Equal(new[] { -1, 1, -4, 8 }, board.AnswerPieces.Select(a => a.Number));
        Assert.Equal(new[] { "-1", "1", "-4", "8" }, board.AnswerPieces.Select(a => a.text.Value));
        Assert.Equal(new[] { 2, 3, 6, 5 }, board.DraggablePieces.Select(p => p.Number));
        Assert.Equal("..2.", Cells());
        var given = Tile(2);
        Assert.False(given.IsActive);
        Assert.Equal(DigitPuzzleArt.HintTile, given.GetComponent<Image>()!.Color);
        Assert.Equal(Cell(2).Position.X, given.Rect.WorldPosition.X, 1);
        // The tray holds exactly the other three numbers, one per slot.
        var homes = new[] { 0, 1, 3 }.Select(k => Tile(k).Rect.WorldPosition).ToList();
        // Three slots and three free tiles: if every slot has a tile within one unit, no two tiles
        // can share a slot.
        Assert.All(board.InitialAreas, slot => Assert.Contains(homes, h => Vector2.Distance(h, slot.Position) < 1f));
        Assert.True(board.IsGameActive);
    }

    [Fact]
    public void Every_question_shuffles_the_tray_anew()
    {
        GameRandom.Seed(3);
        var orders = new HashSet<string>();
        for (var q = 0; q < 4; q++)
        {
            Lay(Bare(), 0);
            // Four free tiles lie in a single row, so sorting by X gives the order in which the
            // player sees them.
            orders.Add(string.Concat(board.DraggablePieces.OrderBy(p => p.Rect.WorldPosition.X).Select(p => p.Number)));
        }
        Assert.True(orders.Count > 1, string.Join(" ", orders));
    }

    [Theory]
    [InlineData(-1, OperationType.Addition)]
    [InlineData(-2, OperationType.Subtraction)]
    [InlineData(-3, OperationType.Multiplication)]
    [InlineData(-4, OperationType.Division)]
    [InlineData(0, OperationType.Addition)]
    [InlineData(-5, OperationType.Addition)]
    [InlineData(7, OperationType.Addition)]
    public void An_operator_code_shows_its_sign_and_any_other_code_a_plus(int code, OperationType shown)
    {
        Assert.Equal(shown, DigitPuzzleGameController.GetOperationTypeFromInt(code));
        var question = Bare();
        // Position [0, 1] lies between the first two cells of the top row, which is the board's
        // first operator piece.
        question.Question[0, 1] = code;
        Lay(question, 0);
        Assert.Equal(shown, board.OperationPieces[0].OperationType);
    }

    /// <summary>
    /// In "0&gt;0 1&gt;1" then "0&gt;1", tile 0 comes from a cell, so tile 1 takes the cell it
    /// left: "102.". In "0&gt;0" then "1&gt;0", tile 1 comes from the tray and has no cell to
    /// offer, so tile 0 goes home: "1.2.". Cell 2 holds a given tile and refuses the drop.
    /// </summary>
    [Theory]
    // placed first, then the drag, then the tile each cell holds (2 is the given 6 in cell 2)
    [InlineData("", "0>0", "0.2.")]
    [InlineData("0>0", "1>0", "1.2.")]
    [InlineData("0>0 1>1", "0>1", "102.")]
    [InlineData("0>0", "0>0", "0.2.")]
    [InlineData("", "0>2", "..2.")]
    [InlineData("0>0", "0>tray", "..2.")]
    [InlineData("0>3", "0>out", "..2.")]
    [InlineData("0>0 1>3", "3>0", "3.21")]
    public void A_drop_lands_on_the_cell_under_the_finger_swapping_its_tile_or_sends_the_tile_home(string placed, string drag, string cells)
    {
        Lay(DigitPuzzleQuestionData.TutorialQuestion, 1);
        Place(placed);
        // Counted after the preparing moves, so that the sound check below sees the tested drag
        // alone.
        var before = host.Sound.Played.Count;
        Place(drag);

        Assert.Equal(cells, Cells());
        foreach (var piece in board.DraggablePieces)
        {
            // A tile on a cell rests at the cell's position, and one without a cell at its default
            // place in the tray.
            var at = piece.currentArea?.Position ?? piece.defaultPosition;
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), piece.Rect.WorldPosition) < 1f, $"tile {piece.index} rests where it belongs");
        }
        // The dragged tile has landed if its index appears among the expected cells. A landing
        // plays one place sound even when it swaps two tiles, and a return to the tray plays none.
        var landed = cells.Contains(drag[0], StringComparison.Ordinal);
        Assert.Equal(landed ? 1 : 0, host.Sound.Played.Skip(before).Count(v => v.ClipName.StartsWith("Place", StringComparison.Ordinal)));
        Assert.Null(board.DraggedPiece);
    }

    [Fact]
    public void The_check_button_shows_while_every_cell_is_full_and_a_swap_between_cells_keeps_it()
    {
        Lay(Bare(), 0);
        Place("0>0 1>1 2>2");
        Assert.False(board.checkButton.IsShown);
        Place("3>3");
        Assert.True(board.checkButton.IsShown);
        // A swap passes through no moment at which a cell counts as empty once the tiles have
        // settled, so the check stays on offer. Taking a tile out, as below, hides it.
        Place("0>1");
        Assert.Equal("1023", Cells());
        Assert.True(board.checkButton.IsShown);
        Place("1>out");
        Assert.False(board.checkButton.IsShown);
    }

    [Fact]
    public void Only_every_tile_on_its_own_cell_is_right_and_a_wrong_check_leaves_the_board_playable()
    {
        Lay(Bare(), 0);
        // Every cell is full but tiles 0 and 1 have changed places, so the check can be pressed
        // and must answer false. The board stays active for a correction.
        Place("0>1 1>0 2>2 3>3");
        host.RunFor(0.4f);
        host.Ui.Click(board.checkButton.GameObject);
        Assert.Equal(new[] { false }, verdicts);
        Assert.True(board.IsGameActive);

        Place("0>0");
        Assert.Equal("0123", Cells());
        // Lifting the last tile out and putting it back empties and refills the grid, so the
        // second check also covers a button that was hidden in between.
        Place("3>out 3>3");
        host.RunFor(0.4f);
        host.Ui.Click(board.checkButton.GameObject);
        Assert.Equal(new[] { false, true }, verdicts);
        Assert.False(board.IsGameActive);
        // A closed board moves nothing.
        Place("0>out");
        Assert.Equal("0123", Cells());
    }

    [Fact]
    public void The_solution_puts_every_tile_on_its_own_cell_and_offers_the_skip()
    {
        Lay(Bare(), 0);
        // Two tiles start on wrong cells and two in the tray, so the solution has to move tiles
        // from both kinds of places.
        Place("1>0 3>2");
        board.ShowCorrectAnswer();
        Settle();
        host.RunFor(0.4f);

        Assert.False(board.IsGameActive);
        Assert.False(board.checkButton.GameObject.ActiveSelf);
        Assert.True(board.skipButton!.IsShown);
        for (var k = 0; k < 4; k++)
            Assert.True(Vector2.Distance(Cell(k).Rect.WorldPosition, Tile(k).Rect.WorldPosition) < 1f, $"tile {k} on its cell");
        host.Ui.Click(board.skipButton.GameObject);
        Assert.Equal(1, skips);
    }

    [Fact]
    public void A_drag_held_while_the_board_closes_ends_with_the_tile_back_and_no_cell_changed()
    {
        Lay(Bare(), 0);
        var from = CentreOf(Tile(0).GameObject);
        var to = CentreOf(Cell(0).GameObject);
        host.Ui.Press(from);
        // Moves in six small steps and does not release, so the drag is still going on when the
        // board is closed.
        for (var f = 1; f <= 6; f++)
            host.Ui.Move(Vector2.Lerp(from, to, f / 6f));
        Assert.Same(Tile(0), board.DraggedPiece);
        board.SetGameActive(false);
        host.Ui.Release(to);
        Settle();

        // Release comes after the closing and must not count as a drop. The tile goes home, and
        // the cell under it has its plain colour again, with no mark of the hovering tile left.
        Assert.Equal("....", Cells());
        Assert.Null(board.DraggedPiece);
        Assert.True(Vector2.Distance(new Vector2(Tile(0).defaultPosition.X, Tile(0).defaultPosition.Y), Tile(0).Rect.WorldPosition) < 1f);
        Assert.Equal(DigitPuzzleArt.Cell, Cell(0).GetComponent<Image>()!.Color);
    }
}
