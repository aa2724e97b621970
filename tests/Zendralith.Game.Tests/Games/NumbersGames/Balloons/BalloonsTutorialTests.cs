/*
 * Plays the Balloons tutorial through pointer presses and simulated time, checking steps,
 * selection, pooling and the saved completion flag. Open stores the current window in a shared
 * field, so it must run before the other helpers, which read from that window. Tests advance with
 * UntilStep or RunFor, press balloons found by number, and then compare the window's balloon list
 * with the pool's active count to see that balloons are neither leaked nor launched twice.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.Balloons;
using SaveSystem;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.Balloons;

/// <summary>The Balloons tutorial walked by pointer taps on the game as composed.</summary>
public sealed class BalloonsTutorialTests : GamePlayFixture
{
    private BalloonsTutorialWindow tutorial = null!;

    /// <summary>
    /// Counts balloons taken from the pool and not yet returned, which can differ from the window's
    /// own list if one is dropped without being released.
    /// </summary>
    private int Active => tutorial.balloonPool.balloonPool.CountActive;

    private void Open()
    {
        tutorial = OpenTutorial<BalloonsTutorialWindow>(GameType.Balloons);
        host.Step();
    }

    /// <summary>
    /// Until is given a budget of 60 per second, so the default 20 seconds becomes 1200.
    /// </summary>
    private void UntilStep(int step, int seconds = 20) => Until("step " + step, () => tutorial.CurrentStep == step, seconds * 60);

    private Balloon Numbered(int number) => tutorial.Balloons.First(b => b.Number == number);

    private GameObject StepButton(string name) => tutorial.tutorialTextController.GameObject.Children.First(c => c.Name == name);

    [Fact]
    public void Selecting_the_four_and_the_six_bursts_them_and_completes_the_tutorial_which_opens_fresh_again()
    {
        Open();
        Assert.Equal(new[] { 4, 6 }, tutorial.Balloons.Select(b => b.Number));
        host.RunFor(1.5f);
        // Before the practice a tap changes nothing.
        PressWhereItIs(Numbered(4).GameObject);
        // The tap lands on the balloon's place but must leave it unselected, as practice only
        // starts at step 3.
        Assert.False(Numbered(4).IsSelected);

        UntilStep(3);
        Press(Numbered(4).GameObject);
        Assert.Equal(4, tutorial.CurrentSum);
        Press(Numbered(4).GameObject);
        // A second tap deselects and takes the 4 off the sum again.
        Assert.Equal(0, tutorial.CurrentSum);
        Press(Numbered(6).GameObject);
        // 6 alone does not finish the practice; the step moves on only once the 4 joins it.
        Assert.Equal(3, tutorial.CurrentStep);
        Press(Numbered(4).GameObject);
        Assert.Equal(4, tutorial.CurrentStep);

        // The burst plays, then both balloons go back to the pool.
        host.RunFor(1f);
        Assert.Empty(tutorial.Balloons);
        Assert.Equal(0, Active);
        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Balloons));
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // Opens the tutorial a second time in the same session, so selection, step or balloons
        // left over from the first run would show here.
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(tutorial.IsLevelActive);
        Assert.Equal(2, Active);
        Assert.All(tutorial.Balloons, b => Assert.False(b.IsSelected));
        // The tolerance of 20 allows for the rise during the step that Open has already run.
        Assert.Equal(Balloon.StartY, tutorial.Balloons[0].rectTransform.AnchoredPosition.Y, 20f);
    }

    [Fact]
    public void Going_back_to_the_first_step_launches_no_new_balloons_and_skip_gives_them_back()
    {
        Open();
        UntilStep(1, 4);
        host.RunFor(0.6f);
        Press(StepButton("PreviousButton"));
        Assert.Equal(0, tutorial.CurrentStep);
        // Still two after returning to step 0: a second launch would make it four.
        Assert.Equal(2, Active);
        Assert.Equal(2, tutorial.Balloons.Count);

        Press(tutorial.skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Balloons));
        Assert.Equal(0, Active);
    }

    [Fact]
    public void The_balloons_rise_to_the_top_of_the_stage_and_stay()
    {
        Open();
        host.RunFor(tutorial.timeTillBurst + 1f, 0.05f);
        // Exact equality, one second past timeTillBurst, shows that the rise is clamped at maxY
        // and does not overshoot.
        Assert.All(tutorial.Balloons, b => Assert.Equal(tutorial.maxY, b.rectTransform.AnchoredPosition.Y));
        Assert.Equal(new[] { -125f, 125f }, tutorial.Balloons.Select(b => b.rectTransform.AnchoredPosition.X));
        Assert.All(tutorial.Balloons, b => Assert.True(host.Ui.IsInteractable(b.GameObject)));
    }
}
