/*
 * Walks the tutorial window through its steps with real drags and button presses, checking which
 * pieces blink, which drops are taken and when the step moves on. A test starts with Open, which
 * waits until the board is laid out; after that some steps pass with time alone and others wait
 * for a move or a press. Tiles and cells are named by index, so Move(3, 3) drags the tile numbered
 * 5 to the last cell. The helpers share the window held in one field, and they let drags settle
 * before anything is asserted.
 */
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitPuzzle;

/// <summary>The DigitPuzzle tutorial walked by pointer drags and presses on the game as composed.</summary>
public sealed class DigitPuzzleTutorialTests : GamePlayFixture
{
    /// <summary>
    /// Set by Open. Board and the helpers read through it, so Open has to come first, and opening
    /// again replaces it.
    /// </summary>
    private DigitPuzzleTutorialWindow tutorial = null!;

    private DigitPuzzleGameController Board => tutorial.gameController;

    private void Open()
    {
        tutorial = OpenTutorial<DigitPuzzleTutorialWindow>(GameType.DigitPuzzle);
        Until("puzzle laid out", () => Board.IsInitialized && !Board.IsLayingOut, 30);
        Settle();
    }

    /// <summary>
    /// Waits slightly longer than a piece takes to settle, so that cells are not read while a tile
    /// is still moving.
    /// </summary>
    private void Settle() => host.RunFor(DraggablePiece.SettleSeconds + 0.05f);

    /// <summary>
    /// The limit is given in seconds and passed on as frames, 60 to the second; it is an upper
    /// bound, not a fixed wait.
    /// </summary>
    private void UntilStep(int step, int seconds = 20) => Until("step " + step, () => tutorial.CurrentStep == step, seconds * 60);

    // Drags at the pieces' places whether or not the board takes them.
    private void Move(int tile, int cell)
    {
        // The centres are looked up at the time of the call, so a tile is picked up from wherever
        // the earlier moves left it.
        var (from, _) = host.Ui.Centre(Board.DraggablePieces[tile].GameObject);
        var (to, _) = host.Ui.Centre(Board.DroppableAreas[cell].GameObject);
        host.Ui.Drag(from, to, frames: 6);
        Settle();
    }

    private void PressCheck()
    {
        Until("check ready", () => host.Ui.IsInteractable(Board.checkButton.GameObject), 60);
        Press(Board.checkButton.GameObject);
    }

