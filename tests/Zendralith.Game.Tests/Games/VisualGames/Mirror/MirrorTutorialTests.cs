/*
 * Walks the Mirror tutorial step by step, through its timed moves, its two practice taps and its
 * back and next buttons. Open must come first, because it sets the window that Board and the step
 * helpers read. The tests wait for a step by its number, then check which cells blink, which
 * question is shown and whether the board takes taps. The stamp signal fills stamps from the
 * constructor on, so an empty list proves that a press was ignored.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.VisualGames.Mirror;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Mirror;

/// <summary>The Mirror tutorial walked by pointer presses on the game as composed.</summary>
public sealed class MirrorTutorialTests : GamePlayFixture
{
    private readonly List<(bool IsSuccess, Vector2 Position)> stamps = new();
    private MirrorTutorialWindow tutorial = null!;

    public MirrorTutorialTests() => Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, at) => stamps.Add((ok, at)));

    private MirrorTutorialController Board => tutorial.gameController;

    private void Open() => tutorial = OpenTutorial<MirrorTutorialWindow>(GameType.Mirror);

    /// <summary>
    /// The limit is turned into frames at 60 to the second; the long default leaves room for
    /// several timed steps in a row.
    /// </summary>
    private void UntilStep(int step, int seconds = 40) => Until("step " + step, () => tutorial.CurrentStep == step, seconds * 60);

    // The step buttons take no press while the step text slides in.
    private void Next()
    {
        Until("text settled", () => !tutorial.tutorialTextController.IsSlideAnimPlaying, 120);
        Press(tutorial.tutorialTextController.nextButton);
    }

    private void Previous()
    {
        Until("text settled", () => !tutorial.tutorialTextController.IsSlideAnimPlaying, 120);
        Press(tutorial.tutorialTextController.previousButton);
    }

    /// <summary>
    /// Gives the indices of the blinking cells among the first nine, which is the whole of a 3 by 3
    /// tutorial grid.
    /// </summary>
    private IEnumerable<int> Blinking(List<MirrorPiece> pieces) => Enumerable.Range(0, 9).Where(i => pieces[i].IsBlinking);

    [Fact]
    public void The_tutorial_waits_for_both_misplaced_cells_then_completes_and_opens_fresh_again()
    {
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        host.StepFrames(2);
        // Before the practice opens a tap on the answer is no answer.
        PressWhereItIs(Board.mirroredPieces[MirrorTutorialWindow.FirstMisplaced].GameObject);
        UntilStep(4);
        // The blinking cells are the two rightly mirrored pairs: symbol 3 goes from cell 2 to cell
        // 8, and symbol 2 from cell 6 to cell 0. Symbol 1 stays out, as it is the one to find.
        Assert.Equal(new[] { 2, 6 }, Blinking(Board.realPieces));
        Assert.Equal(new[] { 0, 8 }, Blinking(Board.mirroredPieces));

        UntilStep(5);
        // Still empty although the answer was pressed at the start, so the early press was neither
        // taken nor kept for later.
        Assert.Empty(stamps);
        Assert.Empty(Blinking(Board.realPieces));
        Assert.Equal(new[] { 7 }, Blinking(Board.mirroredPieces));
        Press(Board.mirroredPieces[7].GameObject);
        Assert.Equal((true, Board.mirroredPieces[7].Position), stamps.Single());
        Assert.False(Board.IsGameActive);
        // The move to step 6 comes RightTapSeconds after the tap; the small extra steps over that
        // moment.
        host.RunFor(MirrorTutorialWindow.RightTapSeconds + 0.05f);
        Assert.Equal(6, tutorial.CurrentStep);
        Assert.Equal(MirrorDirection.Mirror90, Board.QuestionData!.MirrorDirection);

        // Step 6 has no timed move: it waits for the next button.
        host.RunFor(8f);
        Assert.Equal(6, tutorial.CurrentStep);
        Next();
        UntilStep(8, 10);
        UntilStep(9, 10);
        // The second question misplaces symbol 1 at row 1, column 1, which is cell 1 * 3 + 1 = 4.
        Assert.Equal(new[] { 4 }, Blinking(Board.mirroredPieces));
        Press(Board.mirroredPieces[4].GameObject);
        host.RunFor(MirrorTutorialWindow.RightTapSeconds + 0.05f);
        Assert.Equal(10, tutorial.CurrentStep);
        Assert.Empty(Blinking(Board.mirroredPieces));

        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Mirror));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // Opening again must clear what the first run left behind: the step, the completed flag,
        // the second question, the blinking and the icon's scale.
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(tutorial.IsCompleted);
        Assert.False(Board.IsGameActive);
        Assert.Equal(MirrorDirection.Mirror0, Board.QuestionData!.MirrorDirection);
        Assert.Empty(Blinking(Board.mirroredPieces));
        Assert.Equal(Vector3.One, Board.mirrorImage.RectTransform.LocalScale);
    }

    [Fact]
    public void At_the_practice_a_wrong_tap_stamps_that_cell_and_another_tap_may_follow_but_empty_and_first_grid_cells_take_none()
    {
        Open();
        UntilStep(5);
        // Mirrored cell 4 is empty in the first question, while cell 2 of the first grid holds
        // symbol 3 and still takes no tap.
        PressWhereItIs(Board.mirroredPieces[4].GameObject);
        PressWhereItIs(Board.realPieces[2].GameObject);
        Assert.Empty(stamps);

        // Cells 0 and 8 hold symbols in their right places, so both are wrong answers. Unlike in
        // the game, the first wrong tap does not close the board.
        Press(Board.mirroredPieces[0].GameObject);
        Press(Board.mirroredPieces[8].GameObject);
        Assert.Equal(new[] { (false, Board.mirroredPieces[0].Position), (false, Board.mirroredPieces[8].Position) }, stamps);
        host.RunFor(3f);
        Assert.Equal(5, tutorial.CurrentStep);
        Press(Board.mirroredPieces[7].GameObject);
        host.RunFor(MirrorTutorialWindow.RightTapSeconds + 0.05f);
        Assert.Equal(6, tutorial.CurrentStep);
    }

    [Fact]
    public void Going_back_within_the_right_taps_wait_cancels_the_move_and_going_back_from_6_shows_question_1_again()
    {
        Open();
        UntilStep(5);
        Press(Board.mirroredPieces[7].GameObject);
        // Half a second falls inside the wait after a right tap. If going back left that move
        // pending, the two seconds below would carry the tutorial on from step 4.
        host.RunFor(0.5f);
        Previous();
        host.RunFor(2f);
        Assert.Equal(4, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        Assert.DoesNotContain(7, Blinking(Board.mirroredPieces));

        Next();
        Press(Board.mirroredPieces[7].GameObject);
        host.RunFor(MirrorTutorialWindow.RightTapSeconds + 0.05f);
        Assert.Equal(6, tutorial.CurrentStep);
        // Step 6 shows the second question, so going back has to rebuild the first one and open
        // its practice again, blinking answer included.
        Previous();
        Assert.Equal(5, tutorial.CurrentStep);
        Assert.Equal(MirrorDirection.Mirror0, Board.QuestionData!.MirrorDirection);
        Assert.True(Board.IsGameActive);
        Assert.Equal(new[] { 7 }, Blinking(Board.mirroredPieces));
    }

    [Fact]
    public void The_icon_pulses_to_twice_its_size_and_back_on_step_2()
    {
        Open();
        UntilStep(2, 15);
        // One PulseSeconds takes the icon up to twice its size and a second one brings it back.
        // The checks round to two decimals, as frames need not land exactly on the peak.
        host.RunFor(MirrorTutorialController.PulseSeconds);
        Assert.Equal(2f, Board.mirrorImage.RectTransform.LocalScale.X, 2);
        host.RunFor(MirrorTutorialController.PulseSeconds);
        Assert.Equal(1f, Board.mirrorImage.RectTransform.LocalScale.X, 2);
    }
}
