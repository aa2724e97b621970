/*
 * Plays the tutorial from its first step to completion, with wrong turns, resets and steps back on
 * the way. Each test opens the window, waits until step 4 takes drags, exchanges tiles by pointer
 * and then compares the equation read from the board with the current step. The right exchange
 * leads to step 5, a passed check to step 6, and completion follows without another press. Waits
 * matter throughout, because tiles and buttons need time before the next input.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.DigitExchange;
using SaveSystem;
using UI.Common;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitExchange;

/// <summary>The DigitExchange tutorial walked by pointer drags and presses on the game as composed.</summary>
public sealed class DigitExchangeTutorialTests : GamePlayFixture
{
    private DigitExchangeTutorialWindow tutorial = null!;

    private DigitExchangeBoard Board => tutorial.board;

    private void Open()
    {
        tutorial = OpenTutorial<DigitExchangeTutorialWindow>(GameType.DigitExchange);
        Settle();
    }

    /// <summary>
    /// Waits slightly longer than a tile's move, so the next drag starts from a resting place and
    /// not from the middle of a flight.
    /// </summary>
    private void Settle() => host.RunFor(DigitExchangeDraggablePiece.MoveSeconds + 0.05f);

    /// <summary>
    /// Until takes its limit in frames, so the default of 20 seconds becomes 1200.
    /// </summary>
    private void UntilStep(int step, int seconds = 20) => Until("step " + step, () => tutorial.CurrentStep == step, seconds * 60);

    private DigitExchangeDraggablePiece Digit(int number, int line) => Board.ActivePieces.First(p => p.Number == number && p.index.X == line);

    // Drags at the tiles' places whether or not the board takes them.
    private void Exchange(DigitExchangeDraggablePiece dragged, DigitExchangeDraggablePiece onto)
    {
        host.Ui.Drag(host.Ui.Centre(dragged.GameObject).Point, host.Ui.Centre(onto.GameObject).Point, frames: 6);
        Settle();
    }

    private string Sum()
    {
        var (a, b, c) = Board.ReadEquation();
        return $"{a}+{b}={c}";
    }

    /// <summary>
    /// A button may be shown before it accepts input, so this allows up to 60 frames for it to
    /// become interactable before pressing.
    /// </summary>
    private void PressWhenReady(CheckButton button)
    {
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }

    private GameObject StepButton(string name) => tutorial.tutorialTextController.GameObject.Children.First(c => c.Name == name);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exchanging_the_five_and_the_six_either_way_then_checking_completes_the_tutorial(bool dragTheSix)
    {
        Open();
        // The start is the true equation 37+68=105 with the 6 of 68 and the 5 of 105 exchanged.
        Assert.Equal("37+58=106", Sum());
        // Before the practice the tiles stay put.
        Exchange(Digit(5, 1), Digit(6, 2));
        Assert.Equal("37+58=106", Sum());

        UntilStep(4);
        var six = Digit(6, 2);
        var five = Digit(5, 1);
        if (dragTheSix)
            Exchange(six, five);
        else
            Exchange(five, six);
        Assert.Equal("37+68=105", Sum());
        Assert.Equal(5, tutorial.CurrentStep);
        PressWhenReady(tutorial.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Equal(6, tutorial.CurrentStep);

        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.DigitExchange));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // Opening the completed tutorial again has to begin afresh: first step, scrambled tiles,
        // no dragging and no buttons left from the previous run.
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(tutorial.IsLevelActive);
        Assert.Equal("37+58=106", Sum());
        Assert.False(tutorial.checkButton.IsShown || tutorial.resetButton.IsShown);
    }

    [Fact]
    public void Another_exchange_fails_the_check_and_reset_brings_back_the_start_and_the_dragging()
    {
        Open();
        UntilStep(4);
        // Exchanging the tens digit 3 of 37 with the units digit 8 of 58 gives 87+53=106, which is
        // false since the sum is 140. The step stays at 4 and the level goes inactive until a
        // reset opens it again.
        Exchange(Digit(3, 0), Digit(8, 1));
        Assert.Equal("87+53=106", Sum());
        Assert.Equal(4, tutorial.CurrentStep);
        Assert.False(tutorial.IsLevelActive);
        PressWhenReady(tutorial.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.Equal(4, tutorial.CurrentStep);

        PressWhenReady(tutorial.resetButton);
        Settle();
        Assert.Equal("37+58=106", Sum());
        Assert.True(tutorial.IsLevelActive);
        Exchange(Digit(6, 2), Digit(5, 1));
        Assert.Equal(5, tutorial.CurrentStep);
    }

    [Fact]
    public void Reset_in_the_check_step_brings_back_the_start_and_leaves_the_step_and_the_check_then_moves_on()
    {
        Open();
        UntilStep(4);
        Exchange(Digit(6, 2), Digit(5, 1));
        Assert.Equal(5, tutorial.CurrentStep);

        PressWhenReady(tutorial.resetButton);
        Settle();
        host.RunFor(1f);
        // Reset gives back the tiles and the dragging but does not undo the step, so the player
        // stays at 5 with the scrambled equation and both buttons hidden.
        Assert.Equal((5, "37+58=106", true), (tutorial.CurrentStep, Sum(), tutorial.IsLevelActive));
        Assert.False(tutorial.checkButton.IsShown || tutorial.resetButton.IsShown);

        // The right exchange again: the step still asks for the check, which then moves on.
        Exchange(Digit(6, 2), Digit(5, 1));
        Assert.Equal((5, "37+68=105"), (tutorial.CurrentStep, Sum()));
        PressWhenReady(tutorial.checkButton);
        Assert.Equal(6, tutorial.CurrentStep);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
    }

    [Fact]
    public void Going_back_keeps_the_tiles_and_back_from_the_check_step_restores_the_start()
    {
        Open();
        var first = Board.ActivePieces[0];
        UntilStep(1, 4);
        host.RunFor(0.6f);
        Press(StepButton("PreviousButton"));
        Assert.Equal(0, tutorial.CurrentStep);
        // Longer than a moment's wait on purpose: after going back, the step must not run on by
        // itself. The same tile instance below shows that going back did not rebuild the board.
        host.RunFor(3f);
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.Same(first, Board.ActivePieces[0]);

        Press(StepButton("NextButton"));
        UntilStep(4, 20);
        Exchange(Digit(6, 2), Digit(5, 1));
        Assert.Equal(5, tutorial.CurrentStep);
        host.RunFor(0.6f);
        // Going back from the check step also undoes the exchange. Step 4 asks for that exchange,
        // so it needs the scrambled tiles and an active level again.
        Press(StepButton("PreviousButton"));
        Settle();
        Assert.Equal(4, tutorial.CurrentStep);
        Assert.Equal("37+58=106", Sum());
        Assert.True(tutorial.IsLevelActive);
    }
}
