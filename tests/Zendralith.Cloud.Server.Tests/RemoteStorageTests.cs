using Zendralith.Cloud.Remote;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Server.Tests;

/// <summary>Stored files through the server, over each store: the tools write, players read, nobody else.</summary>
public abstract class RemoteStorageTests : IDisposable
{
    private readonly ServerFixture server;

    protected RemoteStorageTests(bool postgres) =>
        server = new ServerFixture(s => s with { PostgresConnection = postgres ? Cloud.Tests.PostgresCluster.NewSchema() : null });

    public void Dispose() => server.Dispose();

    [SkippableFact]
    public async Task The_tools_upload_a_picture_and_a_player_reads_it_back_by_its_url()
    {
        var admin = server.OpenAdministrator().Storage;
        var picture = admin.GetReferenceFromUrl(admin.BucketUrl.ToString()).Child("OrganizationPictures").Child("org1.png");
        byte[] bytes = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];

        var stored = await picture.PutBytesAsync(bytes);
        var url = await picture.GetDownloadUrlAsync();
        var player = server.OpenPlayer();
        await player.Accounts.CreateUserWithEmailAndPasswordAsync("ada@example.com", "secret-password-1");
        var asPlayer = new RemoteFileStorage(new RemoteConnection(server.Url, new RemoteCloudOptions()), RemoteCaller.Player((RemoteAccountService)player.Accounts));

        Assert.Equal(("OrganizationPictures/org1.png", 7L), (stored.Path.Text, stored.SizeBytes));
        Assert.Equal(bytes, await asPlayer.GetReferenceFromUrl(url.ToString()).GetBytesAsync(1024));
        Assert.Equal(StorageErrorCode.TooLarge, (await Assert.ThrowsAsync<StorageException>(() => asPlayer.GetReferenceFromUrl(url.ToString()).GetBytesAsync(3))).Code);
        Assert.Equal(StorageErrorCode.PermissionDenied, (await Assert.ThrowsAsync<StorageException>(() => asPlayer.Root.Child("x.png").PutBytesAsync(bytes))).Code);
        await picture.DeleteAsync();
        Assert.Equal(StorageErrorCode.NotFound, (await Assert.ThrowsAsync<StorageException>(() => picture.GetBytesAsync(1024))).Code);
    }

    [SkippableFact]
    public async Task Nobody_signed_in_reads_nothing_and_a_path_that_leaves_the_bucket_is_refused()
    {
        var admin = server.OpenAdministrator().Storage;
        await admin.Root.Child("a.png").PutBytesAsync(new byte[] { 1 });
        var anonymous = new RemoteFileStorage(new RemoteConnection(server.Url, new RemoteCloudOptions()), new RemoteCaller(() => null, null));

        Assert.Equal(StorageErrorCode.PermissionDenied, (await Assert.ThrowsAsync<StorageException>(() => anonymous.Root.Child("a.png").GetBytesAsync(10))).Code);
        Assert.Equal(StorageErrorCode.InvalidPath, Assert.Throws<StorageException>(() => admin.Root.Child("../cloud.db")).Code);
        Assert.Equal(StorageErrorCode.InvalidPath, Assert.Throws<StorageException>(() => admin.GetReferenceFromUrl("file:///etc/passwd")).Code);
    }
}

public sealed class SqliteRemoteStorageTests() : RemoteStorageTests(postgres: false);

public sealed class PostgresRemoteStorageTests() : RemoteStorageTests(postgres: true);
