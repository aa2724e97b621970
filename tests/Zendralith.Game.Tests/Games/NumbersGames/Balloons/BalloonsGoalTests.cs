/*
 * Checks how Balloons picks a goal and the numbers that must still be launched to reach it.
 * MakeGoal builds a goal from screen numbers and new ones and queues the new ones; CompleteQueue
 * fills a queue for a goal already set; NextBalloonNumber then decides balloon by balloon between
 * the queue and a plain draw. The draws are random, so the tests seed GameRandom and repeat,
 * asserting rules that hold for any draw or wide bounds on the totals. The caller owns the queue
 * and the counter passed by reference, and both carry state from call to call.
 */
using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.NumbersGames.Balloons;

public sealed class BalloonsGoalTests
{
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(10, 2, 3)]
    public void A_first_goal_is_made_of_new_numbers_only_all_of_them_queued(int level, int fewest, int most)
    {
        var data = BalloonsLevelDataController.GetLevelData(level);
        // One seed covers all 200 draws, so the set of part counts gathered below comes out the
        // same on every run.
        GameRandom.Seed(level);
        var parts = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var queue = new List<int>();
            var goal = BalloonsGoal.MakeGoal([], data, queue);
            Assert.Equal(goal, queue.Sum());
            // New numbers stay below Interval.Y, which is exclusive here; CompleteQueue, tested
            // further down, may also queue Interval.Y itself.
            Assert.All(queue, n => Assert.InRange(n, data.Interval.X, data.Interval.Y - 1));
            parts.Add(queue.Count);
        }
        // The set must match the range exactly: for 2 to 3 parts, Range(2, 2) gives 2 and 3, so a
        // count that never turns up fails just like one outside the range.
        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), parts.Order());
    }

    [Fact]
    public void A_later_goal_takes_numbers_from_the_screen_and_queues_only_the_rest()
    {
        var data = BalloonsLevelDataController.GetLevelData(1);
        GameRandom.Seed(4);
        var onScreen = new[] { 3, 5, 7, 8 };
        var fromScreen = 0;
        for (var i = 0; i < 100; i++)
        {
            var queue = new List<int>();
            var goal = BalloonsGoal.MakeGoal(onScreen, data, queue);
            // What the queue does not cover must come from the screen: with 5 and 8 taken the
            // queue is empty and the rest is 13, with only 8 taken the rest is 8.
            var rest = goal - queue.Sum();
            Assert.InRange(queue.Count, 0, 2);
            Assert.True(rest == 0 || onScreen.Contains(rest) || onScreen.SelectMany(a => onScreen.Select(b => a + b)).Contains(rest));
            // Level 1 goals have two parts, so 2 minus the queued count is the number taken from
            // the screen. Over 100 goals that is out of 200 parts, and the bounds below accept 30
            // to 70 percent.
            fromScreen += 2 - queue.Count;
        }
        Assert.InRange(fromScreen, 60, 140);
    }

    public static TheoryData<int, int> Completions => new()
    {
        // level, goal: the goals 11 to 18 of level 1 need two numbers
        { 1, 11 }, { 1, 18 }, { 1, 2 }, { 1, 10 },
        { 2, 39 }, { 3, 87 }, { 3, 41 }, { 5, 4 }, { 10, 200 }, { 10, 100 },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void Queued_completions_add_up_to_the_goal_with_numbers_of_the_interval(int level, int goal)
    {
        var data = BalloonsLevelDataController.GetLevelData(level);
        // Rounds goal / Interval.Y up to get the least count that can reach the goal: for goal 11
        // and an upper bound of 10, (11 + 9) / 10 = 2, while goal 10 gives 19 / 10 = 1.
        var fewest = (goal + data.Interval.Y - 1) / data.Interval.Y;
        for (var seed = 0; seed < 40; seed++)
        {
            GameRandom.Seed(seed);
            var queue = new List<int>();
            BalloonsGoal.CompleteQueue(goal, data, queue);
            Assert.Equal(goal, queue.Sum());
            Assert.InRange(queue.Count, Math.Max(1, fewest), data.MaxCountToSum);
            Assert.All(queue, n => Assert.InRange(n, data.Interval.X, data.Interval.Y));
        }
    }

    [Fact]
    public void A_goal_no_numbers_of_the_interval_can_make_is_split_evenly_instead_of_drawn_for_ever()
    {
        // Level 3 draws 20 to 29: 39 is too much for one number and too little for two.
        var data = BalloonsLevelDataController.GetLevelData(3);
        var queue = new List<int>();
        BalloonsGoal.CompleteQueue(39, data, queue);
        // Neither part count fits the interval, so the split gives up the lower bound (19 is below
        // 20) but keeps the sum of 39. The larger half comes first.
        Assert.Equal(new[] { 20, 19 }, queue);
    }

    [Fact]
    public void Level_ten_can_queue_a_remainder_of_one_hundred()
    {
        var data = BalloonsLevelDataController.GetLevelData(10);
        var seen = new HashSet<int>();
        // Stops at the first seed that queues 100; the other numbers must then add up to 50. Only
        // failing on all 400 seeds fails the test.
        for (var seed = 0; seed < 400 && !seen.Contains(100); seed++)
        {
            GameRandom.Seed(seed);
            var queue = new List<int>();
            BalloonsGoal.CompleteQueue(150, data, queue);
            seen.UnionWith(queue);
        }
        Assert.Contains(100, seen);
    }

    [Fact]
    public void Five_balloons_in_a_row_without_a_queued_number_make_the_next_one_take_one()
    {
        // 50 is outside level 1's numbers, so a 50 is a queued number.
        var data = BalloonsLevelDataController.GetLevelData(1);
        GameRandom.Seed(11);
        // 30000 queued numbers outlast the 20000 balloons, so the queue cannot run dry and every
        // miss is a choice, not a lack of numbers.
        var queue = Enumerable.Repeat(50, 30000).ToList();
        var withoutQueue = 0;
        var runs = new List<int>();
        var run = 0;
        for (var i = 0; i < 20000; i++)
        {
            if (BalloonsGoal.NextBalloonNumber(data, queue, ref withoutQueue) == 50)
            {
                // Records how many balloons came before this queued one; a run still unfinished
                // when the loop ends is not counted.
                runs.Add(run);
                run = 0;
            }
            else
                run++;
        }
        // Taking a queued number must also remove it: 14000 hits would leave 16000 in the queue.
        Assert.Equal(30000 - runs.Count, queue.Count);
        // Without the cap, runs of six or more would show about ten times in this many balloons.
        Assert.Equal(5, runs.Max());
        // A queued number with odds 0.7, and after five without: about one balloon in 1.43.
        Assert.InRange(runs.Count, 13500, 14500);
    }

    [Fact]
    public void With_an_empty_queue_every_balloon_takes_a_number_of_the_interval()
    {
        var data = BalloonsLevelDataController.GetLevelData(2);
        var withoutQueue = 0;
        for (var i = 0; i < 20; i++)
            Assert.InRange(BalloonsGoal.NextBalloonNumber(data, [], ref withoutQueue), 10, 19);
        // The counter goes on past five when there is nothing to take, and the cap must not force
        // a read from the empty queue.
        Assert.Equal(20, withoutQueue);
    }
}
