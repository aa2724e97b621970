/*
 * Checks whether a goal can be made from a limited count of the given numbers, and that the check
 * sorts the list it receives.
 */
using Game.Zendralith.Games.NumbersGames.Balloons;

namespace Zendralith.Game.Tests.Games.NumbersGames.Balloons;

public sealed class BalloonHelperTests
{
    /// <summary>
    /// With 9, 5, 3 and two picks, 8 is 5 + 3 even though the largest number is no use; 17 needs
    /// all three; 6 would need the 3 twice. Equal entries are separate numbers, so 4 + 4 makes 8,
    /// and an empty list reaches only 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9, 5, 3 }, 2, 8, true)]
    [InlineData(new[] { 9, 5, 3 }, 2, 14, true)]
    [InlineData(new[] { 9, 5, 3 }, 2, 17, false)]
    [InlineData(new[] { 9, 5, 3 }, 3, 17, true)]
    [InlineData(new[] { 9, 5, 3 }, 2, 9, true)]
    [InlineData(new[] { 9, 5, 3 }, 2, 6, false)]
    [InlineData(new int[0], 2, 0, true)]
    [InlineData(new int[0], 2, 4, false)]
    [InlineData(new[] { 4, 4 }, 2, 8, true)]
    public void At_most_count_numbers_each_once_must_add_up_to_the_goal(int[] numbers, int count, int goal, bool reachable)
        => Assert.Equal(reachable, BalloonHelper.CanReachGoal([.. numbers], count, goal));

    [Fact]
    public void The_test_orders_the_callers_list_largest_first()
    {
        var numbers = new List<int> { 3, 9, 5 };
        BalloonHelper.CanReachGoal(numbers, 2, 8);
        Assert.Equal(new[] { 9, 5, 3 }, numbers);
    }
}
