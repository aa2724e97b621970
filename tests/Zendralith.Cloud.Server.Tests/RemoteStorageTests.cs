/*
 * Tests file storage through a running server, over SQLite and PostgreSQL by way of the two
 * classes at the end. The administrator's client uploads and deletes; players and anonymous
 * callers are built as separate clients to check what they may read and what they are refused.
 * Where the client library would hide the detail under test, such as a request's Host header or a
 * body that never ends, the test sends its own HTTP request. Each test has its own server, so the
 * file names can repeat.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.Storage;
using Zendralith.Cloud.TestSupport;

namespace Zendralith.Cloud.Server.Tests;

/// <summary>Stored files through the server, over each store: the tools write, players read, nobody else.</summary>
public abstract class RemoteStorageTests : IDisposable
{
    private readonly ServerFixture server;

    /// <summary>
    /// The upload limit is set to 64 KiB so that a body of 65 KiB is enough to pass it.
    /// </summary>
    protected RemoteStorageTests(bool postgres) =>
        server = new ServerFixture(s => s with { PostgresConnection = postgres ? PostgresCluster.NewSchema() : null, MaxUploadBytes = 64 * 1024 });

    public void Dispose() => server.Dispose();

    [SkippableFact]
    public async Task The_tools_upload_a_picture_and_a_player_reads_it_back_by_its_url()
    {
        var admin = server.OpenAdministrator().Storage;
        // The reference starts from the bucket's own URL rather than Root, so parsing that URL is
        // tested along with the path.
        var picture = admin.GetReferenceFromUrl(admin.BucketUrl.ToString()).Child("OrganizationPictures").Child("org1.png");
        byte[] bytes = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];

        var stored = await picture.PutBytesAsync(bytes);
        var url = await picture.GetDownloadUrlAsync();
        var player = server.OpenPlayer();
        await player.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", "secret-password-1");
        // The storage client is put together by hand from the player's account service, so its
        // calls carry that player's session.
        var asPlayer = new RemoteFileStorage(new RemoteConnection(server.Url, new RemoteCloudOptions()), RemoteCaller.Player((RemoteAccountService)player.Accounts));

        Assert.Equal(("OrganizationPictures/org1.png", 7L), (stored.Path.Text, stored.SizeBytes));
        // The player is handed only the URL, as text, and must get the same bytes back from it.
        Assert.Equal(bytes, await asPlayer.GetReferenceFromUrl(url.ToString()).GetBytesAsync(1024));
        // The argument is the most bytes the caller accepts: 1024 lets the 7 bytes through, 3 does
        // not, and the call fails rather than returning a cut file.
        Assert.Equal(StorageErrorCode.TooLarge, (await Assert.ThrowsAsync<StorageException>(() => asPlayer.GetReferenceFromUrl(url.ToString()).GetBytesAsync(3))).Code);
        Assert.Equal(StorageErrorCode.PermissionDenied, (await Assert.ThrowsAsync<StorageException>(() => asPlayer.Root.Child("x.png").PutBytesAsync(bytes))).Code);
        // Deleting comes last because the reads above need the file.
        await picture.DeleteAsync();
        Assert.Equal(StorageErrorCode.NotFound, (await Assert.ThrowsAsync<StorageException>(() => picture.GetBytesAsync(1024))).Code);
    }

    [SkippableTheory]
    [InlineData("nobody signed in")]
    [InlineData("a player")]
    public async Task An_upload_from_a_caller_who_may_not_write_is_refused_before_its_body_is_read(string caller)
    {
        // The account is made in both cases; only the header set below decides whether the request
        // carries its token.
        var player = server.OpenPlayer();
        await player.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", "secret-password-1");
        using var client = new HttpClient { BaseAddress = server.Url };
        // The body is sent only once the server asks for it (100-continue), and it never ends: only an answer given
        // before reading it comes back.
        using var request = new HttpRequestMessage(HttpMethod.Put, "v1/storage/files/big.png") { Content = new EndlessContent() };
        // With this header the client holds the body back at first and can take a final answer in
        // its place.
        request.Headers.ExpectContinue = true;
        if (caller == "a player")
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ((RemoteAccountService)player.Accounts).CurrentToken);
        // Should the server wait for the end of the body, this ends the test with a cancellation
        // after 20 seconds instead of hanging the run.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));

        // The call returns as soon as the headers are in.
        using var answer = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);

        Assert.Equal(HttpStatusCode.Forbidden, answer.StatusCode);
        // The administrator, who may read everything here, finds no file, so the refusal left no
        // partial one.
        Assert.Equal(StorageErrorCode.NotFound, (await Assert.ThrowsAsync<StorageException>(() => server.OpenAdministrator().Storage.Root.Child("big.png").GetBytesAsync(10))).Code);
    }

    [SkippableFact]
    public async Task An_upload_past_the_limit_is_refused_and_leaves_nothing_behind()
    {
        var picture = server.OpenAdministrator().Storage.Root.Child("OrganizationPictures").Child("org1.png");
        // A small file is stored first, so that the refused upload would have something to
        // overwrite.
        await picture.PutBytesAsync(new byte[] { 1, 2, 3 });

        // 65 * 1024 is 66,560 bytes, 1,024 over the limit of 65,536.
        var refused = await Assert.ThrowsAsync<StorageException>(() => picture.PutBytesAsync(new byte[65 * 1024]));

        Assert.Equal(StorageErrorCode.TooLarge, refused.Code);
        // The refused upload must leave the earlier content in place.
        Assert.Equal(new byte[] { 1, 2, 3 }, await picture.GetBytesAsync(1024));
        var bucket = Path.Combine(server.DataDir, "storage");
        // Looks through the bucket for leftover upload files. GetFiles throws on a missing folder,
        // so a bucket without one counts as empty.
        Assert.Empty(Directory.Exists(bucket) ? Directory.GetFiles(bucket, ".upload-*", SearchOption.AllDirectories) : []);
    }

    /// <summary>A request body that never ends: a chunk, a pause, another chunk, until the request is given up.</summary>
    private sealed class EndlessContent : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context, CancellationToken cancellationToken)
        {
            var chunk = new byte[16 * 1024];
            while (true)
            {
                // The loop has no exit of its own: it ends when the token is cancelled or a write
                // fails because the connection is gone.
                await stream.WriteAsync(chunk, cancellationToken);
                await Task.Delay(10, cancellationToken);
            }
        }

        /// <summary>
        /// HttpContent requires this overload, which has no token to pass on.
        /// </summary>
        protected override Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context) =>
            SerializeToStreamAsync(stream, context, CancellationToken.None);

        /// <summary>
        /// Returning false means the request states no Content-Length, so the server cannot refuse
        /// it for its size and must decide by the caller.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("https://cloud.example.org/zendralith/")]
    public async Task A_download_url_names_the_servers_own_address_and_never_the_host_a_request_names(string? publicUrl)
    {
        // Without a public URL the class's own server is used and there is nothing to dispose;
        // with one, a second server is started with that setting.
        using var named = publicUrl == null ? null : new ServerFixture(s => s with { PublicUrl = publicUrl });
        var target = named ?? server;
        await target.OpenAdministrator().Storage.Root.Child("a.png").PutBytesAsync(new byte[] { 1 });
        using var client = new HttpClient { BaseAddress = target.Url };
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/storage/url") { Content = JsonContent.Create(new { path = "a.png" }) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", target.AdminKey);
        // The request claims a foreign host; were the answer built from this header, the
        // comparison below would fail.
        request.Headers.Host = "evil.example:1";

        using var answer = await client.SendAsync(request);
        var url = (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("url").GetString();

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // The trailing slash is trimmed before the path is added, so a base ending in
        // "/zendralith/" gives "/zendralith/v1/storage/files/a.png" with no double slash and its
        // own path kept.
        Assert.Equal((publicUrl ?? target.Url.ToString()).TrimEnd('/') + "/v1/storage/files/a.png", url);
    }

    [SkippableFact]
    public async Task Nobody_signed_in_reads_nothing_and_a_path_that_leaves_the_bucket_is_refused()
    {
        var admin = server.OpenAdministrator().Storage;
        await admin.Root.Child("a.png").PutBytesAsync(new byte[] { 1 });
        // The token function returns null, so the calls go out without a session.
        var anonymous = new RemoteFileStorage(new RemoteConnection(server.Url, new RemoteCloudOptions()), new RemoteCaller(() => null, null));

        Assert.Equal(StorageErrorCode.PermissionDenied, (await Assert.ThrowsAsync<StorageException>(() => anonymous.Root.Child("a.png").GetBytesAsync(10))).Code);
        // Throws, not ThrowsAsync: a bad path is refused while the reference is made, before any
        // file call. The same holds for a URL that does not belong to the bucket.
        Assert.Equal(StorageErrorCode.InvalidPath, Assert.Throws<StorageException>(() => admin.Root.Child("../cloud.db")).Code);
        Assert.Equal(StorageErrorCode.InvalidPath, Assert.Throws<StorageException>(() => admin.GetReferenceFromUrl("file:///etc/passwd")).Code);
    }
}

/// <summary>
/// Runs the inherited tests with the server on SQLite.
/// </summary>
public sealed class SqliteRemoteStorageTests() : RemoteStorageTests(postgres: false);

/// <summary>
/// Runs the inherited tests with the server on PostgreSQL, in a new schema for each test.
/// </summary>
public sealed class PostgresRemoteStorageTests() : RemoteStorageTests(postgres: true);
