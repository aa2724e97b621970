/*
 * Drives the Boxes tutorial window through its steps, once by letting time pass and once with the
 * back button. Steps 0 to 3 explain and move on by timer, step 4 is the play step where chests can
 * be opened, and step 5 follows the ball being found. Open stores the window in a field that
 * Board, Tap and RulesAlpha read, so it has to run first in each test. Chest numbers passed to Tap
 * are zero-based: Tap(1) opens chest 2, which holds the ball.
 */
using Game;
using Game.Zendralith.Games.LogicGames.Boxes;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.LogicGames.Boxes;

/// <summary>The Boxes tutorial walked by pointer presses on the game as composed.</summary>
public sealed class BoxesTutorialTests : GamePlayFixture
{
    private BoxesTutorialWindow tutorial = null!;

    private BoxesTutorialController Board => tutorial.gameController;

    private void Open() => tutorial = OpenTutorial<BoxesTutorialWindow>(GameType.Boxes);

    private void Tap(int chest) => Press(Board.statementWidgets[chest].GameObject);

    private float RulesAlpha => Board.rulesImage.Color.A;

    /// <summary>
    /// Stops on the first frame at or past the given time. The 0.05 step is finer than the 0.1
    /// margins used around each step change.
    /// </summary>
    private void RunUntil(double gameTime)
    {
        while (host.Time.GameTime < gameTime)
            host.Step(0.05f);
    }

    private void UntilPlayStep()
    {
        Until("play step", () => tutorial.CurrentStep == BoxesTutorialWindow.PlayStep, 20 * 60);
        host.RunFor(0.6f);
    }

    [Fact]
    public void Left_alone_it_moves_on_every_four_seconds_blinking_the_rules_in_step_2_then_the_ball_in_chest_2_completes_it()
    {
        Open();
        var opened = host.Time.GameTime;
        // The board is not active during the explaining steps, so this tap on the ball chest must
        // leave it closed.
        Tap(1);
        Assert.False(Board.statementWidgets[1].IsOpened);
        for (var step = 1; step <= 4; step++)
        {
            // Each round looks just before and just after a timed change. In round 3 the first
            // look falls at the end of CurrentStep 2, the step that blinks the rules, so only
            // there is the alpha below 1.
            RunUntil(opened + step * BoxesTutorialWindow.AutoStepSeconds - 0.1);
            Assert.Equal(step - 1, tutorial.CurrentStep);
            if (step == 3)
                Assert.True(RulesAlpha < 1f);
            else
                Assert.Equal(1f, RulesAlpha);
            RunUntil(opened + step * BoxesTutorialWindow.AutoStepSeconds + 0.1);
            Assert.Equal(step, tutorial.CurrentStep);
        }
        Assert.True(Board.IsGameActive);
        // The play step has no timer: waiting longer than one automatic step leaves the tutorial
        // where it is.
        host.RunFor(BoxesTutorialWindow.AutoStepSeconds + 1f, 0.05f);
        Assert.Equal(4, tutorial.CurrentStep);

        // An empty chest opens but ends nothing here, although BoxesRules.Verdict calls it a loss.
        // A second tap on it must not count as a find either.
        Tap(0);
        Assert.True(Board.statementWidgets[0].IsOpened);
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));
        Assert.True(Board.IsGameActive);
        Tap(0);
        Assert.Equal(0, Board.BallsFound);
        Tap(1);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.False(Board.IsGameActive);
        Assert.Equal(5, tutorial.CurrentStep);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Boxes));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // Opening again after completion has to start clean: first step, inactive board, closed
        // chests.
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        Assert.All(Board.statementWidgets, w => Assert.False(w.IsOpened));
    }

    [Fact]
    public void Going_back_from_the_play_step_stops_the_board_starts_no_timer_and_keeps_the_chests_open()
    {
        Open();
        UntilPlayStep();
        // Chest 4 is empty, so opening it leaves the play step running and there is something to
        // keep when going back.
        Tap(3);
        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.6f);
        Assert.Equal(3, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        Assert.True(Board.statementWidgets[3].IsOpened);
        // A step reached by going back waits for the player, so no automatic change may come even
        // after its usual time has passed.
        host.RunFor(BoxesTutorialWindow.AutoStepSeconds + 1f, 0.05f);
        Assert.Equal(3, tutorial.CurrentStep);
        PressWhereItIs(Board.statementWidgets[1].GameObject);
        Assert.False(Board.statementWidgets[1].IsOpened);

        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.6f);
        Assert.Equal(2, tutorial.CurrentStep);
        // Coming back to step 2 starts the blink again; leaving it must restore full alpha, or the
        // rules would stay faded in step 1.
        host.RunFor(0.5f);
        Assert.True(RulesAlpha < 1f);
        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.1f);
        Assert.Equal(1, tutorial.CurrentStep);
        Assert.Equal(1f, RulesAlpha);
    }
}
