namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>Whether the numbers on screen can still make the goal.</summary>
public static class BalloonHelper
{
    /// <summary>
    /// True when at most <paramref name="count"/> of the numbers, each used once, add up exactly to
    /// <paramref name="goal"/> (a goal of 0 takes none). Sorts the list in place, largest first.
    /// </summary>
    public static bool CanReachGoal(List<int> currentBalloons, int count, int goal)
    {
        // Sorted and reversed rather than sorted by a comparison: its delegate was made at the first balloon to reach the top.
        currentBalloons.Sort();
        currentBalloons.Reverse();
        return Search(currentBalloons, count, goal, 0, 0, 0);
    }

    private static bool Search(List<int> numbers, int count, int goal, int start, int sum, int used)
    {
        if (sum == goal)
            return true;
        if (used == count || sum > goal || start >= numbers.Count)
            return false;
        for (var i = start; i < numbers.Count; i++)
        {
            if (Search(numbers, count, goal, i + 1, sum + numbers[i], used + 1))
                return true;
        }
        return false;
    }
}
