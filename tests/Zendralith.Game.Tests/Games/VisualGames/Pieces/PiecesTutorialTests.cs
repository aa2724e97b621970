/*
 * Walks the Pieces tutorial by dragging its pieces and checks which step it stands at and which
 * areas blink. Practice begins at step 2 and asks for the pieces at index 2, 0 and 1 in turn,
 * while the controller's area lists count from 1, so Piece3DroppableAreas belongs to
 * PuzzlePieces[2]. Place drops a piece by its first cell, and UntilStep waits where the tutorial
 * moves on by time.
 */
using System.Numerics;
using Game;
using Game.Zendralith.Games.VisualGames.Pieces;
using SaveSystem;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Pieces;

/// <summary>The Pieces tutorial walked by pointer drags on the game as composed.</summary>
public sealed class PiecesTutorialTests : GamePlayFixture
{
    private PiecesTutorialWindow tutorial = null!;

    private PiecesTutorialController Board => tutorial.gameController;

    private void Open() => tutorial = OpenTutorial<PiecesTutorialWindow>(GameType.Pieces);

    /// <summary>
    /// Steps are counted in frames at 60 a second; an exact match is needed, so a step passed
    /// within one frame cannot be waited for.
    /// </summary>
    private void UntilStep(int step, int seconds = 10) => Until("step " + step, () => tutorial.CurrentStep == step, seconds * 60);

    private PiecesDroppableArea Area(Vector2Int point) => Board.droppableAreas.First(a => a.isActive && a.groupIndex == point);

    // Piece i dragged by its first cell onto the area of the given point (its own solution's when none is given).
    private void Place(int i, Vector2Int? at = null)
    {
        var piece = Board.PuzzlePieces[i];
        var cell = piece.Cells.First(c => c.groupIndex == piece.Cells[0].groupIndex);
        // The tutorial puzzle is the same on each call and its pieces do not turn, so a fresh copy
        // gives the point for the first cell.
        var target = at ?? PiecesQuestionData.TutorialQuestion().PuzzlePieces[i][0];
        Drag(cell.GameObject, Area(target).GameObject);
        host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
    }

    private bool Blinking(List<PiecesDroppableArea> areas) => areas.All(a => a.IsBlinking);

    [Fact]
    public void The_three_pieces_go_onto_their_blinking_areas_one_after_another_and_the_tutorial_completes_and_opens_fresh()
    {
        Open();
        Assert.Equal(3, Board.PuzzlePieces.Count);
        Assert.Equal(9, Board.droppableAreas.Count(a => a.isActive));
        host.StepFrames(2);
        // Before the practice a drag moves nothing.
        var spots = Board.PuzzlePieces[2].Cells.Select(c => c.RectTransform.WorldPosition).ToArray();
        // Tried before step 2, when the board does not take drags yet; the positions must be
        // unchanged within half a unit.
        Place(2);
        Assert.All(Board.PuzzlePieces[2].Cells.Zip(spots), p => Assert.True(Vector2.Distance(p.Second, p.First.RectTransform.WorldPosition) < 0.5f));

        UntilStep(2);
        Assert.True(Blinking(Board.Piece3DroppableAreas));
        Place(2);
        Assert.Equal(3, tutorial.CurrentStep);
        Assert.False(Blinking(Board.Piece3DroppableAreas));
        Assert.True(Blinking(Board.Piece1DroppableAreas));
        // Once its step has passed by its own drop, the piece is locked and no longer takes the
        // pointer.
        Assert.False(host.Ui.IsInteractable(Board.PuzzlePieces[2].Cells[0].GameObject));
        Place(0);
        Assert.Equal(4, tutorial.CurrentStep);
        Assert.True(Blinking(Board.Piece2DroppableAreas));
        Place(1);
        Assert.Equal(5, tutorial.CurrentStep);
        Assert.DoesNotContain(Board.droppableAreas, a => a.IsBlinking);
        // Step 5 needs no input and gives way to step 6 by itself within four seconds.
        UntilStep(6, 4);

        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Pieces));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // Opening again after completion must start from step 0 with nothing placed, occupied or
        // blinking from the first walk.
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        Assert.DoesNotContain(Board.droppableAreas, a => a.isOccupied || a.IsBlinking);
        Assert.All(Board.PuzzlePieces, p => Assert.False(p.isPlaced));
    }

    [Fact]
    public void The_first_piece_placed_early_waits_for_the_third_then_its_step_passes_at_once()
    {
        Open();
        UntilStep(2);
        Place(0);
        // The step still asks for the piece at index 2, so the early one is noted as in place
        // without moving the tutorial on.
        Assert.Equal(2, tutorial.CurrentStep);
        Assert.True(Board.IsPiece1InPlace);
        Place(2);
        // From 2 straight to 4: the drop passes step 2, and step 3 finds its piece already lying
        // there.
        Assert.Equal(4, tutorial.CurrentStep);
        Assert.True(Blinking(Board.Piece2DroppableAreas));
        // Recognised by the step that passed at once, the first piece stays movable.
        Assert.True(host.Ui.IsInteractable(Board.PuzzlePieces[0].Cells[0].GameObject));
    }

    [Fact]
    public void All_three_at_step_2_with_the_third_last_pass_steps_3_and_4_and_end_normally()
    {
        Open();
        UntilStep(2);
        Place(0);
        Place(1);
        Place(2);
        // The last drop passes steps 2, 3 and 4 in one go, because the pieces for 3 and 4 are
        // already in place.
        Assert.Equal(5, tutorial.CurrentStep);
        UntilStep(6, 4);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
    }

    [Fact]
    public void The_second_piece_on_the_third_ones_areas_is_placed_without_a_step_change_and_a_tap_never_turns()
    {
        Open();
        UntilStep(2);
        // Piece 1 has the cells (2, 2) and (2, 1). With its first cell on (0, 1) the second lands
        // on (0, 0), and both points belong to the solution of the piece at index 2.
        Place(1, new Vector2Int(0, 1));
        Assert.True(Board.PuzzlePieces[1].isPlaced);
        Assert.Equal(2, tutorial.CurrentStep);

        var piece = Board.PuzzlePieces[0];
        var offsets = piece.Cells.Select(c => c.groupIndex).ToArray();
        var at = host.Ui.Centre(piece.Cells[0].GameObject).Point;
        host.Ui.Press(at);
        // Longer than the one second that flips a piece in the early levels of the game; here
        // neither the hold nor the release may change the offsets.
        host.RunFor(1.2f);
        host.Ui.Release(at);
        host.RunFor(0.3f);
        Assert.Equal(offsets, piece.Cells.Select(c => c.groupIndex));
    }
}
