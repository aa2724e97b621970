/*
 * Walks the scripted UFOs tutorial: timed reading steps up to step 4, a press on Start, then two
 * questions answered at steps 6 and 8. The looks are fixed, so the first change is the count and
 * the second the shape, and the right button is known beforehand. Helpers wait for a step or for a
 * button to become interactable before pressing. The remaining tests press twice or step back
 * while a move is pending, which must neither skip a step nor leave one running.
 */
using Game;
using Game.Zendralith.Games.AttentionGames.UFOs;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.AttentionGames.UFOs;

/// <summary>The UFOs tutorial walked by pointer presses on the game as composed.</summary>
public sealed class UFOsTutorialTests : GamePlayFixture
{
    private UFOsTutorialWindow tutorial = null!;

    private void Open() => tutorial = OpenTutorial<UFOsTutorialWindow>(GameType.UFOs);

    private int ShownUFOs => tutorial.UFOs.Count(u => u.GameObject.ActiveSelf);

    /// <summary>
    /// The limit is in frames: 3 seconds give 180 plus 5 spare, so 185.
    /// </summary>
    private void UntilStep(int step, float seconds) => Until("step " + step, () => tutorial.CurrentStep == step, (int)(seconds * 60) + 5);

    /// <summary>
    /// A button may become interactable some frames after its step begins, so up to a second is
    /// allowed before the press.
    /// </summary>
    private void PressWhenReady(Zendralith.Engine.GameObject button)
    {
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button), 60);
        Press(button);
    }

    // From the opening to the first answer step, watching the reading steps run by themselves.
    private void ToFirstAnswer()
    {
        Open();
        UntilStep(1, 2.1f);
        UntilStep(2, 3.1f);
        UntilStep(3, 3.1f);
        UntilStep(4, 3.1f);
        // Step 4 is left by pressing Start, unlike the reading steps before it.
        PressWhenReady(tutorial.startButton.GameObject);
        Assert.Equal(5, tutorial.CurrentStep);
        UntilStep(6, 3.1f);
    }

    [Fact]
    public void The_tutorial_runs_from_five_ufos_to_six_to_a_new_shape_then_completes_and_opens_fresh_again()
    {
        Open();
        Assert.Equal((5, 2, 5), (tutorial.CurrentUFOCount, tutorial.CurrentUFOColor, tutorial.CurrentUFOShape));
        Assert.Equal(5, ShownUFOs);
        Assert.False(tutorial.startButton.Interactable);
        // Step 0 lasts about two seconds: at 1.9 it must still be there, and 0.2 later step 1 must
        // have come.
        host.RunFor(1.9f);
        Assert.Equal(0, tutorial.CurrentStep);
        UntilStep(1, 0.2f);
        // Covers the three reading steps of about three seconds each.
        UntilStep(4, 9.1f);
        PressWhenReady(tutorial.startButton.GameObject);
        Assert.Equal(5, tutorial.CurrentStep);
        Assert.False(tutorial.gameButton1.button.Interactable);
        host.RunFor(0.6f);
        Assert.Equal(6, ShownUFOs);

        UntilStep(6, 3f);
        // The count went from 5 to 6, so the first button names what changed and is wrong; the
        // step stays and the second button can still be tried.
        PressWhenReady(tutorial.gameButton1.GameObject);
        Assert.Equal((1, 6), (flow.Count("LevelEndPopUpNeeded False"), tutorial.CurrentStep));
        PressWhenReady(tutorial.gameButton2.GameObject);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        // The right answer is held for a second before step 7, again checked just before and just
        // after.
        host.RunFor(0.9f);
        Assert.Equal(6, tutorial.CurrentStep);
        UntilStep(7, 0.2f);
        host.RunFor(0.6f);
        Assert.Equal((6, 2, 0), (tutorial.CurrentUFOCount, tutorial.CurrentUFOColor, tutorial.CurrentUFOShape));
        Assert.Equal(6, ShownUFOs);

        UntilStep(8, 3f);
        // This time the shape changed, from 5 to 0, so the buttons trade places: the second is
        // wrong and the first is right.
        PressWhenReady(tutorial.gameButton2.GameObject);
        Assert.Equal((2, 8), (flow.Count("LevelEndPopUpNeeded False"), tutorial.CurrentStep));
        PressWhenReady(tutorial.gameButton1.GameObject);
        UntilStep(9, 1.1f);
        Until("completed", () => tutorial.IsCompleted, 2 * 60 + 5);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.UFOs));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // A second opening starts the fixed game from its first change again.
        ToFirstAnswer();
        Assert.Equal(1, tutorial.CurrentStateIndex);
        Assert.Equal((6, 2, 5), (tutorial.CurrentUFOCount, tutorial.CurrentUFOColor, tutorial.CurrentUFOShape));
        Assert.Equal(6, ShownUFOs);
        Assert.False(tutorial.IsCompleted);
    }

    [Fact]
    public void A_second_right_press_in_the_answer_second_moves_on_one_step_only()
    {
        ToFirstAnswer();
        Press(tutorial.gameButton2);
        PressWhereItIs(tutorial.gameButton2.GameObject);
        PressWhereItIs(tutorial.gameButton2.GameObject);
        // Longer than the one-second pause, so moves queued by the extra presses would have taken
        // the tutorial past step 7.
        host.RunFor(1.2f);

        Assert.Equal(7, tutorial.CurrentStep);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
        host.RunFor(0.6f);
        // At step 7 the buttons wait for the next step; presses count for nothing.
        PressWhereItIs(tutorial.gameButton1.GameObject);
        Assert.Equal((7, 1), (tutorial.CurrentStep, flow.Count("LevelEndPopUpNeeded")));
    }

    [Fact]
    public void Going_back_from_the_start_step_locks_start_until_it_is_reached_again()
    {
        Open();
        // Two seconds for step 0 and three each for steps 1 to 3 make 11, plus a small margin.
        UntilStep(4, 11.2f);
        Assert.True(tutorial.startButton.Interactable);
        host.RunFor(0.6f);
        Press(tutorial.tutorialTextController.previousButton);
        Assert.Equal(3, tutorial.CurrentStep);
        Assert.False(tutorial.startButton.Interactable);
        // Start stays visible at step 3, so the press lands on it and has to be refused by its
        // locked state.
        PressWhereItIs(tutorial.startButton.GameObject);
        Assert.Equal(3, tutorial.CurrentStep);
        Assert.True(tutorial.startButton.GameObject.ActiveSelf);

        host.RunFor(0.6f);
        Press(tutorial.tutorialTextController.nextButton);
        Assert.Equal(4, tutorial.CurrentStep);
        PressWhenReady(tutorial.startButton.GameObject);
        Assert.Equal(5, tutorial.CurrentStep);
    }

    [Fact]
    public void A_right_answer_undone_by_the_previous_button_waits_for_an_answer_again()
    {
        ToFirstAnswer();
        // The step text has slid in: the step buttons take presses again.
        host.RunFor(0.6f);
        Press(tutorial.gameButton2);
        Press(tutorial.tutorialTextController.previousButton);
        // Outlasts the answer pause: the move to step 7 that the right press had scheduled must
        // have been cancelled by going back.
        host.RunFor(1.5f);
        Assert.Equal(5, tutorial.CurrentStep);
        Press(tutorial.tutorialTextController.nextButton);
        Assert.Equal(6, tutorial.CurrentStep);

        PressWhenReady(tutorial.gameButton2.GameObject);
        UntilStep(7, 1.1f);
        // The undone answer had already given its verdict, so the second right press makes two.
        Assert.Equal(2, flow.Count("LevelEndPopUpNeeded True"));
    }
}
