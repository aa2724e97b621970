/*
 * Tests the rules of Arrows without a window: how a board is drawn and how a swipe is judged
 * against it. The answer is the direction with the most arrows, so a drawn board must not have a
 * tie for first place.
 */
using Game;
using Game.Zendralith.Games.AttentionGames.Arrows;
using Zendralith.Engine;
using ArrowDirection = Game.Zendralith.Games.AttentionGames.Arrows.ArrowDirection;

namespace Zendralith.Game.Tests.Games.AttentionGames.Arrows;

public class ArrowsRulesTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(16)]
    [InlineData(25)]
    public void The_answer_always_has_more_arrows_than_any_other_direction_and_another_direction_has_some(int n)
    {
        // A fixed seed repeats the same 400 boards on each run, so a failure can be reproduced.
        GameRandom.Seed(n);
        var directions = new List<ArrowDirection>();
        var someDirectionMissing = false;
        for (var i = 0; i < 400; i++)
        {
            // DrawBoard fills the list it is given and returns the answer. The same list serves
            // each round, so the count check also shows that old arrows are cleared first.
            var correct = ArrowsRules.DrawBoard(n, directions);
            Assert.Equal(n, directions.Count);
            // Built from the enum's values and not from the board, so an absent direction counts
            // as 0.
            var counts = Enum.GetValues<ArrowDirection>().ToDictionary(d => d, d => directions.Count(x => x == d));
            Assert.InRange(counts[correct], 2, n - 1);
            Assert.All(counts.Where(c => c.Key != correct), c => Assert.True(c.Value < counts[correct], $"{c.Key} {c.Value} against {counts[correct]}"));
            someDirectionMissing |= counts.Values.Any(c => c == 0);
            // With four arrows, one of each would be a tie and four alike would leave no other
            // direction, so 2 or 3 remain.
            if (n == 4)
                Assert.InRange(counts[correct], 2, 3);
        }
        Assert.True(someDirectionMissing);
    }

    [Fact]
    public void A_board_of_fewer_than_three_arrows_is_refused_instead_of_drawing_for_ever()
    {
        // Two arrows split as 2 + 0, with no other direction, or as 1 + 1, a tie, so no draw could
        // be accepted; three can be 2 + 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => ArrowsRules.DrawCounts(2));
    }

    [Theory]
    [InlineData(SwipeDirection.Left, ArrowDirection.Left)]
    [InlineData(SwipeDirection.Right, ArrowDirection.Right)]
    [InlineData(SwipeDirection.Up, ArrowDirection.Up)]
    [InlineData(SwipeDirection.Down, ArrowDirection.Down)]
    public void A_swipe_names_the_arrow_direction_of_the_same_name(SwipeDirection swipe, ArrowDirection direction)
    {
        Assert.Equal(direction, ArrowsRules.DirectionOf(swipe));
        Assert.True(ArrowsRules.IsCorrect(swipe, direction));
        Assert.All(Enum.GetValues<ArrowDirection>().Where(d => d != direction), d => Assert.False(ArrowsRules.IsCorrect(swipe, d)));
    }

    [Fact]
    public void No_swipe_names_no_direction()
    {
        // Null and not some default direction, which would make a missing swipe right on boards
        // with that answer.
        Assert.Null(ArrowsRules.DirectionOf(SwipeDirection.None));
        Assert.All(Enum.GetValues<ArrowDirection>(), d => Assert.False(ArrowsRules.IsCorrect(SwipeDirection.None, d)));
    }
}
