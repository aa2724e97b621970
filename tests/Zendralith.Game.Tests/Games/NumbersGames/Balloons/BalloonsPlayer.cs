using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.NumbersGames.Balloons;

/// <summary>A player's eye for Balloons: which balloons in reach make the goal, and the taps on them.</summary>
internal static class BalloonsPlayer
{
    /// <summary>Balloons rise slowly: coarser frames keep the tests short.</summary>
    public const float Frame = 0.05f;

    /// <summary>Balloons in the sky that a press reaches.</summary>
    public static List<Balloon> Tappable(HeadlessHost host, BalloonsGameWindow game)
        => game.CurrentBalloons.Where(b => host.Ui.IsInteractable(b.GameObject)).ToList();

    /// <summary>Unselected balloons in reach whose numbers make the rest of the goal, the fewest first; null when none do.</summary>
    public static List<Balloon>? GoalSet(HeadlessHost host, BalloonsGameWindow game)
    {
        var balloons = Tappable(host, game).Where(b => !b.IsSelected).ToList();
        var wanted = game.CurrentGoal - game.CurrentSum;
        for (var size = 1; size <= 3; size++)
        {
            foreach (var set in Subsets(balloons, size, 0))
                if (set.Sum(b => b.Number) == wanted)
                    return set;
        }
        return null;
    }

    /// <summary>Steps until balloons in reach make the goal; fails after the given game seconds.</summary>
    public static List<Balloon> UntilGoalCanBeMade(HeadlessHost host, BalloonsGameWindow game, float seconds = 40f)
    {
        List<Balloon>? set = null;
        for (var t = 0f; t < seconds && (set = game.IsBoardOpen ? GoalSet(host, game) : null) == null; t += Frame)
            host.Step(Frame);
        return set ?? throw new TimeoutException($"No balloons made the goal {game.CurrentGoal} within {seconds} s.");
    }

    /// <summary>Taps the balloons that make the goal, once they are in reach.</summary>
    public static void MakeGoal(HeadlessHost host, BalloonsGameWindow game)
    {
        foreach (var balloon in UntilGoalCanBeMade(host, game))
            host.Ui.Click(balloon.GameObject);
    }

    private static IEnumerable<List<Balloon>> Subsets(List<Balloon> items, int size, int start)
    {
        if (size == 0)
        {
            yield return [];
            yield break;
        }
        for (var i = start; i < items.Count; i++)
            foreach (var rest in Subsets(items, size - 1, i + 1))
                yield return [items[i], .. rest];
    }
}
