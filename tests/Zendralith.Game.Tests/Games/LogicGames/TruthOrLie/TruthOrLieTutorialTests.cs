/*
 * Walks the TruthOrLie tutorial through its window: explanatory steps that advance on a timer, a
 * play step where groups are dragged onto people, a check and a closing step. Open puts a fresh
 * run in the tutorial field, which Board and the other helpers read, so it has to come first in
 * each test. Give and PressWhenReady then act as the player, while UntilPlayStep and RunUntil move
 * the host's clock. The right board is truth teller, truth teller, liar.
 */
using Game;
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using SaveSystem;
using UI.Common;
using Zendralith.Game.Tests.Gameplay;
using static Game.Zendralith.Games.LogicGames.TruthOrLie.TruthOrLieStatementGroup;

namespace Zendralith.Game.Tests.Games.LogicGames.TruthOrLie;

/// <summary>The TruthOrLie tutorial walked by pointer drags and presses on the game as composed.</summary>
public sealed class TruthOrLieTutorialTests : GamePlayFixture
{
    private TruthOrLieTutorialWindow tutorial = null!;

    private TruthOrLieTutorialController Board => tutorial.gameController;

    private void Open() => tutorial = OpenTutorial<TruthOrLieTutorialWindow>(GameType.TruthOrLie);

    /// <summary>
    /// The group's number is used as an index into groupWidgets, so the widgets must stand in
    /// enumeration order. The short run afterwards gives the drop time to take effect before a test
    /// looks at the board.
    /// </summary>
    private void Give(int row, TruthOrLieStatementGroup group)
    {
        Drag(Board.groupWidgets[(int)group].GameObject, Board.statementWidgets[row].GameObject);
        host.RunFor(0.25f);
    }

    /// <summary>
    /// The check button may not take a press as soon as the board is filled, so this waits until it
    /// is interactable.
    /// </summary>
    private void PressWhenReady(CheckButton button)
    {
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }

    private void UntilPlayStep()
    {
        Until("play step", () => tutorial.CurrentStep == TruthOrLieTutorialWindow.PlayStep, 25 * 60);
        host.RunFor(0.6f);
    }

    /// <summary>
    /// Takes an absolute game time, so small overshoots of one wait do not add up over several
    /// steps. It returns at once if the time has already passed.
    /// </summary>
    private void RunUntil(double gameTime)
    {
        while (host.Time.GameTime < gameTime)
            host.Step();
    }

