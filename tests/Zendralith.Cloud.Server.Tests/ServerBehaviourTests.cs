/*
 * Exercises the server over real HTTP through the remote clients: retried commits, what the
 * request log holds, refusals by permission, key, rate and size, TLS, and shutdown. Each test
 * starts its own ServerFixture, opens player or administrator clients against its URL, and judges
 * the outcome by client error codes, stored documents or captured log lines. The tests share no
 * state beyond the Password constant. LoseFirstCommitAnswer sits under a client as its HTTP
 * handler and breaks one answer on the way back.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.TestSupport;

namespace Zendralith.Cloud.Server.Tests;

public sealed class ServerBehaviourTests
{
    private const string Password = "secret-password-1";

    [Fact]
    public async Task A_write_whose_answer_was_lost_is_sent_again_and_applied_once()
    {
        using var server = new ServerFixture();
        var losing = new LoseFirstCommitAnswer();
        var device = server.OpenPlayer(handler: losing);
        var user = await device.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password);
        var progress = device.Documents.Collection("users").Document(user.UserId).Collection("details").Document("counts");

        // An increment makes a repeated write visible: applied twice, it would leave 2 instead of
        // 1. The handler drops the first answer after the server has given it, so the client must
        // resend without knowing the outcome.
        await progress.SetAsync(new Dictionary<string, object?> { ["Played"] = FieldValue.Increment(1) }, SetOptions.MergeAll);

        var admin = server.OpenAdministrator().Documents;
        // Two commits prove that a retry took place; without this check, a handler that never
        // fired would let the value assertion pass for nothing.
        Assert.Equal(2, losing.Commits);
        Assert.Equal(1L, (await admin.Document(progress.Path.Text).GetSnapshotAsync()).GetValue("Played"));
    }

    [Fact]
    public async Task The_request_log_names_each_outcome_but_never_a_password_a_token_or_a_code()
    {
        using var server = new ServerFixture();
        var device = server.OpenPlayer();
        await device.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password);
        await Assert.ThrowsAsync<AccountException>(() => device.Accounts.SignInWithEmailAndPasswordAsync("ada@example.com", "wrong-password-9"));
        var token = ((RemoteAccountService)device.Accounts).CurrentToken!;
        await server.OpenAdministrator().Accounts.RequestPasswordResetAsync("ada@example.com");
        // Single throws unless the outbox holds exactly one file with exactly one code line; the
        // slice keeps what follows the prefix.
        var code = File.ReadAllLines(Directory.GetFiles(Path.Combine(server.DataDir, "outbox")).Single())
            .Single(l => l.StartsWith("Reset code: ", StringComparison.Ordinal))["Reset code: ".Length..];
        // This call must fail, yet it carries the real code to the server, so the log has had a
        // chance to contain it before the search below.
        await Assert.ThrowsAsync<AccountException>(() => server.OpenAdministrator().Accounts.ApplyPasswordResetAsync(code, "1"));

        var log = string.Join("\n", server.Log.Lines);
        Assert.Contains("POST /v1/accounts/sign-up -> 200", log);
        Assert.Contains("POST /v1/accounts/sign-in -> 400 (account WrongCredentials)", log);
        // The two Contains checks above show that request lines were captured, so not finding
        // these strings is a real result and not an empty log.
        foreach (var secret in new[] { Password, "wrong-password-9", token, server.AdminKey, code })
            Assert.DoesNotContain(secret, log);
    }

    [Fact]
    public async Task A_commit_that_names_a_read_of_another_players_document_is_refused()
    {
        using var server = new ServerFixture();
        var ada = server.OpenPlayer();
        var adaId = (await ada.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password)).UserId;
        var bob = server.OpenPlayer();
        await bob.Accounts.CreateUserWithEmailAndPasswordAsync("bob@example.com", Password);
        await ada.Documents.Document($"users/{adaId}/details/scores").SetAsync(new Dictionary<string, object?> { ["Scores"] = new List<object?>() });
        // A bare connection lets the test send a hand-built commit that claims one read and writes
        // nothing, so the refusal can only concern the read.
        using var connection = new RemoteConnection(server.Url, new RemoteCloudOptions());
        // A version for a document Bob may not read would tell him whether it changed: such a commit is a read, and refused.
        var probe = new CommitRequest([new WireRead($"users/{adaId}/details/scores", 1)], [], "probe");

        // Bob's own session token goes along, which rules out a missing sign-in as the cause of
        // the refusal.
        var refused = await Assert.ThrowsAsync<ServerRefusedException>(() =>
            connection.PostAsync<CommitResponse>("documents/commit", probe, ((RemoteAccountService)bob.Accounts).CurrentToken, CancellationToken.None));

        Assert.Equal((403, "document", "PermissionDenied"), (refused.Status, refused.Error.Kind, refused.Error.Code));
    }

    [Fact]
    public async Task Administrator_calls_need_the_key()
    {
        using var server = new ServerFixture();
        var player = server.OpenPlayer();
        await player.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password);
        // Opened directly on RemoteCloud, because the fixture's OpenAdministrator would pass the
        // real key.
        var forged = RemoteCloud.OpenAdministrator(server.Url, new string('x', 43));

        var asPlayer = await Assert.ThrowsAsync<DocumentDatabaseException>(() => player.Documents.Collection("users").GetSnapshotAsync());
        var withWrongKey = await Assert.ThrowsAsync<AccountException>(() => forged.Accounts.GetUserIdAsync("ada@example.com"));
        var uid = await server.OpenAdministrator().Accounts.GetUserIdAsync("ada@example.com");

        // The two refusals differ: a signed-in player listing a whole collection lacks permission,
        // while a wrong key counts as nobody being signed in. The lookup with the real key shows
        // that the same call otherwise works.
        Assert.Equal(DocumentErrorCode.PermissionDenied, asPlayer.Code);
        Assert.Equal(AccountErrorCode.NoSignedInUser, withWrongKey.Code);
        Assert.Equal(player.Accounts.CurrentUserId, uid);
    }

    [Fact]
    public async Task Sign_ins_past_the_per_address_limit_are_refused_as_too_many_attempts()
    {
        using var server = new ServerFixture(s => s with { AccountRequestsPerMinute = 3 });
        var device = server.OpenPlayer();

        var outcomes = new List<AccountErrorCode>();
        // Each attempt names a different account, so a count of failures per account cannot
        // explain the refusal. Attempts 0 to 2 use up the limit of 3, and attempt 3 is turned away
        // before its credentials decide the answer.
        for (var i = 0; i < 4; i++)
            outcomes.Add((await Assert.ThrowsAsync<AccountException>(() => device.Accounts.SignInWithEmailAndPasswordAsync($"nobody{i}@example.com", Password))).Code);

        Assert.Equal([AccountErrorCode.WrongCredentials, AccountErrorCode.WrongCredentials, AccountErrorCode.WrongCredentials, AccountErrorCode.TooManyAttempts], outcomes);
    }

    [Fact]
    public async Task A_request_larger_than_the_limit_is_refused_and_changes_nothing()
    {
        // The limit is 65,536 bytes, so the 100,000 characters sent below exceed it whatever the
        // encoding around them adds.
        using var server = new ServerFixture(s => s with { MaxRequestBytes = 64 * 1024 });
        var admin = server.OpenAdministrator().Documents;

        var error = await Assert.ThrowsAsync<DocumentDatabaseException>(() =>
            admin.Document("users/u1").SetAsync(new Dictionary<string, object?> { ["Big"] = new string('x', 100_000) }));

        Assert.Equal(DocumentErrorCode.ResourceExhausted, error.Code);
        // The read is small enough to pass the same limit, and shows that no part of the refused
        // document was stored.
        Assert.False((await admin.Document("users/u1").GetSnapshotAsync()).Exists);
    }

    [Fact]
    public async Task Given_a_certificate_the_server_speaks_TLS()
    {
        var folder = Directory.CreateTempSubdirectory("zendralith-tls-").FullName;
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // The client connects by IP address, so the certificate names the loopback address as a
        // subject alternative name.
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Validity starts a day back and ends a day ahead, so small clock differences do not
        // matter.
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        var file = Path.Combine(folder, "server.pfx");
        File.WriteAllBytes(file, certificate.Export(X509ContentType.Pkcs12));
        // Port 0 lets the system pick a free port; server.Url then holds the address actually
        // bound.
        using var server = new ServerFixture(s => s with { Urls = "https://127.0.0.1:0", CertificateFile = file }, Path.Combine(folder, "data"));
        // A self-signed certificate fails the default chain check. Comparing thumbprints accepts
        // this one certificate and still rejects any other, so the test also shows which
        // certificate the server presented.
        using var trusting = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint,
        };

        var device = server.OpenPlayer(handler: trusting);
        var user = await device.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password);

        Assert.Equal("https", server.Url.Scheme);
        Assert.Equal(user.UserId, device.Accounts.CurrentUserId);
    }

    [Fact]
    public async Task Stopping_lets_a_call_in_flight_finish_and_then_refuses_new_ones()
    {
        // A work factor that keeps the sign-up's password hash busy on the server for a while.
        var server = new ServerFixture(s => s with { PasswordIterations = 3_000_000 });
        // The slow hash could outlast the fixture's default timeout of 10 seconds, so this client
        // waits longer.
        var device = server.OpenPlayer(timeout: TimeSpan.FromSeconds(30));

        var inFlight = device.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", Password);
        var limit = DateTime.UtcNow.AddSeconds(30);
        // Stopping before the request has arrived would test a refused call instead of one in
        // flight. The host logs "Request starting" on arrival, well before the hash is done, so
        // that line is the signal to go on.
        while (!server.Log.Lines.Any(l => l.Contains("Request starting", StringComparison.Ordinal) && l.Contains("/v1/accounts/sign-up", StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < limit, "the sign-up never reached the server");
            await Task.Delay(5);
        }
        // Not awaited yet: the stop has to overlap the running sign-up, whose success is checked
        // first.
        var stopping = server.StopAsync();
        var user = await inFlight;
        await stopping;
        var after = await Assert.ThrowsAsync<DocumentDatabaseException>(() => device.Documents.Collection("users").Document(user.UserId).GetSnapshotAsync());
        // Disposed by hand after the last call; the captured lines live in memory and can still be
        // read below.
        server.Dispose();

        Assert.Equal(DocumentErrorCode.Unavailable, after.Code);
        Assert.Contains(server.Log.Lines, l => l.Contains("POST /v1/accounts/sign-up -> 200", StringComparison.Ordinal));
    }

    /// <summary>Passes every request on, but loses the answer of the first commit, as a dropped connection would.</summary>
    private sealed class LoseFirstCommitAnswer() : DelegatingHandler(new HttpClientHandler())
    {
        /// <summary>
        /// Raised with Interlocked, since a handler may serve overlapping requests; it counts
        /// commit answers received, lost one included.
        /// </summary>
        private int commits;

        public int Commits => commits;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The request goes through before anything is dropped, so the server has already
            // handled the commit when the client sees a failure. Throwing first would test a
            // request that never arrived.
            var response = await base.SendAsync(request, cancellationToken);
            // The path is tested first, so other requests do not raise the count; the increment
            // returns 1 for the first commit alone, and later ones pass.
            if (request.RequestUri!.AbsolutePath.EndsWith("/documents/commit", StringComparison.Ordinal) && Interlocked.Increment(ref commits) == 1)
            {
                response.Dispose();
                throw new HttpRequestException("The connection was reset.");
            }
            return response;
        }
    }
}
