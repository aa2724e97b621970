/*
 * Plays Maze by swipes and checks steps, stamps, the dots on the map, the clock and memory use.
 * MazeDirections holds the route, CurrentStepAtMaze the number of right moves made on it and
 * CurrentDirection the heading; together they give the next right swipe. A question shows the
 * route, flies to the street view, then switches between open input and the walk after a move, so
 * a swipe meant to count must follow a wait for IsInputEnabled. Listeners added in the constructor
 * gather stamps and camera moves over the whole test.
 */
using System.Numerics;
using Common;
using Game;
using Game.Zendralith.Games.MemoryGames.Maze;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;
using Zendralith.Game.Tests.QuestionGeneration;

namespace Zendralith.Game.Tests.Games.MemoryGames.Maze;

/// <summary>Maze played by swipes on the street view, on the game as composed.</summary>
public sealed class MazeGameTests : GamePlayFixture
{
    private readonly List<bool> stamps = new();
    /// <summary>
    /// Grows by one for each move taken, right or wrong, so an unchanged count shows that a swipe
    /// was lost.
    /// </summary>
    private readonly List<MazeDirection> cameraMoves = new();
    private MazeGameWindow game = null!;

    public MazeGameTests()
    {
        Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, _) => stamps.Add(ok));
        Signals.Get<OnMazeCameraMoved>().AddListener(cameraMoves.Add);
    }

    /// <summary>
    /// Returns with input open on the first route; tests that look at the show or the flight call
    /// OpenGame themselves.
    /// </summary>
    private void Open(int level = 1, int seed = 7)
    {
        game = OpenGame<MazeGameWindow>(GameType.Maze, level, seed);
        MazePlay.Shrink(game.cameraController);
        UntilWalking();
    }

    // The map in, the dots, three seconds, the map away and the two-second flight; or the walk after a move.
    private void UntilWalking() => Until("walking", () => game.IsInputEnabled, 12 * 60);

    private void Swipe(SwipeDirection swipe) => DragAlong(MazePlay.Path(swipe));

    /// <summary>
    /// Waits before its swipe and not after it, so on return the walk is still running.
    /// </summary>
    private void RightMove()
    {
        UntilWalking();
        Swipe(MazePlay.SwipeFor(game.CurrentDirection, game.MazeDirections[game.CurrentStepAtMaze]));
    }

    private void WalkTheRoute()
    {
        var moves = game.MazeDirections.Count;
        for (var i = 0; i < moves; i++)
            RightMove();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void A_game_of_routes_walked_to_the_end_ends_once_with_every_move_counted_and_one_score_record(int level)
    {
        Open(level);
        var questions = MazeLevelDataController.GetLevelData(level).QuestionCount;
        var moves = 0;
        for (var q = 0; q < questions; q++)
        {
            UntilWalking();
            // Added up before walking, since each question has a route of its own length.
            moves += game.MazeDirections.Count;
            WalkTheRoute();
            Assert.False(game.IsInputEnabled);
        }
        var result = UntilRecorded();

        Assert.Equal((moves, moves), (result.CorrectSteps, result.TotalSteps));
        Assert.True(result.Score >= 90, $"score {result.Score}");
        // Only walking counts: the shows, flights and stamps are off the clock.
        // (a move takes its walk of 1.5 s, then the test's swipe a fifth of a second)
        Assert.InRange(result.TimeSpent, moves * 1.5f - 1f, moves * 1.75f + 2f * questions);
        // One stamp for each route, not for each move.
        Assert.Equal(Enumerable.Repeat(true, questions), stamps);
        Assert.Equal(moves, cameraMoves.Count);
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Theory]
    // right moves before the wrong one (-1: at the first turn of the route)
    [InlineData(0)]
    [InlineData(-1)]
    public void A_wrong_move_walks_on_then_stamps_and_the_map_shows_the_way_walked_and_where_it_left_the_route(int rightMoves)
    {
        Open(level: 2);
        var route = game.MazeDirections.ToList();
        // Finds the first place where the direction changes: for Forward, Forward, Right it is
        // index 2, so two right moves come first. First throws if the route has no turn, so the
        // level and seed must give one.
        if (rightMoves < 0)
            rightMoves = Enumerable.Range(1, route.Count - 1).First(i => route[i] != route[i - 1]);
        for (var i = 0; i < rightMoves; i++)
            RightMove();
        UntilWalking();
        // Kept before the swipe, because a move can change the heading.
        var heading = game.CurrentDirection;
        Swipe(MazePlay.WrongSwipeFor(heading, route[rightMoves]));

        // A wrong move also moves the camera, hence one more than the right moves.
        Assert.Equal(rightMoves + 1, cameraMoves.Count);
        Assert.True(game.mazeDirectionSpriteController.IsShown);
        Assert.False(game.IsInputEnabled);
        // 1.4 s and then 0.2 s straddle the walk of 1.5 s, so the stamp must come when the walk
        // ends.
        host.RunFor(1.4f);
        Assert.Empty(stamps);
        host.RunFor(0.2f);
        Assert.Equal(new[] { false }, stamps);

        var map = game.dottedLinePathController;
        var wrongHouse = game.GetLastHouse();
        // Four dots a move and one to close the route, then four for the wrong stretch: a route of
        // 5 moves gives 21 + 4 = 25.
        Until("failed route drawn", () => map.Dots.Count == 4 * route.Count + 1 + 4, 3 * 60);
        Assert.Equal(rightMoves, game.CurrentStepAtMaze);
        // The way walked has the start colour; with no right moves there are no dots to check
        // here.
        Assert.All(map.Dots.Take(4 * rightMoves), d => Assert.Equal(MazeArt.DotStart, d.Color));
        var ends = map.Dots.Skip(4 * route.Count + 1).ToList();
        Assert.All(ends, d => Assert.Equal(MazeArt.DotEnd, d.Color));
        // Points from the house where the route was left to the house wrongly reached. Four dots
        // span that stretch, so neighbours lie a quarter of it apart.
        var toward = map.GetTopRightCornerPosition(wrongHouse) - DottedLinePathController.GetTopRightCornerPosition(map.houseTransforms[MazeRules.GetHouseArray(route)[rightMoves]]);
        var step = ends[1].RectTransform.LocalPosition - ends[0].RectTransform.LocalPosition;
        Assert.True(Vector2.Distance(toward / 4f, new Vector2(step.X, step.Y)) < 0.01f, $"dots step {step}, toward {toward}");

        Until("question ended", () => flow.Count("GameQuestionEnded") > 0, 4 * 60);
        Assert.Equal(1, flow.Count("GameQuestionEnded False"));
        UntilWalking();
        // The next question starts from the first step, facing forward, whatever the failed route
        // left behind.
        Assert.Equal((0, MazeDirection.Forward), (game.CurrentStepAtMaze, game.CurrentDirection));
    }

    [Fact]
    public void Swipes_while_the_route_shows_in_the_flight_and_in_the_walk_after_a_move_are_lost_and_down_is_no_move()
    {
        game = OpenGame<MazeGameWindow>(GameType.Maze, 1, 3);
        MazePlay.Shrink(game.cameraController);
        host.RunFor(2f);
        Swipe(SwipeDirection.Up);
        host.RunFor(3f);
        Swipe(SwipeDirection.Up);
        Assert.Empty(cameraMoves);

        UntilWalking();
        Swipe(SwipeDirection.Down);
        host.RunFor(0.5f);
        Assert.True(game.IsInputEnabled);
        Assert.Empty(cameraMoves);
        Assert.False(game.mazeDirectionSpriteController.IsShown);

        RightMove();
        Assert.Equal(1, game.CurrentStepAtMaze);
        // This would be the right move if input were open, so the unchanged step shows that the
        // walk alone blocks it.
        Swipe(MazePlay.SwipeFor(game.CurrentDirection, game.MazeDirections[1]));
        Assert.Equal(1, game.CurrentStepAtMaze);
        Assert.Single(cameraMoves);
    }

    [Fact]
    public void The_time_out_ends_the_game_at_once_and_the_next_game_starts_with_input_off_facing_forward()
    {
        UserSaveData.TimeMultiplier = 0.25f;
        Open(level: 1);
        // One right move makes the result tell the two counts apart: 1 correct step against the
        // length of the whole route.
        RightMove();
        var firstRoute = game.MazeDirections.Count;
        var result = UntilRecorded(40 * 60);

        Assert.Equal((1, firstRoute, 30f), (result.CorrectSteps, result.TotalSteps, result.TimeSpent));
        Assert.Empty(stamps);
        Assert.Equal(0, flow.Count("TimesUpPopupNeeded"));
        Swipe(SwipeDirection.Up);
        host.RunFor(2f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.False(game.cameraController.IsCameraEnabled);

        game = OpenGame<MazeGameWindow>(GameType.Maze, 1, 9);
        Assert.Equal((false, MazeDirection.Forward, 0), (game.IsInputEnabled, game.CurrentDirection, game.CurrentStepAtMaze));
        Assert.True(game.cameraController.IsCameraEnabled);
        host.RunFor(1f);
        Swipe(SwipeDirection.Up);
        // The single entry is the right move of the first game; the swipes after the time-out and
        // during the new show added none.
        Assert.Single(cameraMoves);
    }

    [Fact]
    public void Each_route_is_drawn_as_four_dots_a_move_and_counted_into_the_steps_as_it_is_made()
    {
        game = OpenGame<MazeGameWindow>(GameType.Maze, 3, 5);
        MazePlay.Shrink(game.cameraController);
        var houses = game.GetHouseArrayOfMazeDirections();
        // A route of n moves passes n + 1 houses, the starting one included.
        Assert.Equal(game.MazeDirections.Count + 1, houses.Length);
        Assert.Equal(4, houses[0]);
        Assert.Equal(MazeDirection.Forward, game.MazeDirections[0]);
        Until("route drawn", () => game.dottedLinePathController.Dots.Count == 4 * game.MazeDirections.Count + 1, 2 * 60);
        Assert.Equal("Remember the route", game.hintText!.Text);
        UntilWalking();
        Assert.Equal("Swipe to walk the route", game.hintText.Text);
        Assert.False(game.dottedLinePathController.IsSliding);
        // Out of sight, one canvas width to the left.
        Assert.Equal(-1080f, game.dottedLinePathController.rectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void A_route_after_the_first_is_shown_drawn_memorised_and_walked_without_allocating()
    {
        using var random = QuestionRandomScope.Seeded(7);
        var routes = 0;
        // Added before Open, so the first route counts as 1 and the wait for 2 below ends when the
        // second is made.
        Signals.Get<OnMazeGameReset>().AddListener(() => routes++);
        Open();
        // The walker plays the first route too, so everything has run once before measuring, and
        // the measured loop needs no pointer presses.
        host.Scene.CreateObject("Walker").AddComponent<Walker>().game = game;
        Until("the second route made", () => routes == 2, 30 * 60);
        // The test's own records of the signals have room for what this route adds.
        cameraMoves.Capacity = cameraMoves.Count + 64;
        flow.Entries.Capacity = flow.Entries.Count + 64;

        // The map in, its dots, the memorising, the flight and every move, frame by frame with nothing of the test's own.
        var frames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The cap of 3600 frames ends the loop if the route is never finished, and the step check
        // below then fails.
        while (game.CurrentStepAtMaze < game.MazeDirections.Count && frames++ < 60 * 60)
            host.Step();
        // Taken before the assertions, whose own allocations would otherwise be counted.
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(game.MazeDirections.Count, game.CurrentStepAtMaze);
        Assert.Equal(0, made);
    }

    // Takes every move of the route as soon as one is taken, from inside the frame.
    private sealed class Walker : Zendralith.Engine.Component
    {
        public MazeGameWindow game = null!;

        protected override void Update()
        {
            // After the last move the step equals the number of moves, which would be out of range
            // as an index below.
            if (!game.IsInputEnabled || game.CurrentStepAtMaze >= game.MazeDirections.Count)
                return;
            // Sets the swipe by hand, lets the game handle it at once and clears it, so that the
            // same swipe is not read a second time.
            InputHandler.SwipeDirection = MazePlay.SwipeFor(game.CurrentDirection, game.MazeDirections[game.CurrentStepAtMaze]);
            game.HandleInput();
            InputHandler.SwipeDirection = SwipeDirection.None;
        }
    }
}
