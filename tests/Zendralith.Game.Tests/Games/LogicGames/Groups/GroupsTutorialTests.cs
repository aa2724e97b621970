/*
 * Walks the tutorial through its steps in simulated time and checks when it moves on, when the
 * board takes taps and what completes it. Steps 0 to 2 pass by themselves, step 3 lets the player
 * select and check cards, and step 4 follows a right answer. The field tutorial is set by Open and
 * read by the helpers, so Open comes first in a test.
 */
using Game;
using Game.Zendralith.Games.LogicGames.Groups;
using SaveSystem;
using UI.Common;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.LogicGames.Groups;

/// <summary>The Groups tutorial walked by pointer presses on the game as composed.</summary>
public sealed class GroupsTutorialTests : GamePlayFixture
{
    private GroupsTutorialWindow tutorial = null!;

    private GroupsTutorialController Board => tutorial.gameController;

    private void Open() => tutorial = OpenTutorial<GroupsTutorialWindow>(GameType.Groups);

    /// <summary>
    /// The tutorial grid is three cards wide, so (1,2) is item 2 * 3 + 1 = 7.
    /// </summary>
    private GroupsItem Card(int x, int y) => Board.items[y * 3 + x];

    private void Tap(int x, int y) => Press(Card(x, y).GameObject);

    private void PressWhenReady(CheckButton button)
    {
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }

    /// <summary>
    /// Runs to an absolute time, so small overshoots from one wait do not add up over the steps.
    /// </summary>
    private void RunUntil(double gameTime)
    {
        while (host.Time.GameTime < gameTime)
            host.Step();
    }

    /// <summary>
    /// Leaves the earlier steps to pass by themselves, then adds the 0.6 s that the tests also
    /// allow after pressing back or next.
    /// </summary>
    private void UntilPlayStep()
    {
        Until("play step", () => tutorial.CurrentStep == GroupsTutorialWindow.PlayStep, 20 * 60);
        host.RunFor(0.6f);
    }

    [Fact]
    public void Left_alone_it_moves_on_after_four_four_and_six_seconds_then_the_group_in_any_order_completes_it()
    {
        Open();
        var opened = host.Time.GameTime;
        Assert.False(tutorial.tutorialTextController.previousButton.GameObject.ActiveSelf);
        // Before the play step a tap selects nothing.
        Tap(0, 0);
        Assert.False(Card(0, 0).IsSelected);
        // The steps last 4, 4 and 6 seconds, which puts the changes at 4, 8 and 14; looking 0.1 s
        // before and after catches a change that comes early or late.
        foreach (var (step, at) in new[] { (1, 4.0), (2, 8.0), (3, 14.0) })
        {
            RunUntil(opened + at - 0.1);
            Assert.Equal(step - 1, tutorial.CurrentStep);
            RunUntil(opened + at + 0.1);
            Assert.Equal(step, tutorial.CurrentStep);
        }
        Assert.True(Board.IsGameActive);
        Assert.True(Card(1, 2).canvasGroup.Alpha < 1f);
        // Unlike the steps before it, the play step does not pass with time.
        host.RunFor(GroupsTutorialWindow.BlinkStepSeconds + 1f);
        Assert.Equal(3, tutorial.CurrentStep);

        Tap(1, 2);
        Tap(0, 2);
        Tap(0, 0);
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        Assert.False(Board.IsGameActive);
        host.RunFor(GroupsTutorialWindow.SuccessSeconds + 0.05f);
        Assert.Equal(4, tutorial.CurrentStep);
        Assert.False(Board.checkButton.GameObject.ActiveSelf);
        Assert.Equal(1f, Card(1, 2).canvasGroup.Alpha);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Groups));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        Assert.Empty(Board.SelectedItems);
        Assert.All(Board.items, c => Assert.False(c.IsSelected));
    }

    [Fact]
    public void A_wrong_set_only_stamps_a_failure_the_cards_stay_selected_and_a_new_full_set_can_be_checked()
    {
        Open();
        UntilPlayStep();
        Tap(0, 0);
        Tap(0, 2);
        // This card has letter 2 while the other two have letter 1, so the set is no group.
        Tap(2, 2);
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded False"));
        Assert.Equal(GroupsTutorialWindow.PlayStep, tutorial.CurrentStep);
        Assert.Equal(3, Board.SelectedItems.Count);
        Assert.True(Board.IsGameActive);
        Assert.True(Board.resetButtonParent.ActiveSelf);

        // The wrong card is tapped off first, because the failed check left all three selected and
        // three is the full count.
        Tap(2, 2);
        Tap(1, 2);
        PressWhenReady(Board.checkButton);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        host.RunFor(GroupsTutorialWindow.SuccessSeconds + 0.05f);
        Assert.Equal(4, tutorial.CurrentStep);
    }

    [Fact]
    public void Going_back_from_the_play_step_stops_the_board_and_keeps_the_blink_and_back_to_the_start_reloads_nothing()
    {
        Open();
        UntilPlayStep();
        Tap(0, 0);
        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.6f);
        Assert.Equal(2, tutorial.CurrentStep);
        Assert.False(Board.IsGameActive);
        host.RunFor(0.5f);
        // The hint cards keep blinking at step 2; the blink is over at step 1, where alpha is back
        // to 1.
        Assert.True(Card(0, 2).canvasGroup.Alpha < 1f);
        Press(tutorial.tutorialTextController.nextButton);
        host.RunFor(0.6f);
        Assert.True(Board.IsGameActive);

        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.6f);
        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.6f);
        Assert.Equal(1, tutorial.CurrentStep);
        Assert.Equal(1f, Card(0, 2).canvasGroup.Alpha);
        Press(tutorial.tutorialTextController.previousButton);
        host.RunFor(0.6f);
        Assert.Equal(0, tutorial.CurrentStep);
        // The card tapped in the play step is still selected, which shows that going back did not
        // load the question again.
        Assert.True(Card(0, 0).IsSelected);
        // Once the player has stepped back by hand, step 0 no longer passes by itself after its
        // usual time.
        host.RunFor(GroupsTutorialWindow.AutoStepSeconds + 1f);
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(tutorial.tutorialTextController.previousButton.GameObject.ActiveSelf);
    }
}
