using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>
/// How Balloons keeps its goal reachable: a goal is made partly of numbers on screen and partly of new numbers,
/// which wait in a queue for balloons to carry them; when the numbers on screen can no longer make the goal, a set of
/// numbers that adds up to it is queued.
/// </summary>
public static class BalloonsGoal
{
    /// <summary>Draws of a completion set before the goal is split evenly instead.</summary>
    public const int MaxCompletionTries = 100;

    /// <summary>Balloons launched in a row without a queued number, after which the next one takes one.</summary>
    public const int MaxBalloonsWithoutQueue = 5;

    /// <summary>
    /// The number of the next balloon: a queued one (taken off the queue) with odds 0.7, and always after
    /// <see cref="MaxBalloonsWithoutQueue"/> balloons in a row without one, while the queue holds any; else one
    /// from the interval. <paramref name="withoutQueueCount"/> counts the balloons in a row without a queued number.
    /// </summary>
    public static int NextBalloonNumber(BalloonsLevelData level, List<int> numberQueue, ref int withoutQueueCount)
    {
        var fromInterval = !0.7f.Probability() && withoutQueueCount < MaxBalloonsWithoutQueue;
        if (fromInterval || numberQueue.Count == 0)
        {
            withoutQueueCount++;
            return RandomNumberFromInterval(level);
        }
        var number = numberQueue.Random();
        numberQueue.Remove(number);
        withoutQueueCount = 0;
        return number;
    }

    /// <summary>A balloon's number: uniform in [Interval.X, Interval.Y - 1].</summary>
    public static int RandomNumberFromInterval(BalloonsLevelData level) => GameRandom.Range(level.Interval.X, level.Interval.Y);

    /// <summary>
    /// A new goal of 2 to <c>MaxCountToSum</c> parts: each part, with even odds, is the next of the numbers on screen
    /// (in a shuffled order) while any are left, or else a new number, which joins the queue.
    /// </summary>
    public static int MakeGoal(IReadOnlyList<int> currentNumbers, BalloonsLevelData level, List<int> numberQueue)
    {
        var onScreen = new int[currentNumbers.Count];
        for (var k = 0; k < onScreen.Length; k++)
            onScreen[k] = currentNumbers[k];
        onScreen.Shuffle();
        var parts = GameRandom.Range(2, level.MaxCountToSum + 1);
        var goal = 0;
        var i = 0;
        for (var p = 0; p < parts; p++)
        {
            if (0.5f.Probability() && i < onScreen.Length)
            {
                goal += onScreen[i++];
                continue;
            }
            var number = RandomNumberFromInterval(level);
            numberQueue.Add(number);
            goal += number;
        }
        return goal;
    }

    /// <summary>
    /// Queues numbers that add up to the goal: n of them, where n is at least the goal over the largest number (so
    /// they can reach it) and at most what the smallest numbers allow; n - 1 are drawn from the interval and the
    /// remainder must fall in [Interval.X, Interval.Y]. After <see cref="MaxCompletionTries"/> failed draws the goal
    /// is split into n nearly equal numbers.
    /// </summary>
    public static void CompleteQueue(int goal, BalloonsLevelData level, List<int> numberQueue)
    {
        var (low, high) = (level.Interval.X, level.Interval.Y);
        var fewest = Math.Max(1, (goal + high - 1) / high);
        var most = Math.Min(level.MaxCountToSum, low > 0 ? goal / low : level.MaxCountToSum);
        if (most < fewest)
            most = fewest;
        var n = GameRandom.Range(fewest, most + 1);
        Span<int> drawn = stackalloc int[n];
        for (var t = 0; t < MaxCompletionTries; t++)
        {
            var remainder = goal;
            for (var k = 0; k < n - 1; k++)
            {
                drawn[k] = RandomNumberFromInterval(level);
                remainder -= drawn[k];
            }
            if (remainder < low || remainder > high)
                continue;
            for (var k = 0; k < n - 1; k++)
                numberQueue.Add(drawn[k]);
            numberQueue.Add(remainder);
            return;
        }
        SplitEvenly(goal, fewest, numberQueue);
    }

    /// <summary>The goal as <paramref name="parts"/> numbers that differ by at most 1.</summary>
    public static void SplitEvenly(int goal, int parts, List<int> numberQueue)
    {
        var share = goal / parts;
        var extra = goal % parts;
        for (var k = 0; k < parts; k++)
            numberQueue.Add(share + (k < extra ? 1 : 0));
    }
}
