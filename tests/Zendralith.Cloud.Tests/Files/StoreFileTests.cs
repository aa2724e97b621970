/*
 * Checks what the embedded store leaves on disk: file modes, the treatment of damaged files, and
 * the indexes inside the database. Each test works in a temporary folder of its own and compares
 * what the store reports with what the file system shows. The damage tests plant bytes at
 * StoreFile before opening: Open must throw and leave them alone, while OpenOrSetAside must move
 * them away and start afresh. The index test looks past the store through a second SQLite
 * connection made by Connect.
 */
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Cloud.Tests.Files;

/// <summary>The store's file, journal and folder on disk: private to the owner, and never opened over when damaged.</summary>
public sealed class StoreFileTests : IDisposable
{
    /// <summary>
    /// Mode 0600, and 0700 for the folder below, which needs the execute bit to be entered.
    /// </summary>
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;
    /// <summary>
    /// Only a name: nothing is created here, so a test that plants a file must create the folder
    /// first. xUnit builds a new instance for each case, so cases don't share a folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zendralith-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that returns early never creates the folder; the resulting
        // DirectoryNotFoundException is an IOException and is swallowed here too.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string StoreFile => Path.Combine(folder, EmbeddedCloudStore.FileName);

    [Fact]
    public async Task A_new_store_its_journal_and_its_folder_are_the_owners_only()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var store = EmbeddedCloudStore.Open(folder);
        await store.OpenAdministratorDocuments().Collection("users").Document("u1").SetAsync(new Dictionary<string, object?> { ["Email"] = "a@b.cd" });

