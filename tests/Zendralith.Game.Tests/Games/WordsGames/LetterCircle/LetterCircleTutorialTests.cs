/*
 * Walks the tutorial window through its timed steps, the play step and its completion, then opens
 * it again to check that nothing is left over. The board takes letters at the play step and
 * ignores them before it, and the right letter moves the tutorial to LastStep. The second test
 * goes back with the previous button, which must lock the board without laying the question again.
 */
using Game;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using SaveSystem;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterCircle;

/// <summary>The LetterCircle tutorial walked by dragging letters and pressing its buttons, on the game as composed.</summary>
public sealed class LetterCircleTutorialTests : LetterCircleFixture
{
    private LetterCircleTutorialWindow tutorial = null!;

    private LetterCircleTutorialController Board => tutorial.gameController;

    private void Open(string language = "English")
    {
        Localizer.Current.CurrentLanguage = language;
        tutorial = OpenTutorial<LetterCircleTutorialWindow>(GameType.LetterCircle);
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, with two spare: 5.1 seconds allow 308 frames.
    /// </summary>
    private void UntilStep(int step, float seconds) => Until("step " + step, () => tutorial.CurrentStep == step, (int)(seconds * 60) + 2);

    private void PressPrevious()
    {
        var strip = tutorial.tutorialTextController;
        // The press waits until the text strip has stopped sliding and the button can be used.
        Until("strip ready", () => !strip.IsSlideAnimPlaying && host.Ui.IsInteractable(strip.previousButton.GameObject), 60);
        Press(strip.previousButton);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void The_tutorial_takes_the_A_into_the_gap_completes_once_and_opens_fresh_again(string language)
    {
        Open(language);
        host.RunFor(1.1f);
        var f = Loose(Board, 'F');
        Drop(Board, f, 0);
        // The board is not active at step 0, so the dropped letter does not stay in the gap.
        Assert.Null(Board.DroppableAreas[0].currentPiece);

        UntilStep(1, 1f);
        UntilStep(2, 5.1f);
        UntilStep(3, 2.1f);
        UntilStep(LetterCircleTutorialWindow.PlayStep, 2.1f);
        Assert.True(Board.tutorialWidget.swipeTutorialImage!.GameObject.ActiveSelf);
        // The same drop now counts: F fills the one gap, the circle is judged wrong and the letter
        // stays there.
        Drop(Board, f, 0);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        var a = Loose(Board, 'A');
        Drop(Board, a, 0);
        // Dropping A on the occupied gap pushes F out and sends it back to its tray place.
        Assert.Null(f.currentArea);
        Assert.Equal(f.defaultAnchoredPosition, f.GameObject.RectTransform().AnchoredPosition);
        Assert.Equal((LetterCircleTutorialWindow.LastStep, "STAR"), (tutorial.CurrentStep, Board.solutionText.Value));
        Assert.False(Board.tutorialWidget.swipeTutorialImage.GameObject.ActiveSelf);

        // A second drop on the right circle answers nothing more and moves past no step.
        PressWhereItIs(a.GameObject);
        // The circle is full and right again, but the tutorial is already at LastStep, so neither
        // the verdict nor the step may repeat.
        Drag(a.GameObject, Board.DroppableAreas[0].GameObject);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Equal(LetterCircleTutorialWindow.LastStep, tutorial.tutorialTextController.CurrentStep);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.LetterCircle));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        Open(language);
        host.RunFor(1.1f);
        // Opening again must clear the step, the completed flag, the gap, the solution text and
        // the active state left by the first run.
        Assert.Equal((0, false), (tutorial.CurrentStep, tutorial.IsCompleted));
        Assert.Null(Board.DroppableAreas[0].currentPiece);
        Assert.False(Board.solutionText.GameObject.ActiveSelf);
        Assert.False(Board.IsGameActive);
    }

    [Fact]
    public void Back_from_playing_hides_the_hint_and_locks_the_board_and_back_to_the_start_lays_nothing_again()
    {
        Open();
        UntilStep(LetterCircleTutorialWindow.PlayStep, 12f);
        var z = Loose(Board, 'Z');
        Drop(Board, z, 0);
        PressPrevious();
        Assert.Equal(3, tutorial.CurrentStep);
        Assert.False(Board.tutorialWidget.swipeTutorialImage!.GameObject.ActiveSelf);
        Assert.False(Board.IsGameActive);
        // Going back locks the board but leaves the wrong letter lying in the gap.
        Assert.Same(z, Board.DroppableAreas[0].currentPiece);

        var question = Board.QuestionData;
        PressPrevious();
        PressPrevious();
        PressPrevious();
        Assert.Equal(0, tutorial.CurrentStep);
        // On a first opening step 0 passes by itself; after coming back it must hold while this
        // time runs.
        host.RunFor(2.5f);
        Assert.Equal(0, tutorial.CurrentStep);
        // The same question object shows that returning to the start did not lay a new board.
        Assert.Same(question, Board.QuestionData);
    }
}
