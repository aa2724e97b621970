/*
 * Checks what one append writes to a player's scores document and what it logs. Each test signs up
 * a player on the fixture's cloud, turns a finished game into a record where needed, and waits for
 * the append on the host. The successful cases then inspect the raw stored rows, while the failing
 * case looks at the log and the count of kept records.
 */
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Score;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Zendralith.Engine;
using Zendralith.Game.Tests.Authentication;

namespace Zendralith.Game.Tests.Score;

public sealed class FirestoreScoreHelperTests : AccountFixture
{
    [Fact]
    public void Appends_keep_the_order_of_the_games_and_an_equal_record_is_not_added_twice()
    {
        var uid = cloud.SignUp(host);
        var first = GameScoreRecord.Of(new GameEndData { GameType = GameType.Maze, Level = 3, Score = 80, TimeSpent = 41.5f });
        var second = GameScoreRecord.Of(new GameEndData { GameType = GameType.Equalize, Level = 1, Score = 100, TimeSpent = 12f });

        host.Await(FirestoreScoreHelper.Append(first));
        Assert.Single(Rows(uid));
        host.Await(FirestoreScoreHelper.Append(second));
        host.Await(FirestoreScoreHelper.Append(second));

        var rows = Rows(uid);
        // Levels are stored as text, and the rows stand in append order: the Maze game of level 3
        // comes before the Equalize game of level 1.
        Assert.Equal(new object?[] { "3", "1" }, rows.Select(r => r["Level"]));
        Assert.Equal(new[] { (long)GameType.Maze, (long)GameType.Equalize }, rows.Select(r => Convert.ToInt64(r["GameType"])));
        // Three appends commit although there are two rows, because the repeated record still
        // completes its transaction without adding anything.
        Assert.Equal(3, log.Messages(LogLevel.Information).Count(m => m == "Transaction successfully committed."));
    }

    /// <summary>
    /// Level -1 of a tournament game is stored as a fixed phrase, while level 4 stays "4". A blank
    /// or null tournament id makes an ordinary row.
    /// </summary>
    [Theory]
    [InlineData("t-7", -1, "pre-defined level", true)]
    [InlineData("t-7", 4, "4", true)]
    [InlineData("  ", 4, "4", false)]
    [InlineData(null, 4, "4", false)]
    public void A_tournament_game_carries_its_tournament(string? tournamentId, int level, string storedLevel, bool isTournament)
    {
        var uid = cloud.SignUp(host);
        var record = GameScoreRecord.Of(new GameEndData { GameType = GameType.Maze, Level = level, TournamentId = tournamentId, TournamentPlayedCount = 2 });

        host.Await(FirestoreScoreHelper.Append(record));

        var row = Assert.Single(Rows(uid));
        Assert.Equal(storedLevel, row["Level"]);
        // An ordinary row lacks the tournament field altogether; it is not stored as null.
        Assert.Equal(isTournament, row.ContainsKey("TournamentId"));
        if (isTournament)
            Assert.Equal((tournamentId, 2L), (row["TournamentId"], Convert.ToInt64(row["TournamentPlayedCount"])));
    }

    [Fact]
    public void A_failed_append_logs_a_warning_keeps_the_record_and_never_logs_the_success()
    {
        cloud.SignUp(host);
        cloud.Player.Accounts.SignOut();

        host.Await(FirestoreScoreHelper.Append(new FirestoreScoreData { Level = "1" }));

        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Transaction failed: ", StringComparison.Ordinal));
        Assert.DoesNotContain("Transaction successfully committed.", log.Messages(LogLevel.Information));
        // Append completes without throwing, so the pending count is what shows that the record
        // was kept.
        Assert.Equal(1, FirestoreScoreHelper.PendingCount);
    }

    /// <summary>
    /// Reads the raw rows of the main scores document through the test cloud, bypassing the
    /// helper's own reading. The document must already exist.
    /// </summary>
    private List<Dictionary<string, object?>> Rows(string uid) =>
        ((IEnumerable<object?>)cloud.Read(host, $"users/{uid}/details/scores")!["Scores"]!).Cast<Dictionary<string, object?>>().ToList();
}
