using BenchmarkDotNet.Attributes;
using Zendralith.Cloud;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;

namespace Zendralith.Benchmarks;

/// <summary>
/// What the access rules cost a commit of the server load: the check of the score append (a player's own score
/// document) and of the tournament count (a progress write checked against its tournament of 105 participants, the
/// load's), each from its stored state to its new state.
/// </summary>
[MemoryDiagnoser]
public class AccessRuleCostBenchmark
{
    private static readonly CloudCaller Player = CloudCaller.Player("player-104");
    private static readonly DocumentPath Scores = DocumentPath.Parse("users/player-104/details/scores");
    private static readonly DocumentPath Progress = DocumentPath.Parse("tournaments/load/scores/player-104");

    private readonly Dictionary<string, object?> scoresBefore = new()
    {
        ["Scores"] = Enumerable.Range(0, 20).Select(i => (object?)new Dictionary<string, object?> { ["Score"] = (long)i }).ToList(),
    };

    private readonly Dictionary<string, object?> scoresAfter = new()
    {
        ["Scores"] = Enumerable.Range(0, 21).Select(i => (object?)new Dictionary<string, object?> { ["Score"] = (long)i }).ToList(),
    };

    private readonly Dictionary<string, object?> progressBefore = new() { ["UserId"] = "player-104", ["Score"] = 0L, ["QuestionsFinishedCount"] = 7L };
    private readonly Dictionary<string, object?> progressAfter = new() { ["UserId"] = "player-104", ["Score"] = 0L, ["QuestionsFinishedCount"] = 8L };

    private readonly Dictionary<string, object?> tournament = new()
    {
        ["TournamentId"] = "load", ["Participants"] = Enumerable.Range(0, 105).Select(i => (object?)("player-" + i)).ToList(),
    };

    [Benchmark]
    public void Score_append() => DocumentAccessRules.CheckWrite(Player, Scores, scoresBefore, scoresAfter, _ => null);

    [Benchmark]
    public void Tournament_count() => DocumentAccessRules.CheckWrite(Player, Progress, progressBefore, progressAfter, _ => tournament);
}
