/*
 * Plays the Pieces game through simulated pointer input and checks the board, the feedback stamps
 * and the recorded result. Open starts a level with a fixed seed and waits for its first question;
 * Place, Solve and Tap then act on the pieces through the host's UI. Gestures are followed by
 * running the host past PuzzlePieceParent.MoveSeconds, because pieces glide to their spots. The
 * tests share the window in game and the list stamps, which a signal listener fills as questions
 * end.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.VisualGames.Pieces;
using SaveSystem;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Pieces;

/// <summary>Pieces played by pointer drags, taps and holds on its pieces, on the game as composed.</summary>
public sealed class PiecesGameTests : GamePlayFixture
{
    /// <summary>
    /// Success flag and position of each LevelEndPopUpNeeded signal, in the order raised; an empty
    /// list means that no question has been stamped yet.
    /// </summary>
    private readonly List<(bool IsSuccess, Vector2 Position)> stamps = new();
    private PiecesGameWindow game = null!;

    /// <summary>
    /// Listening starts before a test opens its game, so the first stamp is caught too.
    /// </summary>
    public PiecesGameTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, at) => stamps.Add((ok, at)));

    private PiecesGameController Board => game.gameController;

    /// <summary>
    /// The seed fixes the generated question, so pieces chosen by index are the same on each run.
    /// </summary>
    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<PiecesGameWindow>(GameType.Pieces, level, seed);
        UntilQuestionOpen();
    }

    /// <summary>
    /// Waits at most 180 frames, three seconds at 60 a second, for the board to open, then lets two
    /// more frames pass before input begins.
    /// </summary>
    private void UntilQuestionOpen()
    {
        Until("question open", () => game.IsBoardOpen, 3 * 60);
        host.StepFrames(2);
    }

    /// <summary>
    /// Inactive areas stay in the list and may carry an index too, so they are filtered out; a
    /// point off the current grid makes First throw.
    /// </summary>
    private PiecesDroppableArea Area(int x, int y) => Board.droppableAreas.First(a => a.isActive && a.groupIndex == new Vector2Int(x, y));

    private Vector2 At(GameObject obj) => host.Ui.Centre(obj).Point;

    // Drags piece i by a cell that is in sight to where that cell lies in the solution (pieces not yet moved).
    private void Place(int i)
    {
        var piece = Board.PuzzlePieces[i];
        // A cell covered by another piece would pass the press to that piece, so a reachable one
        // is looked for; First throws when the piece is wholly hidden.
        var k = Enumerable.Range(0, piece.Cells.Count).First(c => host.Ui.IsInteractable(piece.Cells[c].GameObject));
        // Cells and solution share their order, so cell k belongs at point k as long as the piece
        // has not been turned or flipped.
        var target = Board.QuestionData!.PuzzlePieces[i][k];
        Drag(piece.Cells[k].GameObject, Area(target.X, target.Y).GameObject);
        host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
    }

    // The last piece made lies on top: placing from the last to the first keeps every next piece in sight.
    private void Solve()
    {
        for (var i = Board.PuzzlePieces.Count - 1; i >= 0; i--)
            Place(i);
    }

    /// <summary>
    /// Press and release fall on the same point with no host time between them, which makes the
    /// touch both still and quick. The run afterwards lets a turn or a glide back finish.
    /// </summary>
    private void Tap(GameObject obj)
    {
        var p = At(obj);
        host.Ui.Press(p);
        host.Ui.Release(p);
        host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void Covering_every_grid_ends_the_game_once_with_full_marks_and_one_score_record(int level)
    {
        Open(level);
        var questions = PiecesLevelDataController.GetLevelData(level).QuestionCount;
        // Each pass waits for the board first, as it is closed while the feedback of the previous
        // question runs.
        for (var q = 0; q < questions; q++)
        {
            UntilQuestionOpen();
            Solve();
        }
        var result = UntilRecorded();

        Assert.Equal((100, questions, questions, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        // One successful stamp at the zero position per question: a missing, doubled or failed one
        // changes the list.
        Assert.Equal(Enumerable.Repeat((true, Vector2.Zero), questions), stamps);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }

    [Theory]
    // level, grid columns, grid rows, pieces
    [InlineData(1, 4, 4, 6)]
    [InlineData(2, 4, 5, 7)]
    [InlineData(7, 7, 7, 13)]
    public void A_question_lays_out_its_grid_and_its_pieces_each_in_a_colour_of_its_own_in_the_tray(int level, int columns, int rows, int pieces)
    {
        Open(level);

        // Level 1 has a 4 x 4 grid and so 16 active areas; inactive ones are left out of the
        // count.
        Assert.Equal(columns * rows, Board.droppableAreas.Count(a => a.isActive));
        Assert.Equal(pieces, Board.PuzzlePieces.Count);
        // The sprite of a piece's first cell stands for its colour, so as many distinct sprites as
        // pieces means that no two share one.
        Assert.Equal(pieces, Board.PuzzlePieces.Select(p => p.Cells[0].Image.Sprite).Distinct().Count());
        var tray = Board.spawnRect.WorldBounds;
        Assert.All(Board.PuzzlePieces, p => Assert.True(tray.Contains(p.RectTransform.WorldPosition), $"a piece at {p.RectTransform.WorldPosition}"));
        Assert.All(Board.PuzzlePieces, p => Assert.False(Board.DoesPieceOverlapGrid(p)));
    }

    [Fact]
    public void The_last_drop_stamps_success_and_a_piece_lifted_in_the_feedback_cannot_count_the_question_twice()
    {
        Open(level: 2);
        var first = Board.QuestionData;
        // Stops before piece 0, so one piece is still missing and the next drop of it completes
        // the grid.
        for (var i = Board.PuzzlePieces.Count - 1; i >= 1; i--)
            Place(i);
        // While the board is open a placed piece is lifted and dropped back where it lay.
        var piece = Board.PuzzlePieces[1];
        var cell = piece.Cells.First(c => host.Ui.IsInteractable(c.GameObject)).GameObject;
        // The lift has to work here, or the refusal in the feedback further down would prove
        // nothing.
        Assert.True(LiftAndDropBack(piece, cell));
        Assert.True(Board.PuzzlePieces[1].isPlaced);
        Assert.Empty(stamps);
        Place(0);
        Assert.Equal((true, Vector2.Zero), stamps.Single());

        // In the feedback the same gesture would complete the same grid a second time.
        Assert.False(LiftAndDropBack(piece, cell));
        Assert.Same(first, Board.QuestionData);
        // Runs past the feedback, after which the board must hold a new question object; the stamp
        // and the flow count then show that the old one ended once.
        host.RunFor(1.1f);
        Assert.NotSame(first, Board.QuestionData);
        Assert.Single(stamps);
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
    }

    // Presses a piece by one of its cells, carries it off and back over a few frames and lets go: true when the board
    // held the piece while it was carried.
    private bool LiftAndDropBack(PuzzlePieceParent piece, GameObject cell)
    {
        // The pointer climbs in steps of 40 to 200 above the start and returns through 160, 120,
        // 80 and 40 to 0, so the piece is released over the areas it came from.
        var at = At(cell);
        host.Ui.Press(at);
        for (var step = 1; step <= 5; step++)
            host.Ui.Move(at + new Vector2(0f, 40f * step));
        // Read at the far end of the path, while the pointer is still down; after the release it
        // would no longer tell whether the piece had been picked up.
        var held = Board.HeldPiece == piece;
        for (var step = 4; step >= 0; step--)
            host.Ui.Move(at + new Vector2(0f, 40f * step));
        host.Ui.Release(at);
        host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
        return held;
    }

    [Fact]
    public void On_the_early_levels_a_quick_still_tap_turns_a_piece_a_quarter_and_a_one_second_hold_flips_it()
    {
        Open(level: 1);
        var piece = Board.PuzzlePieces[^1];
        var cell = piece.Cells[0];
        // Offsets are taken from the tapped cell because the piece turns about it; that cell
        // itself stays at (0, 0).
        var before = piece.Cells.Select(c => c.groupIndex - cell.groupIndex).ToArray();
        Tap(cell.GameObject);
        // A quarter turn sends (x, y) to (-y, x): a cell one to the right, (1, 0), ends one above,
        // (0, 1).
        Assert.Equal(before.Select(r => new Vector2Int(-r.Y, r.X)), piece.Cells.Select(c => c.groupIndex - cell.groupIndex));
        Assert.True(cell.IsRaycastTarget);

        var turned = piece.Cells.Select(c => c.groupIndex - cell.groupIndex).ToArray();
        var at = At(cell.GameObject);
        host.Ui.Press(at);
        // The flip comes while the finger is still down, as soon as the hold outlasts
        // MaxTimeForRotate, and the board lets go of the piece.
        host.RunFor(PiecesGameController.MaxTimeForRotate + 0.05f);
        Assert.Null(Board.HeldPiece);
        // A flip mirrors left and right about the pressed cell: (1, 0) becomes (-1, 0), while (0,
        // 1) stays.
        Assert.Equal(turned.Select(r => new Vector2Int(-r.X, r.Y)), piece.Cells.Select(c => c.groupIndex - cell.groupIndex));
        // Letting go after a flip must not count as a tap, so the offsets are compared again after
        // the release.
        host.Ui.Release(at);
        host.RunFor(0.3f);
        Assert.Equal(turned.Select(r => new Vector2Int(-r.X, r.Y)), piece.Cells.Select(c => c.groupIndex - cell.groupIndex));
        Assert.False(piece.isPlaced);
    }

    [Fact]
    public void A_touch_that_moved_never_turns_even_when_it_comes_back_to_its_start_within_a_second()
    {
        Open(level: 1);
        var piece = Board.PuzzlePieces[^1];
        var offsets = piece.Cells.Select(c => c.groupIndex).ToArray();
        var at = At(piece.Cells[0].GameObject);
        // The path goes 30 up and back to its start, so start and end alone look like a still tap;
        // the movement between them is what rules out the turn.
        DragAlong(at, at + new Vector2(0f, 30f), at);

        Assert.Equal(offsets, piece.Cells.Select(c => c.groupIndex));
        Assert.Null(Board.HeldPiece);
    }

    [Fact]
    public void On_the_late_levels_a_tap_is_a_drop_and_a_piece_tapped_beside_the_grid_stays_where_it_lies()
    {
        // Rotation by tap belongs to the early levels; here press and release are handled as a
        // drop on the spot.
        Open(level: 5);
        var piece = Board.PuzzlePieces[^1];
        var offsets = piece.Cells.Select(c => c.groupIndex).ToArray();
        var spots = piece.Cells.Select(c => c.RectTransform.WorldPosition).ToArray();
        Tap(piece.Cells[0].GameObject);

        Assert.Equal(offsets, piece.Cells.Select(c => c.groupIndex));
        // Positions are compared with a tolerance of half a unit, since the piece may have been
        // moved and put back.
        Assert.All(piece.Cells.Zip(spots), p => Assert.True(Vector2.Distance(p.Second, p.First.RectTransform.WorldPosition) < 0.5f));
        Assert.False(piece.isPlaced);
    }

    [Fact]
    public void A_piece_that_does_not_fit_shows_its_cells_unavailable_and_goes_back_while_one_dropped_clear_of_the_grid_stays()
    {
        Open(level: 5);
        var piece = Board.PuzzlePieces[^1];
        // Taking the last reachable cell rather than the first checks that the way back does not
        // depend on the grabbed cell.
        var cell = piece.Cells.Last(c => host.Ui.IsInteractable(c.GameObject));
        var home = piece.Cells.Select(c => c.RectTransform.WorldPosition).ToArray();
        // The grabbed cell on a corner area: some other cell of a piece of two or more lies off the grid.
        var corner = piece.Cells.Any(c => c.groupIndex.X < cell.groupIndex.X) ? Area(0, 0) : Area(5, 0);
        // The corner is picked so that a neighbour falls outside. With a cell to the left of the
        // grabbed one, column 0 puts that cell at column -1; with one below, row 0 puts it at row
        // -1. Without either, the other cells reach right or up, past column 5 or row 5.
        var below = piece.Cells.Any(c => c.groupIndex.Y < cell.groupIndex.Y);
        var edge = below ? corner : (corner.groupIndex.X == 0 ? Area(0, 5) : Area(5, 5));
        var from = At(cell.GameObject);
        var to = At(edge.GameObject);
        host.Ui.Press(from);
        // Ten small moves, with the pointer kept down, so the highlight can be inspected before
        // the drop.
        for (var f = 1; f <= 10; f++)
            host.Ui.Move(Vector2.Lerp(from, to, f / 10f));
        // Some cells still lie over areas, hence the highlights, but a drop needs an area under
        // each cell.
        Assert.False(Board.IsDropAvailable);
        Assert.NotEmpty(Board.HighlightedAreas);
        Assert.All(Board.HighlightedAreas, a => Assert.Equal(PiecesArt.AreaUnavailable, a.Image.Color));
        host.Ui.Release(to);
        host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
        Assert.False(piece.isPlaced);
        // Back where it lay, whichever cell it was grabbed by.
        Assert.All(piece.Cells.Zip(home), p => Assert.True(Vector2.Distance(p.Second, p.First.RectTransform.WorldPosition) < 0.5f));
        Assert.All(Board.droppableAreas, a => Assert.Equal(PiecesArt.AreaNormal, a.Image.Color));

        // A point down and to the left of where the cell lies, away from the grid, so the drop is
        // neither a fit nor a refusal.
        var clear = At(cell.GameObject) + new Vector2(-60f, -40f);
        Drag(cell.GameObject, cell.GameObject);
        DragAlong(At(cell.GameObject), clear);
        host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
        Assert.True(Vector2.Distance(clear, At(cell.GameObject)) < 1f);
        // The new spot has become the piece's DefaultPosition as well, the place it rests at from
        // now on.
        Assert.Equal(piece.RectTransform.AnchoredPosition, piece.DefaultPosition);
    }

    [Fact]
    public void A_placed_piece_may_move_over_its_own_areas_and_one_turned_off_the_grid_goes_back_and_frees_them()
    {
        Open(level: 1);
        var piece = Board.PuzzlePieces[^1];
        var cell = piece.Cells.First(c => host.Ui.IsInteractable(c.GameObject));
        // Grabbed on the bottom-left area, the piece reaches right and up inside the 4 x 4 grid.
        var min = new Vector2Int(piece.Cells.Min(c => c.groupIndex.X), piece.Cells.Min(c => c.groupIndex.Y));
        // The grabbed cell's distance from the lower left corner of the piece's bounding box. With
        // the corner at (1, 0) and the cell at (2, 1) it is (1, 1), and dropping the cell on that
        // area puts the box at (0, 0).
        var lowLeft = cell.groupIndex - min;
        Drag(cell.GameObject, Area(lowLeft.X, lowLeft.Y).GameObject);
        host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
        Assert.True(piece.isPlaced);
        var width = piece.Cells.Max(c => c.groupIndex.X) - min.X + 1;
        Assert.Equal(piece.Cells.Count, Board.droppableAreas.Count(a => a.isOccupied));

        // A piece four wide fills the row from edge to edge and has no column left to move into.
        if (width < 4)
        {
            // One step to the right overlaps areas the piece itself occupies, which must not block
            // it.
            Drag(cell.GameObject, Area(lowLeft.X + 1, lowLeft.Y).GameObject);
            host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
            Assert.True(piece.isPlaced);
            Assert.All(piece.OccupiedAreas, a => Assert.True(a.isOccupied));
            // The count stays at one area per cell, so the areas left behind by the move were
            // freed.
            Assert.Equal(piece.Cells.Count, Board.droppableAreas.Count(a => a.isOccupied));
        }

        // Turned a quarter about a cell on the bottom row, some cell of a piece lying flat goes below the grid.
        for (var turns = 0; turns < 4 && piece.isPlaced; turns++)
            Tap(piece.CurrentPiece!.GameObject);
        // The loop stops at the first turn that takes the piece off the grid; four turns would
        // bring it round to where it began.
        Assert.False(piece.isPlaced);
        // Both sides of the link are checked: the piece lists no areas, and no area is still
        // marked occupied.
        Assert.Empty(piece.OccupiedAreas);
        Assert.DoesNotContain(Board.droppableAreas, a => a.isOccupied);
    }

    [Fact]
    public void The_time_running_out_while_a_piece_is_held_ends_the_game_at_once_without_the_times_up_popup()
    {
        // Set before the game opens, so that its time limit is cut to a quarter and the wait stays
        // short.
        UserSaveData.TimeMultiplier = 0.25f;
        Open(level: 5);
        var piece = Board.PuzzlePieces[^1];
        var at = At(piece.Cells.First(c => host.Ui.IsInteractable(c.GameObject)).GameObject);
        host.Ui.Press(at);
        // The small move makes the touch a drag, so the piece is still held when the time ends.
        host.Ui.Move(at + new Vector2(20f, 0f));
        Assert.Same(piece, Board.HeldPiece);

        // Waits up to 3600 frames, a minute at 60 a second, which leaves room beyond the 45
        // seconds the game lasts.
        var result = UntilRecorded(60 * 60);
        Assert.Equal((0, 45f), (result.CorrectSteps, result.TimeSpent));
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        Assert.Empty(stamps);
        // The finger comes up after the end; this late drop must add neither a second result nor a
        // second cloud record.
        host.Ui.Release(at);
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }
}
