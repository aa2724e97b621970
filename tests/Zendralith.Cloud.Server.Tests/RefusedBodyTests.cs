/*
 * Posts bodies the server must refuse straight to its HTTP routes, past the client library, which
 * could not be made to send such text. Each row of Bodies names a case, a route, a body and a
 * piece of the expected message; the one test sends it with the administrator's key, so the
 * refusal comes from the body and not from missing rights. It then checks the answer, the store
 * and the server's log.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.TestSupport;
using Zendralith.Cloud.Tests.Documents;

namespace Zendralith.Cloud.Server.Tests;

/// <summary>Bodies the server cannot take: each is answered 400 InvalidArgument with its reason, and nothing is written.</summary>
public sealed class RefusedBodyTests : IDisposable
{
    private readonly ServerFixture server = new();
    private readonly HttpClient client;

    public RefusedBodyTests()
    {
        client = new HttpClient { BaseAddress = server.Url };
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", server.AdminKey);
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The data goes in as raw JSON, not as a quoted string, so a row can place any value there,
    /// even one out of range such as 1e400. Every commit aims at users/u1, which the test looks up
    /// afterwards.
    /// </summary>
    private static string Commit(string kind, string data) =>
        $$"""{"writes":[{"path":"users/u1","kind":"{{kind}}","data":{{data}}}],"requestId":"r1"}""";

    /// <summary>
    /// The first two rows exceed the depth limit of 64, once by a single level (65) and once by far
    /// (100), and both expect the same message.
    /// </summary>
    public static TheoryData<string, string, string, string> Bodies => new()
    {
        { "a write one level past the depth limit", "documents/commit", Commit("set", DepthLimitTests.NestedJson(65)), "nested more than 64 levels" },
        // The value is read as it streams in, so the depth limit meets it before the wire reader's own limit of 80 would.
        { "a write past the wire's own depth", "documents/commit", Commit("set", DepthLimitTests.NestedJson(100)), "nested more than 64 levels" },
        { "a timestamp that is not a time", "documents/commit", Commit("set", """{"When":{"$t":"garbage"}}"""), "\"$t\" takes an ISO 8601 time" },
        { "a timestamp that is not text", "documents/commit", Commit("set", """{"When":{"$t":5}}"""), "\"$t\" takes an ISO 8601 time" },
        { "a special number that is not one", "documents/commit", Commit("set", """{"N":{"$d":"abc"}}"""), "\"$d\" takes" },
        { "a number past the 64-bit range", "documents/commit", Commit("set", """{"N":1e400}"""), "not a finite 64-bit number" },
        { "an increment of a text", "documents/commit", Commit("merge", """{"N":{"$inc":"x"}}"""), "\"$inc\" takes a number" },
        { "a union of a single value", "documents/commit", Commit("merge", """{"L":{"$union":1}}"""), "\"$union\" takes an array" },
        { "a query for a malformed timestamp", "documents/query", """{"collection":"users","equalities":[{"field":"When","value":{"$t":"garbage"}}]}""", "\"$t\" takes" },
        { "a body that is not JSON", "documents/commit", "{\"writes\":[", "not the JSON" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_malformed_body_is_answered_400_with_its_reason_and_changes_nothing(string why, string route, string body, string reason)
    {
        // The case name only labels the row in the test results.
        _ = why;
        using var answer = await client.PostAsync("v1/" + route, new StringContent(body, Encoding.UTF8, "application/json"));
        using var error = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        var fields = error.RootElement.GetProperty("error");
        Assert.Equal("InvalidArgument", fields.GetProperty("code").GetString());
        Assert.Contains(reason, fields.GetProperty("message").GetString());
        // The fixture is new for each row, so the document can exist only if the refused commit
        // wrote it.
        Assert.False((await server.OpenAdministrator().Documents.Document("users/u1").GetSnapshotAsync()).Exists);
        // A 400 alone is not enough: the refusal must not have passed through the server's path
        // for unexpected errors.
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains("failed unexpectedly", StringComparison.Ordinal));
    }
}
