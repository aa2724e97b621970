/*
 * Tests a tutorial window's life from opening to completion: the order of its step scripts, timed
 * moves, skipping, and reopening. The fixture's script moves on from step 0 after three seconds,
 * starts play at step 1 and completes two seconds after step 3 is reached. Waits are therefore
 * chosen just short of these times and just past them. The source given to Open decides which
 * signal, if any, follows completion.
 */
using Game;
using SaveSystem;
using UI.TutorialWindow;

namespace Zendralith.Game.Tests.UI.TutorialWindow;

public sealed class TutorialWindowBaseTests : TutorialFixture
{
    [Fact]
    public void Opening_runs_the_step_zero_script_once_and_set_step_runs_every_script_on_the_way_in_order()
    {
        Open();
        Assert.Equal(new[] { "0>0" }, Window.Script);

        // Setting the step the window is already on does not run its script again.
        Window.SetStep(Window.CurrentStep);
        Assert.Single(Window.Script);

        // A jump walks through the steps between, forwards or backwards, so the script of step 1
        // runs on both journeys.
        Window.SetStep(2);
        Assert.Equal(new[] { "0>0", "0>1", "1>2" }, Window.Script);
        Window.SetStep(0);
        Assert.Equal(new[] { "0>0", "0>1", "1>2", "2>1", "1>0" }, Window.Script);
        Assert.Equal(0, Strip.CurrentStep);
    }

    [Fact]
    public void The_automatic_advance_comes_after_three_seconds_unless_the_player_steps_first()
    {
        Open();
        host.RunFor(2.9f);
        Assert.Equal(0, Window.CurrentStep);
        host.RunFor(0.2f);
        Assert.Equal(1, Window.CurrentStep);

        Window.UI_Close();
        host.StepFrames(2);
        Open();
        host.RunFor(1f);
        Strip.NextStep(false);
        Assert.Equal(1, Window.CurrentStep);
        // Four seconds have now passed since opening, beyond the three-second advance. Step 1 sets
        // no timer of its own, so a move to step 2 could only come from the wait left over from
        // step 0.
        host.RunFor(3f);
        // The player's step stopped the pending advance: still on step 1.
        Assert.Equal(1, Window.CurrentStep);
    }

    [Theory]
    [InlineData(TutorialSource.Forced, "Play ColoredSquares")]
    [InlineData(TutorialSource.GameInfo, "Select ColoredSquares")]
    [InlineData(TutorialSource.Gameplay, null)]
    public void The_last_step_completes_two_seconds_later_and_the_source_decides_what_follows(TutorialSource source, string? expected)
    {
        Open(source);
        Window.SetStep(3);
        // 1.9 seconds fall just short of the two-second wait; the further 0.2 below pass it.
        host.RunFor(1.9f);
        Assert.False(UserSaveData.IsTutorialCompleted(GameType.ColoredSquares));
        host.RunFor(0.2f);

        Assert.True(UserSaveData.IsTutorialCompleted(GameType.ColoredSquares));
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, signals);
        host.StepFrames(2);
        Assert.False(Window.GameObject.ActiveSelf);
    }

    [Fact]
    public void Skip_on_step_zero_completes_and_starts_the_game()
    {
        Open();
        Window.skipButton.OnClick.Invoke();
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.ColoredSquares));
        Assert.Equal(new[] { "Play ColoredSquares" }, signals);
        // Four seconds outlast the advance pending from step 0, so the single signal and script
        // entry show that skipping cancelled it.
        host.RunFor(4f);
        Assert.Single(signals);
        Assert.Equal(new[] { "0>0" }, Window.Script);
    }

    [Fact]
    public void Skip_during_the_last_step_wait_completes_the_tutorial_only_once()
    {
        Open();
        Window.SetStep(3);
        host.RunFor(1f);
        Window.skipButton.OnClick.Invoke();
        Window.skipButton.OnClick.Invoke();
        // With the second before the skips this makes three, past the two-second completion.
        // Neither the second skip nor that wait may send another signal.
        host.RunFor(2f);
        Assert.Equal(new[] { "Play ColoredSquares" }, signals);
    }

    [Fact]
    public void A_reopened_tutorial_takes_no_input_before_its_script_allows_it_and_starts_from_fresh_dots()
    {
        Open();
        // After 3.1 seconds the automatic advance has reached step 1, whose script starts play;
        // this gives the reopened window an active level to reset.
        host.RunFor(3.1f);
        Assert.True(Window.IsLevelActive);
        Window.UI_Close();
        host.StepFrames(2);

        Open(TutorialSource.Gameplay);
        Assert.False(Window.IsLevelActive);
        Assert.Equal(0, Window.CurrentStep);
        // The window object is reused, so its script list goes on growing. The last "0>0" shows
        // that CurrentStep was back at 0 before the first script ran again.
        Assert.Equal(new[] { "0>0", "0>1", "0>0" }, Window.Script);
        host.RunFor(0.6f);
        var dots = Strip.steps;
        Assert.Equal(dots[0].currentColor, dots[0].image.Color);
        Assert.All(dots.Skip(1).Take(3), d => Assert.Equal(d.defaultColor, d.image.Color));
        Assert.All(dots.Skip(1).Take(3), d => Assert.Equal(d.DefaultSize, d.image.RectTransform.SizeDelta));
    }
}
