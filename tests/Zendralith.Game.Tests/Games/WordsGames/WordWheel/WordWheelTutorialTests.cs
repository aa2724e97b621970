/*
 * Drives the WordWheel tutorial through the headless UI and checks its step number, the word on
 * the wheels and the blink after drags and presses. Each test calls Open first, which stores the
 * window that the Wheel property and the other helpers read, then waits for a step before it acts
 * on it. Steps 0 and 1 pass without a press, turning the last wheel from P to R makes STAP into
 * STAR, and the check button then leads to the last step.
 */
using System.Numerics;
using Game;
using Game.Zendralith.Games.WordsGames.WordWheel;
using SaveSystem;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.WordWheel;

/// <summary>The WordWheel tutorial walked by dragging its wheel and pressing its buttons, on the game as composed.</summary>
public sealed class WordWheelTutorialTests : WordWheelFixture
{
    /// <summary>
    /// Null until Open runs, so a test must open the tutorial before it uses Wheel, UntilStep or
    /// PressStripButton; a second Open replaces it.
    /// </summary>
    private WordWheelTutorialWindow tutorial = null!;

    private WordWheelPiece Wheel => tutorial.gameController.wordWheelPieces[WordWheelTutorialController.TurningWheel];

    private void Open(string language = "English")
    {
        Localizer.Current.CurrentLanguage = language;
        tutorial = OpenTutorial<WordWheelTutorialWindow>(GameType.WordWheel);
    }

    /// <summary>
    /// The limit is passed on as seconds times 60, so the default 10 gives 600 and 3 gives 180.
    /// </summary>
    private void UntilStep(int step, int seconds = 10) => Until("step " + step, () => tutorial.CurrentStep == step, seconds * 60);

    // Buttons of the text strip take presses once its text has slid in.
    private void PressStripButton(CustomButtonKind kind)
    {
        var strip = tutorial.tutorialTextController;
        var button = kind == CustomButtonKind.Previous ? strip.previousButton : strip.nextButton;
        Until("strip button ready", () => !strip.IsSlideAnimPlaying && host.Ui.IsInteractable(button.GameObject), 60);
        Press(button);
    }

    private enum CustomButtonKind { Previous, Next }

    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void The_tutorial_turns_the_last_wheel_to_R_checks_STAR_completes_and_opens_fresh_again(string language)
    {
        Open(language);
        Assert.Equal(("STAP", 0), (tutorial.gameController.CurrentWord(), tutorial.CurrentStep));
        Assert.False(tutorial.gameController.checkButton.IsShown);
        // Before the turning step the wheel is locked.
        host.Ui.DragBy(Wheel.GameObject, new Vector2(0f, 150f));
        // Half a second passes before the word is read, so a wheel that gave way late would still
        // be noticed.
        host.RunFor(0.5f);
        Assert.Equal("STAP", tutorial.gameController.CurrentWord());

        UntilStep(WordWheelTutorialWindow.TurnStep);
        Assert.True(tutorial.IsBlinking);
        // Q is a letter other than the answer: the step must stay where it is, which shows that
        // turning alone does not move the tutorial on.
        TurnTo(Wheel, 'Q');
        Assert.Equal(WordWheelTutorialWindow.TurnStep, tutorial.CurrentStep);
        TurnTo(Wheel, 'R');
        // Step 3 lies between turning and checking; the check step follows by itself, so the test
        // only waits for it.
        Assert.Equal(3, tutorial.CurrentStep);
        Assert.False(tutorial.IsBlinking);
        UntilStep(WordWheelTutorialWindow.CheckStep, seconds: 3);
        PressWhenReady(tutorial.gameController.checkButton);

        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Equal(WordWheelTutorialWindow.LastStep, tutorial.CurrentStep);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.WordWheel));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // The first run left STAR on the wheels and a saved completion, and neither may carry over
        // into the newly opened window.
        Open(language);
        Assert.Equal((0, false, false), (tutorial.CurrentStep, tutorial.IsCompleted, tutorial.gameController.checkButton.IsShown));
        Assert.Equal("STAP", tutorial.gameController.CurrentWord());
        Assert.False(Wheel.IsActive);
    }

    [Fact]
    public void Leaving_R_in_the_check_step_hides_the_check_button_and_goes_back_to_turning_with_the_blink()
    {
        Open();
        UntilStep(WordWheelTutorialWindow.TurnStep);
        TurnTo(Wheel, 'R');
        UntilStep(WordWheelTutorialWindow.CheckStep, seconds: 3);
        Assert.True(tutorial.gameController.checkButton.IsShown);

        TurnTo(Wheel, 'Q');
        Assert.Equal(WordWheelTutorialWindow.TurnStep, tutorial.CurrentStep);
        Assert.False(tutorial.gameController.checkButton.IsShown);
        Assert.True(tutorial.IsBlinking);
        TurnTo(Wheel, 'R');
        Assert.Equal(3, tutorial.CurrentStep);
    }

    [Fact]
    public void Back_from_turning_locks_the_wheel_and_stops_the_blink_and_back_to_the_start_lays_nothing_again()
    {
        Open();
        UntilStep(WordWheelTutorialWindow.TurnStep);
        PressStripButton(CustomButtonKind.Previous);
        Assert.Equal((1, false, false), (tutorial.CurrentStep, tutorial.IsBlinking, Wheel.IsActive));
        PressStripButton(CustomButtonKind.Next);
        Assert.Equal((2, true, true), (tutorial.CurrentStep, tutorial.IsBlinking, Wheel.IsActive));

        // Q is left on the wheel on purpose: if going back from 2 over 1 to 0 laid the word again,
        // it would read STAP and not STAQ.
        TurnTo(Wheel, 'Q');
        PressStripButton(CustomButtonKind.Previous);
        PressStripButton(CustomButtonKind.Previous);
        Assert.Equal(0, tutorial.CurrentStep);
        // On a first opening step 0 moves on by itself, so time has to pass here to show that it
        // stays after going back.
        host.RunFor(2.5f);
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.Equal("STAQ", tutorial.gameController.CurrentWord());
    }

    [Fact]
    public void A_wheel_that_coasts_onto_R_after_the_player_went_back_a_step_moves_the_tutorial_nowhere()
    {
        Open();
        UntilStep(WordWheelTutorialWindow.TurnStep);
        // The strip is awaited before the drag, because the press on its button must come while
        // the wheel still coasts; waiting afterwards could let the wheel settle first.
        Until("strip ready", () => !tutorial.tutorialTextController.IsSlideAnimPlaying, 60);
        var (centre, canvas) = host.Ui.Centre(Wheel.GameObject);
        host.Ui.Press(centre, canvas);
        host.Ui.Move(centre + new Vector2(0f, 12f), canvas);
        host.Ui.Move(centre + new Vector2(0f, 52f), canvas);
        host.Ui.Release(centre + new Vector2(0f, 52f), canvas);
        Assert.True(Wheel.IsCoasting);
        Press(tutorial.tutorialTextController.previousButton);
        Assert.Equal(1, tutorial.CurrentStep);

        Until("wheel settled", () => !Wheel.IsMoving, 120);
        // The wheel did reach the answer, so the unchanged step comes from having gone back and
        // not from a missed letter.
        Assert.Equal("STAR", tutorial.gameController.CurrentWord());
        host.RunFor(0.5f);
        Assert.Equal(1, tutorial.CurrentStep);
    }
}
