/*
 * Pins the step counts TutorialStepHelper gives: chosen games by hand, the fallback of five for
 * GameName and for the cast values 25 and -1, and the totals over values 1 to 24.
 */
using Game;
using UI.TutorialWindow;

namespace Zendralith.Game.Tests.UI.TutorialWindow;

public sealed class TutorialStepHelperTests
{
    [Theory]
    [InlineData(GameType.Arrows, 8)]
    [InlineData(GameType.UFOs, 10)]
    [InlineData(GameType.ColoredSquares, 4)]
    [InlineData(GameType.OrderedSquares, 4)]
    [InlineData(GameType.Equalize, 8)]
    [InlineData(GameType.Mirror, 11)]
    [InlineData(GameType.WordWheel, 6)]
    [InlineData(GameType.GameName, 5)]
    [InlineData((GameType)25, 5)]
    [InlineData((GameType)(-1), 5)]
    public void Step_counts_follow_the_table_and_anything_else_gets_five(GameType gameType, int steps)
        => Assert.Equal(steps, TutorialStepHelper.GetStepCount(gameType));

    [Fact]
    public void The_24_tutorials_have_163_steps_with_at_most_eleven()
    {
        // The sum also notices a changed count in a game the theory above does not list, unless
        // another change offsets it.
        var counts = Enumerable.Range(1, 24).Select(i => TutorialStepHelper.GetStepCount((GameType)i)).ToArray();
        Assert.Equal(163, counts.Sum());
        Assert.Equal(TutorialWindowLayout.MaxSteps, counts.Max());
    }
}
