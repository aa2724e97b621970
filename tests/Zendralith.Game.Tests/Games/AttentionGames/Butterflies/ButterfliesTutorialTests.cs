/*
 * Walks the Butterflies tutorial through three timed reading steps, a practice with four
 * butterflies at step 3 and a closing step 4 that completes by itself. Open must run first, as it
 * sets the tutorial field; ToPractice does so and then waits out the reading steps. Tap waits for
 * the practice input, while PressWhereItIs presses regardless. The tests also cover reopening and
 * going back, where pending timers must not fire.
 */
using Game;
using Game.Zendralith.Games.AttentionGames.Butterflies;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.AttentionGames.Butterflies;

/// <summary>The Butterflies tutorial walked by taps on the game as composed.</summary>
public sealed class ButterfliesTutorialTests : GamePlayFixture
{
    private ButterfliesTutorialWindow tutorial = null!;

    private void Open() => tutorial = OpenTutorial<ButterfliesTutorialWindow>(GameType.Butterflies);

    private IReadOnlyList<ButterflyClickTimer> Row => tutorial.butterflyClickTimerController.Timers;

    /// <summary>
    /// Turns seconds into a frame limit with 5 to spare: 3.1 seconds allows 186 + 5 = 191 frames.
    /// </summary>
    private void UntilStep(int step, float seconds) => Until("step " + step, () => tutorial.CurrentStep == step, (int)(seconds * 60) + 5);

    private void Tap(Butterfly butterfly)
    {
        // Each tap is followed by a pause without input, so the wait comes before the check that
        // nothing covers the butterfly.
        Until("input open", () => tutorial.IsLevelActive, 2 * 60);
        Until(butterfly.Name + " clear", () => host.Ui.IsInteractable(butterfly.GameObject), 3 * 60);
        Press(butterfly.GameObject);
    }

    private void ToPractice()
    {
        Open();
        UntilStep(1, 2.1f);
        UntilStep(2, 3.1f);
        UntilStep(3, 3.1f);
    }

    [Fact]
    public void The_practice_takes_four_distinct_taps_then_the_tutorial_completes_and_opens_fresh_again()
    {
        Open();
        Assert.Equal(4, tutorial.Butterflies.Count);
        Assert.False(tutorial.IsLevelActive);
        // Step 0 is for reading, so a press on a butterfly finds nothing and outlines nothing.
        PressWhereItIs(tutorial.Butterflies[0].GameObject);
        Assert.Equal((0, false), (tutorial.CurrentButterfliesFound, Row[0].IsOutlined));

        UntilStep(1, 2.1f);
        UntilStep(2, 3.1f);
        UntilStep(3, 3.1f);
        var butterflies = tutorial.Butterflies;
        Tap(butterflies[0]);
        Assert.Equal((1, true, 0f), (tutorial.CurrentButterfliesFound, Row[0].IsOutlined, Row[0].Fill));
        // A repeated tap costs a timer and shows the wrong mark, but the practice goes on: the
        // count stays at 1 and so does the step at 3.
        Tap(butterflies[0]);
        Assert.Equal((1, true, 3), (tutorial.CurrentButterfliesFound, Row[1].IsOutlined, tutorial.CurrentStep));
        Assert.Same(butterflies[0].butterflyRevealImage.wrongSprite, butterflies[0].butterflyRevealImage.Shown);
        Tap(butterflies[1]);
        Tap(butterflies[2]);
        Tap(butterflies[3]);

        // The fourth distinct tap moves to the last step at once, and completion follows by timer.
        Assert.Equal(4, tutorial.CurrentStep);
        Assert.All(butterflies, b => Assert.Same(b.butterflyRevealImage.correctSprite, b.butterflyRevealImage.Shown));
        Until("completed", () => tutorial.IsCompleted, 2 * 60 + 5);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Butterflies));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        Open();
        // The window keeps its butterflies between visits, so their state has to be reset, as the
        // checks below confirm.
        Assert.Equal(butterflies, tutorial.Butterflies);
        Assert.Equal((0, false, false, 0), (tutorial.CurrentStep, tutorial.IsLevelActive, tutorial.IsCompleted, tutorial.CurrentButterfliesFound));
        PressWhereItIs(tutorial.Butterflies[2].GameObject);
        Assert.All(Row, t => Assert.False(t.IsOutlined));
        host.RunFor(0.5f);
        Assert.All(tutorial.Butterflies, b => Assert.True(b.PathTween is { IsPlaying: true }));
    }

    [Fact]
    public void Going_back_from_the_last_step_cancels_the_completion_and_starts_the_practice_again()
    {
        ToPractice();
        foreach (var butterfly in tutorial.Butterflies.ToArray())
            Tap(butterfly);
        Assert.Equal(4, tutorial.CurrentStep);
        host.RunFor(0.6f);
        Press(tutorial.tutorialTextController.previousButton);
        // Together with the 0.6 seconds above this outlasts the completion delay, so a completion
        // not cancelled would show.
        host.RunFor(2f);

        Assert.Equal((3, false, true, 0), (tutorial.CurrentStep, tutorial.IsCompleted, tutorial.IsLevelActive, tutorial.CurrentButterfliesFound));
        // Returning to step 3 clears the earlier taps, so that the practice can be done again in
        // full.
        Assert.All(tutorial.Butterflies, b => Assert.False(b.isClicked));
        Assert.All(Row, t => Assert.False(t.IsOutlined));
    }

    [Fact]
    public void Going_back_from_step_one_arms_no_advance_and_going_forward_arms_the_next_one()
    {
        Open();
        UntilStep(1, 2.1f);
        host.RunFor(0.6f);
        Press(tutorial.tutorialTextController.previousButton);
        // Step 0 normally lasts two seconds; three without a change show that going back started
        // no timer.
        host.RunFor(3f);
        Assert.Equal(0, tutorial.CurrentStep);
        Press(tutorial.tutorialTextController.nextButton);
        Assert.Equal(1, tutorial.CurrentStep);
        // Going forward does start the timer of step 1 again.
        UntilStep(2, 3.1f);
    }
}
