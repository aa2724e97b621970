/*
 * Walks the Choices tutorial by waiting, by pressing next and back, and by giving a wrong answer
 * first. Steps 0 to 2 explain and move on by timer, step 3 opens the board with blinking hints,
 * step 4 shows the solution, and step 5 leads to completion. Open fills the field that Board and
 * the pick helpers use, so it runs first in each test. The picks survive moving between steps,
 * whereas opening the tutorial again clears them.
 */
using Game;
using Game.Zendralith.Games.LogicGames.Choices;
using SaveSystem;
using UI.Common;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.LogicGames.Choices;

/// <summary>The Choices tutorial walked by pointer presses on the game as composed.</summary>
public sealed class ChoicesTutorialTests : GamePlayFixture
{
    private ChoicesTutorialWindow tutorial = null!;

    private ChoicesTutorialController Board => tutorial.gameController;

    private void Open() => tutorial = OpenTutorial<ChoicesTutorialWindow>(GameType.Choices);

    private ChoicesChoiceWidget Choice(int k, int j) => Board.statementWidgets[k].choices[j];

    private void Pick(int k, int j) => Press(Choice(k, j).GameObject);

    // The choices that say "A", "B" and "1-3".
    private void PickTheAnswer()
    {
        Pick(0, 1);
        Pick(1, 0);
        Pick(2, 1);
    }

    private void PressWhenReady(CheckButton button)
    {
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }

    /// <summary>
    /// Stops on the first frame at or past the given time, which lets the tests look just before
    /// and just after a timed step change.
    /// </summary>
    private void RunUntil(double gameTime)
    {
        while (host.Time.GameTime < gameTime)
            host.Step();
    }

    /// <summary>
    /// Lets the timers carry the tutorial to the board, then runs 0.6 seconds more before the test
    /// taps.
    /// </summary>
    private void UntilPlayStep()
    {
        Until("play step", () => tutorial.CurrentStep == ChoicesTutorialWindow.PlayStep, 15 * 60);
        host.RunFor(0.6f);
    }

    [Fact]
    public void Left_alone_it_reaches_the_board_in_twelve_seconds_and_B_A_B_then_the_skip_solution_button_complete_it()
    {
        Open();
        var opened = host.Time.GameTime;
        // The board is still closed in the first step, so even a right choice must not be taken.
        Pick(0, 1);
        Assert.False(Board.statementWidgets[0].IsSelected);
        // Three timed steps lead to the board: just before the third change the step is 2, just
        // after it is 3.
        RunUntil(opened + 3 * ChoicesTutorialWindow.AutoStepSeconds - 0.1);
        Assert.Equal(2, tutorial.CurrentStep);
        RunUntil(opened + 3 * ChoicesTutorialWindow.AutoStepSeconds + 0.1);
        Assert.Equal(3, tutorial.CurrentStep);
        // The hints work through the alpha of the choices. This is the right choice of the second
        // statement, so a value below 1 means its hint is running.
        Assert.True(Choice(1, 0).canvasGroup.Alpha < 1f);
        // The play step has no timer and waits for the player, however long the automatic steps
        // are.
        host.RunFor(ChoicesTutorialWindow.AutoStepSeconds + 1f);
        Assert.Equal(3, tutorial.CurrentStep);

        PickTheAnswer();
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.False(Board.IsGameActive);
        // After the first success period the check button is gone but the step is still 3. The
        // solution step comes only after a second one.
        host.RunFor(ChoicesTutorialWindow.SuccessSeconds + 0.05f);
        Assert.False(Board.checkButton.GameObject.ActiveSelf);
        Assert.Equal(3, tutorial.CurrentStep);
        host.RunFor(ChoicesTutorialWindow.SuccessSeconds);
        Assert.Equal(4, tutorial.CurrentStep);
        // The hint must end with full alpha, or the choice would stay faded while the solution
        // shows.
        Assert.Equal(1f, Choice(1, 0).canvasGroup.Alpha);
        PressWhenReady(tutorial.skipSolutionButton);
        Assert.Equal(5, tutorial.CurrentStep);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Choices));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // A finished tutorial opens from the start again, without the old picks and with the skip
        // solution button hidden.
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        Assert.All(Board.statementWidgets, r => Assert.False(r.IsSelected));
        Assert.False(tutorial.skipSolutionButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_wrong_check_stamps_a_failure_keeps_the_board_open_and_a_moved_pick_offers_the_check_again()
    {
        Open();
        UntilPlayStep();
        // Only the first pick is wrong: choice 0 says "B" where "A" is right. The other two rows
        // already have their answers.
        Pick(0, 0);
        Pick(1, 0);
        Pick(2, 1);
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        // A wrong check does not end the tutorial as it ends a game: the board stays active so the
        // player can correct the pick.
        Assert.True(Board.IsGameActive);
        host.RunFor(0.4f);
        // The button goes away after the failed check, and the right choice of the first row is
        // hinted.
        Assert.False(host.Ui.IsInteractable(Board.checkButton.GameObject));
        Assert.True(Choice(0, 1).canvasGroup.Alpha < 1f);

        // Changing a pick is what brings the check button back; the same picks cannot simply be
        // checked again.
        Pick(0, 1);
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        host.RunFor(2 * ChoicesTutorialWindow.SuccessSeconds + 0.05f);
        Assert.Equal(4, tutorial.CurrentStep);
    }

    [Fact]
    public void Next_cuts_a_step_short_and_going_back_closes_the_board_and_stops_the_hints_and_keeps_the_picks()
    {
        Open();
        // Half a second into step 1, so that pressing next cuts off most of that step's time.
        host.RunFor(ChoicesTutorialWindow.AutoStepSeconds + 0.5f);
        Assert.Equal(1, tutorial.CurrentStep);
        Press(tutorial.tutorialTextController.nextButton);
        // The next step's timer counts from the press and not from the old schedule, so step 2
        // lasts its full time.
        var reached = host.Time.GameTime;
        Assert.Equal(2, tutorial.CurrentStep);
        RunUntil(reached + ChoicesTutorialWindow.AutoStepSeconds - 0.1);
        Assert.Equal(2, tutorial.CurrentStep);
        RunUntil(reached + ChoicesTutorialWindow.AutoStepSeconds + 0.1);
        Assert.Equal(3, tutorial.CurrentStep);
        host.RunFor(0.6f);

        Pick(0, 1);
        // Going back from the board must close it and stop the hints, which the restored alpha
        // shows.
        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.6f);
        Assert.Equal(2, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        Assert.Equal(1f, Choice(1, 0).canvasGroup.Alpha);
        // Going forward again reopens the board and starts the hints anew.
        Press(tutorial.tutorialTextController.nextButton);
        host.RunFor(0.6f);
        Assert.True(Board.IsGameActive);
        Assert.True(Choice(1, 0).canvasGroup.Alpha < 1f);

        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.6f);
        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.6f);
        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.6f);
        Assert.Equal(0, tutorial.CurrentStep);
        // Three presses lead from step 3 back to 0, and the pick made on the board is still there.
        Assert.Same(Choice(0, 1), Board.statementWidgets[0].SelectedChoice);
    }
}