    [Fact]
    public void Left_alone_the_steps_move_on_every_four_seconds_to_the_board_which_then_takes_the_answer_and_the_tutorial_completes()
    {
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.Equal(3, Board.statementWidgets.Count(r => r.GameObject.ActiveSelf));
        // The tutorial question has no random answerer, so only the truth teller and liar tokens
        // are active.
        Assert.Equal(2, Board.groupWidgets.Count(t => t.GameObject.ActiveSelf));
        Assert.False(tutorial.tutorialTextController.previousButton.GameObject.ActiveSelf);
        // Taken before the drag below, which itself uses up game time, so that the step times are
        // measured from the opening.
        var opened = host.Time.GameTime;
        // Before the play step a drag gives nobody a group.
        Give(0, TruthTeller);
        Assert.False(Board.statementWidgets[0].IsGrouped);
        // Looks 0.1 s before and after each expected change: at step 1 the window must still show
        // step 0 just before AutoStepSeconds and step 1 just after it.
        for (var step = 1; step <= 5; step++)
        {
            RunUntil(opened + step * TruthOrLieTutorialWindow.AutoStepSeconds - 0.1);
            Assert.Equal(step - 1, tutorial.CurrentStep);
            RunUntil(opened + step * TruthOrLieTutorialWindow.AutoStepSeconds + 0.1);
            Assert.Equal(step, tutorial.CurrentStep);
        }
        UntilPlayStep();
        Assert.True(Board.IsGameActive);
        // Waits longer than one automatic step to show that the play step has no timer and stays
        // until the player acts.
        host.RunFor(TruthOrLieTutorialWindow.AutoStepSeconds + 1f);
        Assert.Equal(5, tutorial.CurrentStep);

        // The step moves to 6 only with the last right drop, before the check button is pressed;
        // two right rows out of three are not enough.
        Give(2, Liar);
        Give(0, TruthTeller);
        Assert.Equal(5, tutorial.CurrentStep);
        Give(1, TruthTeller);
        Assert.Equal(6, tutorial.CurrentStep);
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        host.RunFor(TruthOrLieTutorialWindow.SuccessSeconds + 0.05f);
        Assert.Equal(7, tutorial.CurrentStep);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.TruthOrLie));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // Opening again after completion must start from a clean state: first step, inactive
        // board, no groups and no check button.
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(tutorial.IsCompleted);
        Assert.False(Board.IsGameActive);
        Assert.All(Board.statementWidgets, r => Assert.False(r.IsGrouped));
        Assert.False(Board.checkButton.IsShown);
    }

    [Fact]
    public void All_liars_is_not_the_answer_the_wrong_check_stamps_a_failure_and_the_next_drop_offers_the_check_again()
    {
        Open();
        UntilPlayStep();
        Give(0, Liar);
        Give(1, Liar);
        Give(2, Liar);
        Assert.Equal(5, tutorial.CurrentStep);
        // The check is offered once each person has a group, even if the groups are wrong. Failing
        // leaves the board active but takes the button away until the next drop.
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.True(Board.IsGameActive);
        host.RunFor(0.4f);
        Assert.False(host.Ui.IsInteractable(Board.checkButton.GameObject));

        // Makes the board TLL, which is still wrong, so the step stays at 5 and a second check
        // adds a second failure.
        Give(0, TruthTeller);
        Assert.Equal(5, tutorial.CurrentStep);
        PressWhenReady(Board.checkButton);
        Assert.Equal(2, flow.Count("LevelEndPopUpNeeded False"));
        Give(1, TruthTeller);
        Assert.Equal(6, tutorial.CurrentStep);
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        host.RunFor(TruthOrLieTutorialWindow.SuccessSeconds + 0.05f);
        Assert.Equal(7, tutorial.CurrentStep);
    }

    [Fact]
    public void A_drop_that_spoils_the_right_board_goes_back_a_step_and_going_back_from_the_play_step_stops_the_board()
    {
        Open();
        UntilPlayStep();
        Give(0, TruthTeller);
        Give(1, TruthTeller);
        Give(2, Liar);
        Assert.Equal(6, tutorial.CurrentStep);
        // A group dropped on a person who already has one replaces it, so the board becomes TTT
        // and the tutorial falls back from 6 to 5.
        Give(2, TruthTeller);
        Assert.Equal(5, tutorial.CurrentStep);
        Give(2, Liar);
        Assert.Equal(6, tutorial.CurrentStep);
        Give(1, Liar);
        Assert.Equal(5, tutorial.CurrentStep);

        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.6f);
        Assert.Equal(4, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        // The board is inactive on step 4, so this drop is ignored and the row keeps the Liar
        // given before stepping back.
        Give(1, TruthTeller);
        Assert.Equal(Liar, Board.statementWidgets[1].Group);
        // Stepping back again starts no timer; the board keeps its colours.
        host.RunFor(TruthOrLieTutorialWindow.AutoStepSeconds + 1f);
        Assert.Equal(4, tutorial.CurrentStep);
        Press(tutorial.tutorialTextController.nextButton);
        host.RunFor(0.6f);
        Assert.True(Board.IsGameActive);
        // The board still holds T, L, L from before, so this one drop makes it right and moves
        // straight to step 6.
        Give(1, TruthTeller);
        Assert.Equal(6, tutorial.CurrentStep);
    }

    [Fact]
    public void The_skip_button_completes_the_tutorial_from_any_step()
    {
        Open();
        host.RunFor(1f);
        // Skipping has the same outcome as finishing: the tutorial is saved as completed and
        // GameInfoWindow follows.
        Press(tutorial.skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.TruthOrLie));
        Assert.Equal("GameInfoWindow", CurrentWindow);
    }
}
