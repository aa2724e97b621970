/*
 * Checks the maze's pure rules without a host: headings to house indices, swipes to moves, moves
 * to new headings, and the house a wrong move leads to. Houses are counted ten to a row from index
 * 4, but a wrong step may leave the area, so those cases compare row and column instead. The
 * generator is also sampled against the length bound the rules give.
 */
using Game;
using Game.Zendralith.Games.MemoryGames.Maze;
using Game.Zendralith.QuestionGeneration;
using static Game.Zendralith.Games.MemoryGames.Maze.MazeDirection;

namespace Zendralith.Game.Tests.Games.MemoryGames.Maze;

public class MazeRulesTests
{
    [Fact]
    public void A_route_visits_one_more_house_than_it_has_moves_starting_at_house_4()
    {
        Assert.Equal([4, 14, 15, 25], MazeRules.GetHouseArray([Forward, Right, Forward]));
        Assert.Equal([4, 14, 24, 25, 35, 45, 55, 65, 75, 85], MazeRules.GetHouseArray(MazeTutorialLevelData.Directions));
        // An empty route still holds the start house, while a value just past the last heading is
        // refused, not taken for a step.
        Assert.Equal([4], MazeRules.GetHouseArray([]));
        Assert.Throws<ArgumentOutOfRangeException>(() => MazeRules.GetHouseArray([Forward, (MazeDirection)4]));
    }

    [Theory]
    // turns, the longest route they allow
    [InlineData(0, 8)]
    [InlineData(2, 24)]
    [InlineData(8, 72)]
    [InlineData(20, MazeRules.MostMoves)]
    public void No_route_the_generator_makes_is_longer_than_its_turns_allow(int turns, int longest)
    {
        // The first three cases follow 8 × (turns + 1): two turns give 24 and eight give 72.
        Assert.Equal(longest, MazeRules.LongestRoute(turns));
        for (var i = 0; i < 200; i++)
            Assert.InRange(MazeQuestionGenerator.GenerateMazeDirections(turns).Count, 1, longest);
    }

    [Theory]
    // heading before, move, heading after
    [InlineData(Forward, Forward, Forward)]
    [InlineData(Forward, Left, Left)]
    [InlineData(Forward, Right, Right)]
    [InlineData(Left, Left, Backward)]
    [InlineData(Left, Right, Forward)]
    [InlineData(Right, Left, Forward)]
    [InlineData(Right, Right, Backward)]
    [InlineData(Backward, Left, Right)]
    [InlineData(Backward, Right, Left)]
    [InlineData(Backward, Forward, Backward)]
    public void Turns_follow_the_walkers_left_and_right(MazeDirection heading, MazeDirection move, MazeDirection after)
    {
        Assert.Equal(after, MazeRules.Turn(heading, move));
    }

    [Theory]
    [InlineData(SwipeDirection.Up, Forward)]
    [InlineData(SwipeDirection.Left, Left)]
    [InlineData(SwipeDirection.Right, Right)]
    [InlineData(SwipeDirection.Down, null)]
    [InlineData(SwipeDirection.None, null)]
    public void Up_goes_straight_on_left_and_right_turn_and_down_is_no_move(SwipeDirection swipe, MazeDirection? move)
    {
        Assert.Equal(move, MazeRules.MoveOf(swipe));
    }

    /// <summary>
    /// The wrong step starts from the house reached after the right moves, not from the route's
    /// end. In the last case two moves forward reach row 2, column 4, and going straight on gives
    /// row 3. With all five moves right, the third case stands at row 1, column 0 and steps to
    /// column -1.
    /// </summary>
    public static TheoryData<MazeDirection[], int, MazeDirection, int, int> WrongHouses => new()
    {
        // route, right moves, wrong heading, row, column of the house it leads to
        { [Forward, Forward], 0, Left, 0, 3 },
        { [Forward, Forward], 0, Backward, -1, 4 },
        { [Forward, Left, Left, Left, Left], 5, Left, 1, -1 },
        { [Forward, Right, Right, Right, Right], 5, Right, 1, 9 },
        { [Forward, Forward, Right], 2, Forward, 3, 4 },
    };

    [Theory]
    [MemberData(nameof(WrongHouses))]
    public void The_wrong_house_is_found_by_row_and_column_even_one_step_outside_the_route_area(
        MazeDirection[] route, int rightMoves, MazeDirection wrong, int row, int column)
    {
        var house = MazeRules.LastHouse(route, rightMoves, wrong);

        Assert.Equal(new MazeHouse(row, column), house);
    }

    [Fact]
    public void A_column_left_of_the_area_stays_on_its_row_where_an_index_would_wrap()
    {
        var house = new MazeHouse(3, 0).Step(Left);
        Assert.Equal((3, -1, 29), (house.Row, house.Column, house.Index));
        // Index 29 is 3 × 10 - 1 and reads back as row 2, column 9. Row and column survive the
        // trip through an index only for columns 0 to 9.
        Assert.Equal(new MazeHouse(2, 9), MazeHouse.FromIndex(house.Index));
        Assert.Equal(new MazeHouse(5, 7), MazeHouse.FromIndex(57));
    }
}
