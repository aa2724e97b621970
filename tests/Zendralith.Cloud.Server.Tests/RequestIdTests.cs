/*
 * Checks that a commit sent twice under one request id takes effect once, as happens when a client
 * loses the answer and tries again. The tests post raw JSON through Send, since they must control
 * the request id and repeat a body exactly. All writes are increments, so a commit applied twice
 * shows up as a wrong sum. With PostgreSQL the first test sends the repeat to a second server,
 * which can know the id only through the shared database.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.TestSupport;

namespace Zendralith.Cloud.Server.Tests;

/// <summary>
/// A commit's request id applies its writes once: the same writes sent again are answered as the first time, other
/// writes under a used id are refused; over SQLite and PostgreSQL, and across two servers over one database.
/// </summary>
public sealed class RequestIdTests
{
    /// <summary>
    /// The pieces are joined by hand around the amount and the id; Commit("r1", 5) gives a merge
    /// that adds 5 to Played of users/u1 under the request id "r1".
    /// </summary>
    private static string Commit(string id, long amount) =>
        """{"writes":[{"path":"users/u1","kind":"merge","data":{"Played":{"$inc":""" + amount + """}}}],"requestId":""" + "\"" + id + "\"}";

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_request_id_applies_its_writes_once_and_is_refused_for_other_writes(bool postgres)
    {
        var database = postgres ? PostgresCluster.NewSchema() : null;
        using var first = new ServerFixture(s => s with { PostgresConnection = database });
        // Both servers get the same schema. With SQLite there is one server, and the repeat goes
        // back to it.
        using var second = postgres ? new ServerFixture(s => s with { PostgresConnection = database }) : null;
        var other = second ?? first;

        // The order matters: "r1" must be applied before it is repeated and then reused with
        // another amount, while "r2" shows that the same write passes under an unused id.
        var applied = await Send(first, Commit("r1", 1));
        var again = await Send(other, Commit("r1", 1));
        var reused = await Send(other, Commit("r1", 5));
        var fresh = await Send(first, Commit("r2", 5));

        Assert.Equal((HttpStatusCode.OK, "{\"committed\":true}"), applied);
        // Status and body must both match, so a client cannot tell the repeat from the first
        // answer.
        Assert.Equal(applied, again);
        Assert.Equal(HttpStatusCode.BadRequest, reused.Status);
        using (var error = JsonDocument.Parse(reused.Body))
        {
            Assert.Equal("InvalidArgument", error.RootElement.GetProperty("error").GetProperty("code").GetString());
            Assert.Contains("used already for other writes", error.RootElement.GetProperty("error").GetProperty("message").GetString());
        }
        Assert.Equal(HttpStatusCode.OK, fresh.Status);
        // Only the first and the last commit count: 1 + 5 = 6. An applied repeat would give 7, an
        // applied reuse 11.
        Assert.Equal(6L, (await first.OpenAdministrator().Documents.Document("users/u1").GetSnapshotAsync()).GetValue("Played"));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_resent_commit_whose_read_its_first_sending_changed_is_answered_as_committed(bool postgres)
    {
        var database = postgres ? PostgresCluster.NewSchema() : null;
        using var server = new ServerFixture(s => s with { PostgresConnection = database });
        // This commit is sent as a player, whose own document users/uid it reads and changes.
        var uid = await server.OpenAdministrator().Accounts.CreateAccountAsync("resend@example.com", "resend-password", null);
        await server.OpenAdministrator().Documents.Document("users/" + uid).SetAsync(new Dictionary<string, object?> { ["Played"] = 1L });
        string token;
        using (var session = JsonDocument.Parse((await Send(server, "{\"email\":\"resend@example.com\",\"password\":\"resend-password\"}", "v1/accounts/sign-in")).Body))
            token = session.RootElement.GetProperty("token").GetString()!;
        // The version is what the commit will claim to have read; it must be fetched after the
        // document is set and before the first sending.
        long version;
        using (var read = JsonDocument.Parse((await Send(server, "{\"path\":\"users/" + uid + "\"}", "v1/documents/get", token)).Body))
            version = read.RootElement.GetProperty("version").GetInt64();
        // The commit names the document both as read at that version and as updated, so applying
        // it makes its own read out of date.
        var commit = "{\"reads\":[{\"path\":\"users/" + uid + "\",\"version\":" + version + "}]," +
                     "\"writes\":[{\"path\":\"users/" + uid + "\",\"kind\":\"update\",\"data\":{\"Played\":{\"$inc\":1}}}],\"requestId\":\"r1\"}";

        var applied = await Send(server, commit, token: token);
        // Its read has changed since, by its own writes: the answer that was lost was "committed", and stays so.
        var again = await Send(server, commit, token: token);

        Assert.Equal((HttpStatusCode.OK, "{\"committed\":true}"), applied);
        // Had the server compared the read version before looking at the request id, the repeat
        // would be answered as a conflict.
        Assert.Equal(applied, again);
        // The start value 1 plus one increment gives 2; a second application would give 3.
        Assert.Equal(2L, (await server.OpenAdministrator().Documents.Document("users/" + uid).GetSnapshotAsync()).GetValue("Played"));
    }

    /// <summary>
    /// Without a token the request acts as the administrator. Status and body are returned as a
    /// pair so that two answers can be compared in one assertion.
    /// </summary>
    private static async Task<(HttpStatusCode Status, string Body)> Send(ServerFixture server, string body, string route = "v1/documents/commit",
        string? token = null)
    {
        using var client = new HttpClient { BaseAddress = server.Url };
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token ?? server.AdminKey);
        using var answer = await client.PostAsync(route, new StringContent(body, Encoding.UTF8, "application/json"));
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }
}
