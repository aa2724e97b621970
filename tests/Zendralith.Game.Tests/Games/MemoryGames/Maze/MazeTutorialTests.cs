/*
 * Walks the tutorial with real drags on the composed game and watches it from two sides: the
 * window's own step counters, and the signals for stamps and camera moves collected in lists. One
 * test follows the whole route, including a swipe too early, a wrong one and a meaningless one,
 * then reopens the window. The other closes it in the middle of a walk and checks that nothing
 * goes on.
 */
using Common;
using Game;
using Game.Zendralith.Games.MemoryGames.Maze;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.MemoryGames.Maze;

/// <summary>The Maze tutorial walked by swipes on the game as composed.</summary>
public sealed class MazeTutorialTests : GamePlayFixture
{
    private readonly List<bool> stamps = new();
    private readonly List<MazeDirection> cameraMoves = new();
    private MazeTutorialWindow tutorial = null!;

    public MazeTutorialTests()
    {
        // Each judged swipe adds one entry, true for a right move, so the last entry tells how the
        // latest swipe was taken.
        Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, _) => stamps.Add(ok));
        Signals.Get<OnMazeCameraMoved>().AddListener(cameraMoves.Add);
    }

    private void Open()
    {
        tutorial = OpenTutorial<MazeTutorialWindow>(GameType.Maze);
        MazePlay.Shrink(tutorial.cameraController);
    }

    private void Swipe(SwipeDirection swipe) => DragAlong(MazePlay.Path(swipe));

    /// <summary>
    /// Swipes made while input is off are lost, so the wait is needed after each walk.
    /// </summary>
    private void SwipeWhenAsked(SwipeDirection swipe)
    {
        Until("input on", () => tutorial.IsInputEnabled, 12 * 60);
        Swipe(swipe);
    }

    [Fact]
    public void The_route_is_shown_then_each_swipe_is_taught_and_the_ninth_right_move_completes_the_tutorial()
    {
        Open();
        Assert.Equal(0, tutorial.CurrentStep);
        host.RunFor(2f);
        // Made while the route is still being shown; the empty list of camera moves below proves
        // that it was ignored.
        Swipe(SwipeDirection.Up);
        Until("step 2", () => tutorial.CurrentStep == 2, 10 * 60);
        Assert.Empty(cameraMoves);
        Assert.True(tutorial.IsHintShown);

        SwipeWhenAsked(SwipeDirection.Up);
        // The place in the maze advances with the swipe itself, but the tutorial step waits for
        // the walk to end: it is still 2 here and becomes 3 after WalkDuration.
        Assert.Equal((1, 2), (tutorial.CurrentStepAtMaze, tutorial.CurrentStep));
        Assert.False(tutorial.IsHintShown);
        host.RunFor(MazeGameParameters.WalkDuration + 0.05f);
        Assert.Equal(3, tutorial.CurrentStep);
        SwipeWhenAsked(SwipeDirection.Up);
        Until("step 4", () => tutorial.CurrentStep == 4, 3 * 60);

        // The route turns right here: straight on is wrong, and the practice goes on at once.
        SwipeWhenAsked(SwipeDirection.Up);
        // A wrong swipe is stamped false and changes nothing else: two camera moves, step 4, input
        // still on.
        Assert.Equal((false, 2, 4), (stamps[^1], cameraMoves.Count, tutorial.CurrentStep));
        Assert.True(tutorial.IsInputEnabled);
        Swipe(SwipeDirection.Down);
        Assert.Equal(2, cameraMoves.Count);
        Swipe(SwipeDirection.Right);
        Until("step 5", () => tutorial.CurrentStep == 5, 3 * 60);
        // Headings belong to the map and swipes to the walker: facing Right, the route's next
        // heading, Forward, takes a left swipe.
        SwipeWhenAsked(SwipeDirection.Left);
        Until("step 6", () => tutorial.CurrentStep == 6, 3 * 60);
        // Four right moves are done, so these five make nine. The hint comes back after the first
        // four only, as the fifth ends step 6.
        for (var i = 0; i < 5; i++)
        {
            SwipeWhenAsked(SwipeDirection.Up);
            if (i < 4)
            {
                Assert.Equal(6, tutorial.CurrentStep);
                Until("hint again", () => tutorial.IsHintShown, 2 * 60);
            }
        }
        Assert.Equal(7, tutorial.CurrentStep);
        Assert.Equal(9, cameraMoves.Count);
        Assert.Equal(9, stamps.Count(s => s));

        Until("completed", () => tutorial.IsCompleted, 3 * 60);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Maze));
        Assert.Equal("GameInfoWindow", CurrentWindow);
        Assert.False(tutorial.cameraController.IsCameraEnabled);

        Open();
        // The finished run stood at step 7 with nine moves made; none of that may carry over into
        // a new opening.
        Assert.Equal((0, 0, MazeDirection.Forward, false), (tutorial.CurrentStep, tutorial.CurrentStepAtMaze, tutorial.CurrentDirection, tutorial.IsInputEnabled));
        Assert.True(tutorial.cameraController.IsCameraEnabled);
    }

    [Fact]
    public void A_skip_mid_walk_turns_the_camera_off_and_nothing_of_the_closed_tutorial_runs_on()
    {
        Open();
        SwipeWhenAsked(SwipeDirection.Up);
        Assert.True(tutorial.cameraController.IsCameraEnabled);
        Press(tutorial.skipButton);

        Assert.Equal("GameInfoWindow", CurrentWindow);
        Assert.False(tutorial.cameraController.IsCameraEnabled);
        // Taken after closing and compared once the walk's time has passed: a walk callback still
        // alive would have raised the step.
        var step = tutorial.CurrentStep;
        host.RunFor(MazeGameParameters.WalkDuration + 1f);
        Assert.Equal((step, false), (tutorial.CurrentStep, tutorial.IsInputEnabled));
        Swipe(SwipeDirection.Up);
        Assert.Single(cameraMoves);
    }
}