    [Fact]
    public void The_tutorial_points_at_the_given_six_and_the_bottom_row_asks_for_the_five_then_the_grid_and_completes()
    {
        Open();
        Assert.Equal(new[] { 2, 3, 6, 5 }, Board.DraggablePieces.Select(p => p.Number));
        // The 6 is already in cell 2 when the board opens, which leaves tiles 0, 1 and 3 for the
        // player.
        Assert.Same(Board.DraggablePieces[2], Board.DroppableAreas[2].currentPiece);
        // Before the practice the board takes no tile.
        Move(3, 3);
        Assert.Null(Board.DroppableAreas[3].currentPiece);

        UntilStep(1, 4);
        Assert.True(Board.DraggablePieces[2].IsBlinking);
        UntilStep(2, 6);
        Assert.False(Board.DraggablePieces[2].IsBlinking);
        Assert.True(Board.IsRowBlinking);
        Move(0, 0);
        Assert.Null(Board.DroppableAreas[0].currentPiece);

        UntilStep(3, 6);
        Assert.False(Board.IsRowBlinking);
        Assert.True(Board.DraggablePieces[3].IsBlinking && Board.DroppableAreas[3].IsBlinking);
        // The 2 dropped on the cell meant for the 5 does not advance the step. The next two moves
        // take it away to cell 0 and put the 5 in its place.
        Move(0, 3);
        Assert.Equal(3, tutorial.CurrentStep);
        Move(0, 0);
        Move(3, 3);
        Assert.Equal(4, tutorial.CurrentStep);
        Assert.False(Board.DraggablePieces[3].IsBlinking || Board.DroppableAreas[3].IsBlinking);

        // A wrong grid fails the check and the board stays open; the check comes back once the grid is refilled.
        Move(1, 0);
        // Tile 1 was dropped on cell 0, where tile 0 lay. The displaced tile does not slide over
        // to cell 1, so the next move has to put it there, giving 3, 2, 6, 5: a full but wrong
        // grid.
        Assert.Null(Board.DroppableAreas[1].currentPiece);
        Move(0, 1);
        PressCheck();
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.True(Board.IsGameActive);
        Move(0, 0);
        // Dropping tile 0 on the occupied cell 0 swaps the two tiles, because both came from
        // cells. The grid is now right, but the swap alone does not bring the check button back.
        Assert.Equal(Board.DraggablePieces[1], Board.DroppableAreas[1].currentPiece);
        host.RunFor(0.4f);
        Assert.False(host.Ui.IsInteractable(Board.checkButton.GameObject));
        // Takes tile 1 off the grid to a starting area, so that putting it back in cell 1 refills
        // the grid and makes the check available again.
        host.Ui.Drag(host.Ui.Centre(Board.DraggablePieces[1].GameObject).Point, Board.InitialAreas[0].Position, frames: 6);
        Settle();
        Move(1, 1);
        PressCheck();
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.False(Board.IsGameActive);
        host.RunFor(DigitPuzzleTutorialWindow.FeedbackSeconds);
        Assert.Equal(5, tutorial.CurrentStep);

        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.DigitPuzzle));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(tutorial.IsLevelActive);
        // Writes each cell as its tile's index or a dot. "..2." means the reopened tutorial has
        // only the given 6 in place and kept none of the earlier moves.
        Assert.Equal("..2.", string.Concat(Board.DroppableAreas.Select(a => a.currentPiece == null ? '.' : (char)('0' + ((DigitPuzzleDraggablePiece)a.currentPiece).index))));
        Assert.False(Board.checkButton.IsShown);
        Assert.False(Board.IsRowBlinking);
    }

    [Fact]
    public void Going_back_to_the_first_step_keeps_the_board_and_the_blink_and_going_back_from_the_row_starts_no_advance()
    {
        Open();
        var first = Board.DraggablePieces[0];
        UntilStep(1, 4);
        host.RunFor(0.6f);
        Press(GameObjectNamed("PreviousButton"));
        Assert.Equal(0, tutorial.CurrentStep);
        // Left alone after opening, step 0 gives way to step 1 within 4 seconds. After a step back
        // the same wait must change nothing.
        host.RunFor(4f);
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.Same(first, Board.DraggablePieces[0]);
        Assert.True(Board.DraggablePieces[2].IsBlinking);

        Press(GameObjectNamed("NextButton"));
        host.RunFor(0.6f);
        Press(GameObjectNamed("NextButton"));
        Assert.Equal(2, tutorial.CurrentStep);
        host.RunFor(0.6f);
        Press(GameObjectNamed("PreviousButton"));
        Assert.Equal(1, tutorial.CurrentStep);
        Assert.True(Board.IsRowBlinking);
        // Going forward, step 1 becomes step 2 within 6 seconds, so this wait would expose an
        // advance started by going back.
        host.RunFor(6f);
        Assert.Equal(1, tutorial.CurrentStep);
    }

    [Fact]
    public void Skip_completes_the_tutorial_from_any_step()
    {
        Open();
        UntilStep(2, 10);
        Press(tutorial.skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.DigitPuzzle));
        Assert.Equal("GameInfoWindow", CurrentWindow);
    }

    /// <summary>
    /// Looks through the children of the text controller's object and throws if none has the name.
    /// </summary>
    private Zendralith.Engine.GameObject GameObjectNamed(string name) => tutorial.tutorialTextController.GameObject.Children.First(c => c.Name == name);
}
