/*
 * Starts two servers on one PostgreSQL schema and checks that sessions, transactions and failed
 * sign-in counts hold across both. Clients are pointed at one server or the other, and Append
 * supplies the contended read-then-write transaction. NewSchema skips the tests where PostgreSQL
 * is absent.
 */
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.TestSupport;
using Zendralith.Cloud.Tests;

namespace Zendralith.Cloud.Server.Tests;

/// <summary>Two servers over one PostgreSQL database, as behind a load balancer: whichever answers, the answer is the same.</summary>
public sealed class SharedStoreTests
{
    private const string Password = "secret-password-1";

    [SkippableFact]
    public async Task A_session_made_on_one_server_works_on_the_other_and_their_transactions_never_lose_a_write()
    {
        var database = PostgresCluster.NewSchema();
        using var left = new ServerFixture(s => s with { PostgresConnection = database });
        using var right = new ServerFixture(s => s with { PostgresConnection = database });
        var device = left.OpenPlayer();
        var user = await device.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password);
        var token = ((RemoteAccountService)device.Accounts).CurrentToken!;
        // Built by hand so that the token issued by the left server is presented to the right one.
        var viaRight = new RemoteDocumentDatabase(new RemoteConnection(right.Url, new RemoteCloudOptions()), new RemoteCaller(() => token, null),
            new RecordMapper());
        var scores = $"users/{user.UserId}/details/scores";

        // Sixteen appends run at once on one document, even values through the left server and odd
        // ones through the right.
        await Task.WhenAll(Enumerable.Range(0, 16).Select(i => Append(i % 2 == 0 ? device.Documents : viaRight, scores, i)));

        var rows = (await right.OpenAdministrator().Documents.Document(scores).GetSnapshotAsync()).GetValue<List<long>>("Scores");
        // Commit order is not fixed, so the rows are sorted; a lost write would leave a gap in 0
        // to 15.
        Assert.Equal(Enumerable.Range(0, 16).Select(i => (long)i), rows.Order());
    }

    [SkippableFact]
    public async Task Failed_sign_ins_count_across_servers()
    {
        var database = PostgresCluster.NewSchema();
        using var left = new ServerFixture(s => s with { PostgresConnection = database });
        using var right = new ServerFixture(s => s with { PostgresConnection = database });
        await left.OpenPlayer().Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password);

        var codes = new List<AccountErrorCode>();
        // Before the sixth attempt the left server has seen three failures and the right one two.
        // The right server can refuse it only by counting all five.
        foreach (var server in new[] { left, right, left, right, left, right })
            codes.Add((await Assert.ThrowsAsync<AccountException>(() =>
                server.OpenPlayer().Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", "wrong-password"))).Code);

        Assert.Equal([.. Enumerable.Repeat(AccountErrorCode.WrongCredentials, 5), AccountErrorCode.TooManyAttempts], codes);
    }

    /// <summary>
    /// The first transaction to commit creates the list and later ones add to it. Reading inside
    /// the transaction matters: two callers may both find no document, and one must then retry or
    /// its Set would replace the other's value. The high attempt limit allows for sixteen rivals.
    /// </summary>
    private static Task Append(IDocumentDatabase database, string path, long value) => database.RunTransactionAsync(async transaction =>
    {
        var scores = database.Document(path);
        var snapshot = await transaction.GetSnapshotAsync(scores);
        if (snapshot.Exists)
            transaction.Update(scores, "Scores", FieldValue.ArrayUnion(value));
        else
            transaction.Set(scores, new Dictionary<string, object?> { ["Scores"] = new List<object?> { value } });
    }, new TransactionOptions { MaxAttempts = 50 });
}
