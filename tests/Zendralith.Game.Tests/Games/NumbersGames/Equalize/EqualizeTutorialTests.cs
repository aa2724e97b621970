/*
 * Walks the Equalize tutorial from opening to completion: each test opens the window, waits for a
 * step number, presses pieces or buttons, then reads the step, the equation strings, the recorded
 * flow events and the saved completion flag. Step 5 is the practice, step 6 follows the deletion
 * of the "7", and step 7 follows a passed check. Open sets the tutorial field that the other
 * helpers read, so it has to run first in a test.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.Equalize;
using SaveSystem;
using UI.Common;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.Equalize;

/// <summary>The Equalize tutorial walked by pointer presses on the game as composed.</summary>
public sealed class EqualizeTutorialTests : GamePlayFixture
{
    private EqualizeTutorialWindow tutorial = null!;

    private void Open() => tutorial = OpenTutorial<EqualizeTutorialWindow>(GameType.Equalize);

    /// <summary>
    /// The index counts the left equation's pieces. In "25+97" they are single characters, so 2 is
    /// the "+" and 4 the "7".
    /// </summary>
    private void Tap(int index) => Press(tutorial.leftEquationController.Pieces[index].GameObject);

    private void PressWhenReady(CheckButton button)
    {
        // The button may not take a press at once, so the press waits until the interface reports
        // it interactable.
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }

    private void UntilStep(int step, int seconds = 20) => Until("step " + step, () => tutorial.CurrentStep == step, seconds * 60);

    [Fact]
    public void The_tutorial_runs_to_the_seven_is_deleted_and_checked_then_completes_and_opens_fresh_again()
    {
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        host.RunFor(0.6f);
        // Before the practice opens a tap deletes nothing.
        PressWhereItIs(tutorial.leftEquationController.Pieces[4].GameObject);
        // All five pieces are still there, so the early tap was ignored.
        Assert.Equal("25+97", tutorial.leftEquationController.GetCurrentEquation());

        UntilStep(5);
        host.RunFor(0.6f);
        Assert.True(tutorial.IsLevelActive);
        Tap(4);
        Assert.Equal(6, tutorial.CurrentStep);
        // 25+9 is 34, the right side's value, so the check passes.
        Assert.Equal("25+9", tutorial.leftEquationController.GetCurrentEquation());
        PressWhenReady(tutorial.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Equal(7, tutorial.CurrentStep);

        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Equalize));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // The second opening must not inherit the step, the deleted piece or the check button from
        // the first run.
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(tutorial.IsLevelActive);
        Assert.False(tutorial.IsCompleted);
        Assert.Equal("25+97", tutorial.leftEquationController.GetCurrentEquation());
        Assert.False(tutorial.checkButton.IsShown);
    }

    [Fact]
    public void Deleting_another_digit_fails_the_check_and_reset_opens_the_practice_again()
    {
        Open();
        UntilStep(5);
        host.RunFor(0.6f);
        Tap(0);
        Tap(1);
        // Only the "2" is gone: the second tap left the string unchanged. 5+97 is 102, not 34, so
        // the check fails and the step stays at 5.
        Assert.Equal("5+97", tutorial.leftEquationController.GetCurrentEquation());
        Assert.Equal(5, tutorial.CurrentStep);
        PressWhenReady(tutorial.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.Equal(5, tutorial.CurrentStep);

        PressWhenReady(tutorial.resetButton);
        host.RunFor(0.6f);
        Assert.Equal("25+97", tutorial.leftEquationController.GetCurrentEquation());
        Assert.True(tutorial.IsLevelActive);
        Tap(4);
        Assert.Equal(6, tutorial.CurrentStep);
        // This reset comes after the right deletion, so it has to take the step back from 6 to 5
        // as well.
        PressWhenReady(tutorial.resetButton);
        Assert.Equal(5, tutorial.CurrentStep);
    }

    [Fact]
    public void The_right_side_and_the_plus_never_answer_a_tap_and_skip_completes_from_any_step()
    {
        Open();
        UntilStep(5);
        host.RunFor(0.6f);
        PressWhereItIs(tutorial.leftEquationController.Pieces[2].GameObject);
        PressWhereItIs(tutorial.rightEquationController.Pieces[0].GameObject);
        Assert.Equal("25+97", tutorial.leftEquationController.GetCurrentEquation());
        Assert.Equal("34", tutorial.rightEquationController.GetCurrentEquation());

        // Skipping at step 5, with nothing deleted, still saves the tutorial as completed.
        Press(tutorial.skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Equalize));
        Assert.Equal("GameInfoWindow", CurrentWindow);
    }
}
