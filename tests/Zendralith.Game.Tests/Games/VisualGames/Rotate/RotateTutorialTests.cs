/*
 * Walks the Rotate tutorial from its timed opening steps through the guided taps to completion,
 * and along side paths such as turning tiles early or going back. Open starts the window,
 * UntilStep lets the timed steps pass, and TurnUpright taps one tile until it stands at 0. The
 * tests depend on the fixed starting angles of the eight tiles, because these decide which tiles
 * need taps and which tap finishes the picture.
 */
using Game;
using Game.Zendralith.Games.VisualGames.Rotate;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Rotate;

/// <summary>The Rotate tutorial walked by pointer presses on the game as composed.</summary>
public sealed class RotateTutorialTests : GamePlayFixture
{
    /// <summary>
    /// The two guided tiles are 6 and 7, the last in the list: the tests turn 0 to 5 separately and
    /// need just these two more to finish the picture.
    /// </summary>
    private const int First = RotateTutorialWindow.FirstTile;
    private const int Second = RotateTutorialWindow.SecondTile;

    private RotateTutorialWindow tutorial = null!;

    private RotateTutorialController Board => tutorial.gameController;

    private RotatePiece Tile(int i) => Board.Pieces[i];

    private void Open() => tutorial = OpenTutorial<RotateTutorialWindow>(GameType.Rotate);

    /// <summary>
    /// The limit is given in seconds and turned into frames at 60 a second, so the default of 20
    /// allows 1200 frames.
    /// </summary>
    private void UntilStep(int step, int seconds = 20) => Until("step " + step, () => tutorial.CurrentStep == step, seconds * 60);

    private void TurnUpright(int i)
    {
        // Rotation is read again after each tap, so a tile that is already upright is left alone.
        while (Tile(i).Rotation != 0)
            Press(Tile(i).GameObject);
    }

    private void Previous()
    {
        // The press waits for the text to stop sliding, for at most 120 frames.
        Until("text settled", () => !tutorial.tutorialTextController.IsSlideAnimPlaying, 120);
        Press(tutorial.tutorialTextController.previousButton);
    }

    [Fact]
    public void The_top_tiles_blink_in_turn_the_picture_is_finished_and_the_tutorial_completes_and_opens_fresh_again()
    {
        Open();
        Assert.Equal(8, Board.Pieces.Count);
        // These are the quarter turns of the tutorial question read row by row, times 90: the row
        // { 2, 3 } gives 180 and 270.
        Assert.Equal(new[] { 90, 90, 180, 270, 90, 0, 270, 90 }, Board.Pieces.Select(p => p.Rotation));
        host.StepFrames(2);
        // Before the practice a tap turns nothing.
        PressWhereItIs(Tile(First).GameObject);
        Assert.Equal(270, Tile(First).Rotation);

        UntilStep(2);
        Assert.True(Tile(First).IsBlinking);
        // One tap is enough, since this tile starts at 270 and the next turn brings it to 0.
        Press(Tile(First).GameObject);
        Assert.Equal(3, tutorial.CurrentStep);
        Assert.False(Tile(First).IsBlinking);
        Assert.True(Tile(Second).IsBlinking);
        // The first tile is upright by now, and another tap must not turn it away again.
        Press(Tile(First).GameObject);
        Assert.Equal(0, Tile(First).Rotation);

        TurnUpright(Second);
        Assert.Equal(4, tutorial.CurrentStep);
        Assert.False(Tile(Second).IsBlinking);
        // Five tiles are enough here: tile 5 starts at 0 and the two guided tiles are done.
        for (var i = 0; i < 5; i++)
            TurnUpright(i);
        Assert.Equal(5, tutorial.CurrentStep);
        // Step 5 moves on by itself after about three seconds, with no tap or button.
        host.RunFor(3.1f);
        Assert.Equal(6, tutorial.CurrentStep);

        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Rotate));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // The second run must not inherit the step, the turned tiles or the blinking of the first.
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        Assert.Equal(270, Tile(First).Rotation);
        Assert.DoesNotContain(Board.Pieces, p => p.IsBlinking);
    }

    [Fact]
    public void The_top_right_tile_turned_upright_early_lets_step_3_pass_at_once()
    {
        Open();
        UntilStep(2);
        TurnUpright(Second);
        // Step 2 waits for the first tile alone, so finishing the second one does not move it on.
        Assert.Equal(2, tutorial.CurrentStep);
        Press(Tile(First).GameObject);
        // Step 3 asks for a tile that is already upright, so one tap leads from step 2 straight to
        // step 4.
        Assert.Equal(4, tutorial.CurrentStep);

        for (var i = 0; i < 5; i++)
            TurnUpright(i);
        Assert.Equal(5, tutorial.CurrentStep);
        UntilStep(6, 4);
    }

    [Fact]
    public void Finishing_the_picture_with_the_top_left_tile_runs_through_to_step_5()
    {
        Open();
        UntilStep(2);
        // Everything except the first tile is finished during step 2, so its single tap meets the
        // goals of steps 2, 3 and 4 together.
        for (var i = 0; i < 6; i++)
            TurnUpright(i);
        TurnUpright(Second);
        Press(Tile(First).GameObject);

        Assert.Equal(5, tutorial.CurrentStep);
        UntilStep(6, 4);
    }

    [Fact]
    public void Going_back_from_step_2_closes_the_board_while_the_tile_keeps_blinking()
    {
        Open();
        UntilStep(2);
        Previous();
        Assert.Equal(1, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        Assert.True(Tile(First).IsBlinking);
        PressWhereItIs(Tile(First).GameObject);
        // Still at its starting angle: the blinking alone does not mean that the tile can be
        // turned.
        Assert.Equal(270, Tile(First).Rotation);
        // Entered from step 2, step 1 has no timed move: it waits for the next button.
        host.RunFor(4f);
        Assert.Equal(1, tutorial.CurrentStep);
        Until("text settled", () => !tutorial.tutorialTextController.IsSlideAnimPlaying, 120);
        Press(tutorial.tutorialTextController.nextButton);
        Assert.Equal(2, tutorial.CurrentStep);
        Assert.True(Board.IsGameActive);
    }
}
