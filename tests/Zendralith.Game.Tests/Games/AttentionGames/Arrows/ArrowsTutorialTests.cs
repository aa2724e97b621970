/*
 * Walks the Arrows tutorial window through its steps with swipes, button presses and simulated
 * time, checking the step number, the board shown and the verdict signals. Each test calls Open
 * first, because it sets the tutorial field that the helpers read. Steps 0, 1, 2, 4 and 5 advance
 * on timers, while step 3 waits for a swipe right and step 6 for a swipe up. The remaining tests
 * cover skipping, reopening and the next and previous buttons.
 */
using System.Numerics;
using Game;
using Game.Zendralith.Games.AttentionGames.Arrows;
using SaveSystem;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;
using ArrowDirection = Game.Zendralith.Games.AttentionGames.Arrows.ArrowDirection;

namespace Zendralith.Game.Tests.Games.AttentionGames.Arrows;

/// <summary>The Arrows tutorial walked by swipes on the game as composed.</summary>
public sealed class ArrowsTutorialTests : GamePlayFixture
{
    private ArrowsTutorialWindow tutorial = null!;

    private void Open() => tutorial = OpenTutorial<ArrowsTutorialWindow>(GameType.Arrows);

    /// <summary>
    /// The limit is in frames, 60 to a second, with 5 spare: 1.1 seconds allows 66 + 5 = 71.
    /// </summary>
    private void UntilStep(int step, float seconds) => Until("step " + step, () => tutorial.CurrentStep == step, (int)(seconds * 60) + 5);

    private void Swipe(Vector2 way)
    {
        // The drag passes through the centre of the grid, from 120 units before it to 220 past it,
        // 340 in all.
        var centre = host.Ui.Centre(tutorial.gridLayoutGroup.GameObject).Point;
        DragAlong(centre - way * 120f, centre + way * 220f);
        host.Step();
    }

    private static readonly Vector2 Right = new(1f, 0f);
    private static readonly Vector2 Up = new(0f, 1f);

    /// <summary>
    /// Reads the directions from the rotation on screen, not from the level data: a Z angle of 90
    /// gives 1, and rounding absorbs small float errors.
    /// </summary>
    private ArrowDirection[] Shown => tutorial.Arrows.Select(a => (ArrowDirection)(int)MathF.Round(a.GameObject.RectTransform().LocalEulerAngles.Z / 90f)).ToArray();

    [Fact]
    public void The_tutorial_takes_a_swipe_right_then_a_swipe_up_then_completes_and_opens_on_the_first_board_again()
    {
        Open();
        Assert.Equal(ArrowsTutorialLevelData.FirstLevel, Shown);
        // Still step 0 after 1.9 seconds and step 1 within the next 17 frames, which pins the
        // change near two seconds.
        host.RunFor(1.9f);
        Assert.Equal(0, tutorial.CurrentStep);
        UntilStep(1, 0.2f);
        UntilStep(2, 3.1f);
        UntilStep(3, 3.1f);
        Assert.True(tutorial.swipeTutorialWidget.swipeTutorialImage!.GameObject.ActiveSelf);

        Swipe(Up);
        Assert.Equal((1, 3), (flow.Count("LevelEndPopUpNeeded False"), tutorial.CurrentStep));
        // A right swipe straight after a wrong one is not judged; the same swipe a second later
        // is.
        Swipe(Right);
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded True"));
        host.RunFor(1f);
        Swipe(Right);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded True"));
        UntilStep(4, 1.1f);
        Assert.Equal(ArrowsTutorialLevelData.SecondLevel, Shown);
        Assert.Equal(ArrowDirection.Up, tutorial.CorrectDirection);
        UntilStep(5, 3.1f);
        UntilStep(6, 3.1f);
        Swipe(Up);
        UntilStep(7, 1.1f);
        Until("completed", () => tutorial.IsCompleted, 2 * 60 + 5);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Arrows));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        Open();
        Assert.Equal((0, false, false), (tutorial.CurrentStep, tutorial.IsLevelActive, tutorial.IsCompleted));
        Assert.Equal(ArrowsTutorialLevelData.FirstLevel, Shown);
        Assert.Equal(ArrowDirection.Right, tutorial.CorrectDirection);
    }

    [Fact]
    public void Swipes_in_the_reading_steps_and_after_a_reopening_count_for_nothing()
    {
        Open();
        UntilStep(3, 8.2f);
        Press(tutorial.skipButton);
        Open();
        // The first visit was left with its input open at step 3, so this swipe shows that none of
        // that carries over.
        Swipe(Right);
        UntilStep(2, 5.2f);
        Swipe(Right);
        Assert.Equal(0, flow.Count("LevelEndPopUpNeeded"));

        UntilStep(3, 3.1f);
        Swipe(Right);
        UntilStep(4, 1.1f);
        Swipe(Up);
        UntilStep(5, 3.1f);
        Swipe(Up);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
    }

    [Fact]
    public void Next_before_the_timed_change_moves_on_at_once_and_going_back_starts_no_timed_change()
    {
        Open();
        host.RunFor(0.6f);
        Press(tutorial.tutorialTextController.nextButton);
        Assert.Equal(1, tutorial.CurrentStep);
        // The timer of step 0 would have fired within these two seconds had Next not cancelled it.
        host.RunFor(2f);
        Assert.Equal(1, tutorial.CurrentStep);
        UntilStep(2, 1.1f);
        UntilStep(3, 3.1f);

        host.RunFor(0.6f);
        Press(tutorial.tutorialTextController.previousButton);
        Assert.Equal((2, false), (tutorial.CurrentStep, tutorial.IsLevelActive));
        Assert.False(tutorial.swipeTutorialWidget.swipeTutorialImage!.GameObject.ActiveSelf);
        // Longer than the three seconds a reading step takes, so a timer started by going back
        // would show.
        host.RunFor(3.5f);
        Assert.Equal(2, tutorial.CurrentStep);
        Press(tutorial.tutorialTextController.nextButton);
        Assert.Equal((3, true), (tutorial.CurrentStep, tutorial.IsLevelActive));
        Assert.True(tutorial.swipeTutorialWidget.swipeTutorialImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_wrong_swipe_then_going_back_to_a_reading_step_leaves_that_step_without_input()
    {
        Open();
        UntilStep(3, 8.2f);
        host.RunFor(0.6f);
        Swipe(Up);
        Press(tutorial.tutorialTextController.previousButton);
        // Outlasts the pause after a wrong swipe, whose end must not open the input in step 2.
        host.RunFor(1.2f);
        Swipe(Right);

        Assert.Equal((2, false), (tutorial.CurrentStep, tutorial.IsLevelActive));
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
    }
}
