/*
 * Checks the routes of the Maze generator by walking them again, step by step. Replay holds the
 * rules of the board and returns the number of turns, which the level test compares with the
 * level's MoveCount. Other tests cover the straight fallback route, the shape of a two-turn route,
 * and the choice of the next step at given cells. Tests with random routes open a seeded scope
 * first and keep it until they end.
 */
using Game.Zendralith.Games.MemoryGames.Maze;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class MazeQuestionGeneratorTests
{
    private static readonly Dictionary<MazeDirection, Vector2Int> Steps = new()
    {
        [MazeDirection.Forward] = new(0, 1),
        [MazeDirection.Left] = new(-1, 0),
        [MazeDirection.Right] = new(1, 0),
        [MazeDirection.Backward] = new(0, -1),
    };

    private static readonly List<MazeDirection> EightForward = Enumerable.Repeat(MazeDirection.Forward, 8).ToList();

    // Replays a route from (0, 0) and returns its number of heading changes, checking the walk on the way.
    private static int Replay(List<MazeDirection> route)
    {
        // The route starts in the near row and must first step away from it. For example, Forward,
        // Left and seven more Forward moves end at (-1, 8) with two changes.
        Assert.Equal(MazeDirection.Forward, route[0]);
        var position = new Vector2Int(0, 0);
        var visited = new HashSet<Vector2Int> { position };
        var changes = 0;
        for (var i = 0; i < route.Count; i++)
        {
            position += Steps[route[i]];
            Assert.InRange(position.X, -4, 4);
            Assert.InRange(position.Y, 0, 8);
            // The start cell is already in the set, so coming back to (0, 0) fails as well.
            Assert.True(visited.Add(position), $"cell {position} entered twice");
            if (i > 0 && route[i] != route[i - 1])
                changes++;
        }
        Assert.Equal(8, position.Y);
        return changes;
    }

    [Fact]
    public void No_turns_is_eight_moves_forward()
    {
        Assert.Equal(EightForward, MazeQuestionGenerator.GenerateMazeDirections(0));
    }

    [Fact]
    public void A_count_that_can_never_be_met_falls_back_to_eight_moves_forward_after_every_attempt_fails()
    {
        using var random = QuestionRandomScope.Seeded(3);
        // No route has -1 turns, so each attempt is rejected and the fallback is returned. The
        // number of sources created then shows that the limit was used up.
        Assert.Equal(EightForward, MazeQuestionGenerator.GenerateMazeDirections(-1));
        Assert.Equal(MazeQuestionGenerator.MaxAttempts, random.Created);
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(1, MazeLevelDataController.GetMaxLevel()));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_route_is_a_self_avoiding_walk_to_the_far_row_with_the_levels_turns(int levelNumber)
    {
        var turns = MazeLevelDataController.GetLevelData(levelNumber).MoveCount;
        // Seeded once per level; the loop below only counts routes, each continuing the draws of
        // the one before.
        using var random = QuestionRandomScope.Seeded(levelNumber);
        for (var seed = 0; seed < 1000; seed++)
        {
            var route = MazeQuestionGenerator.GenerateMazeDirections(turns);
            Assert.Equal(turns, Replay(route));
            // Keeps the fallback route from passing as a real result.
            Assert.NotEqual(EightForward, route);
            // Opposite moves add up to (0, 0), as Left and Right do, so a reversal is caught here.
            for (var i = 1; i < route.Count; i++)
                Assert.NotEqual(Steps[route[i - 1]] + Steps[route[i]], Vector2Int.Zero);
        }
    }

    [Fact]
    public void Two_turns_go_forward_then_sideways_then_forward_to_the_end()
    {
        using var random = QuestionRandomScope.Seeded(8);
        for (var seed = 0; seed < 200; seed++)
        {
            var route = MazeQuestionGenerator.GenerateMazeDirections(2);
            // Folds equal neighbours into one entry, so Forward, Forward, Left, Forward becomes
            // three runs, and two turns always mean three runs.
            var runs = route.Aggregate(new List<MazeDirection>(), (r, d) => { if (r.Count == 0 || r[^1] != d) r.Add(d); return r; });
            Assert.Equal(3, runs.Count);
            Assert.Equal(MazeDirection.Forward, runs[0]);
            Assert.Contains(runs[1], new[] { MazeDirection.Left, MazeDirection.Right });
            Assert.Equal(MazeDirection.Forward, runs[2]);
        }
    }

    [Fact]
    public void Possible_directions_keep_the_board_avoid_visited_cells_and_the_heading_when_turns_are_closed()
    {
        // From (0, 1) the cells to the left and behind are taken, which leaves Forward and Right.
        // With turns closed only the heading remains, but a null heading, as before the first
        // move, lifts that limit.
        var visited = new HashSet<Vector2Int> { new(0, 0), new(0, 1), new(-1, 1) };
        Assert.Equal([MazeDirection.Forward, MazeDirection.Right], MazeQuestionGenerator.GetPossibleDirections(new(0, 1), visited, MazeDirection.Forward, true));
        Assert.Equal([MazeDirection.Forward], MazeQuestionGenerator.GetPossibleDirections(new(0, 1), visited, MazeDirection.Forward, false));
        Assert.Equal([MazeDirection.Forward, MazeDirection.Right], MazeQuestionGenerator.GetPossibleDirections(new(0, 1), visited, null, false));
        // In the corner Forward and Right leave the board. Left is offered although it reverses
        // the heading, because the visited set is empty and holds no cell to block it.
        Assert.Equal([MazeDirection.Left, MazeDirection.Backward], MazeQuestionGenerator.GetPossibleDirections(new(4, 8), new HashSet<Vector2Int>(), MazeDirection.Right, true));
    }
}