        Assert.Equal(OwnerFolder, File.GetUnixFileMode(folder));
        // The store must still be open at this point, because SQLite normally removes the -wal and
        // -shm files when the last connection closes.
        foreach (var file in new[] { StoreFile, StoreFile + "-wal", StoreFile + "-shm" })
        {
            Assert.True(File.Exists(file), file);
            Assert.Equal(OwnerFile, File.GetUnixFileMode(file));
        }
    }

    [Fact]
    public async Task A_store_left_readable_by_others_is_narrowed_when_opened_and_so_is_its_outbox()
    {
        if (OperatingSystem.IsWindows())
            return;
        // The first store is closed before the modes are widened, so the second Open meets an
        // existing file that others can read.
        using (var first = EmbeddedCloudStore.Open(folder))
            await first.OpenAdministratorDocuments().Collection("users").Document("u1").SetAsync(new Dictionary<string, object?> { ["Email"] = "a@b.cd" });
        // Mode 0644 for the file; the folder below gets 0755 and the outbox 0705.
        var wide = OwnerFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(StoreFile, wide);
        File.SetUnixFileMode(folder, OwnerFolder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var outbox = Directory.CreateDirectory(Path.Combine(folder, "outbox")).FullName;
        File.SetUnixFileMode(outbox, OwnerFolder | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        using var store = EmbeddedCloudStore.Open(folder);
        store.OpenAccounts(new AccountOptions { PasswordIterations = 1_000 });

        Assert.Equal(OwnerFile, File.GetUnixFileMode(StoreFile));
        Assert.Equal(OwnerFolder, File.GetUnixFileMode(folder));
        Assert.Equal(OwnerFolder, File.GetUnixFileMode(outbox));
    }

    /// <summary>
    /// The cases are zero bytes, plain text, and the real 16-byte SQLite signature followed by 4080
    /// bytes of 0xFF, 4096 in all. SQLite itself takes an empty file for a new database, so that
    /// case rests on a check by the store.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "empty", [] },
        { "not a database", "This is not a SQLite file at all, just text that happens to be here."u8.ToArray() },
        { "a damaged header", [.. "SQLite format 3\0"u8.ToArray(), .. Enumerable.Repeat((byte)0xFF, 4080)] },
    };

    [Theory, MemberData(nameof(Damage))]
    public void A_damaged_store_is_never_opened_over(string why, byte[] content)
    {
        // The text only labels the case in the test output.
        _ = why;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(StoreFile, content);

        var error = Assert.Throws<DamagedCloudStoreException>(() => EmbeddedCloudStore.Open(folder));

        Assert.Equal(StoreFile, error.FilePath);
        // Throwing isn't enough: the planted bytes must still be there unchanged, so that they can
        // be examined or recovered.
        Assert.Equal(content, File.ReadAllBytes(StoreFile));
    }

    [Theory, MemberData(nameof(Damage))]
    public async Task A_damaged_store_is_set_aside_whole_and_a_fresh_one_opens(string why, byte[] content)
    {
        _ = why;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(StoreFile, content);
        // A journal belongs to its database file, so both must move together; one left behind
        // would lie beside the fresh store.
        File.WriteAllBytes(StoreFile + "-wal", [1, 2, 3]);

        var (store, setAside) = EmbeddedCloudStore.OpenOrSetAside(folder);
        using (store)
            await store.OpenAdministratorDocuments().Collection("users").Document("u1").SetAsync(new Dictionary<string, object?> { ["Email"] = "a@b.cd" });

        Assert.NotNull(setAside);
        Assert.Equal(StoreFile, setAside.OriginalPath);
        Assert.StartsWith(StoreFile + ".damaged-", setAside.SetAsidePath, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(setAside.SetAsidePath));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(setAside.SetAsidePath + "-wal"));
        // The database file comes first in Files, with its companions after it.
        Assert.Equal(setAside.SetAsidePath, setAside.Files[0]);
        Assert.Contains(setAside.SetAsidePath + "-wal", setAside.Files);
        Assert.NotEmpty(setAside.Reason);
        // Open throws on a damaged file, so this shows both that the fresh store is sound and that
        // the write outlived the first instance.
        using var reopened = EmbeddedCloudStore.Open(folder);
        Assert.True((await reopened.OpenAdministratorDocuments().Collection("users").Document("u1").GetSnapshotAsync()).Exists);
    }

    [Fact]
    public void A_sound_store_opens_as_it_is_and_nothing_is_set_aside()
    {
        EmbeddedCloudStore.Open(folder).Dispose();

        var (store, setAside) = EmbeddedCloudStore.OpenOrSetAside(folder);
        store.Dispose();

        Assert.Null(setAside);
        // The pattern would also match a name such as "cloud.db.damaged-x", so anything set aside
        // would appear as a second entry. The journal and lock files are filtered out because they
        // may or may not remain.
        Assert.Equal([StoreFile], Directory.GetFiles(folder, "cloud.db*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm") && !f.EndsWith("-lock")));
    }

    [Fact]
    public async Task Queries_never_add_an_index_and_indexes_left_by_older_versions_are_dropped()
    {
        using (var store = EmbeddedCloudStore.Open(folder))
        {
            var admin = store.OpenAdministratorDocuments();
            await admin.Collection("users").Document("u1").SetAsync(new Dictionary<string, object?> { ["Email"] = "a@b.cd", ["Nick"] = "x" });
            // Email is the one queried field whose index is expected; the other three must leave
            // no trace in the schema.
            foreach (var field in new[] { "Nick", "Field1", "Field2", "Email" })
                await admin.Collection("users").WhereEqualTo(field, "x").GetSnapshotAsync();
            Assert.Equal(["documents_field_Email"], FieldIndexes());
            // Stands in for an index left by an older version: it shares the name prefix, and the
            // next Open must drop it while keeping the one on Email.
            Execute("CREATE INDEX documents_field_Planted ON documents (collection, json_extract(data, '$.Planted'))");
        }

        using (EmbeddedCloudStore.Open(folder))
            Assert.Equal(["documents_field_Email"], FieldIndexes());
    }

    private List<string> FieldIndexes()
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        // Sorting gives the list a fixed order, since the callers compare it as a sequence.
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'index' AND name LIKE 'documents_field%' ORDER BY name";
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
            names.Add(reader.GetString(0));
        return names;
    }

    private void Execute(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // outlives the helper and keeps the store file in use. The caller owns the returned
        // connection and must dispose it.
        var connection = new SqliteConnection($"Data Source={StoreFile};Pooling=False");
        connection.Open();
        return connection;
    }
}
