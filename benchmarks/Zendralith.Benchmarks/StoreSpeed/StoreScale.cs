using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Benchmarks.StoreSpeed;

/// <summary>
/// Costs that grow with the data, each beside a reference in the same run: a tournament progress write with 10 to
/// 30,000 participants (against the same write with 10), a player's score history of 10 to 100,000 records (against
/// a plain JSON parse of the same rows) and users-report over 10 to 100,000 users (against the same figures from plain
/// SQL and a plain JSON parse). Each case is a fresh embedded store whose rows are put in with plain SQL.
/// </summary>
public static partial class StoreScale
{
    public const string Command = "store-scale";

    public static async Task<int> RunAsync(string[] args)
    {
        var parts = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        bool Wanted(string part) => parts.Length == 0 || parts.Contains(part);
        Console.WriteLine("store-scale: the embedded store, each case in a fresh store");
        if (Wanted("progress"))
            await Progress([10, 1_000, 10_000, 30_000]);
        if (Wanted("history"))
            await History([10, 1_000, 100_000]);
        if (Wanted("users-report"))
            UsersReport([10, 1_000, 100_000]);
        return 0;
    }

    /// <summary>
    /// The sizes, the first of them twice and first not shown: that run is for the compiler's later passes (the
    /// methods run a while before they are compiled fully), which no shown row should pay for.
    /// </summary>
    private static IEnumerable<(int Size, bool Shown)> WarmedUp(int[] sizes) =>
        sizes.Take(1).Select(size => (size, false)).Concat(sizes.Select(size => (size, true)));

    /// <summary>A fresh store in a temporary folder, given to <paramref name="body"/> and removed after it.</summary>
    private static async Task InStore(Func<EmbeddedCloudStore, Task> body)
    {
        var folder = Directory.CreateTempSubdirectory("zendralith-store-scale-").FullName;
        try
        {
            using var store = EmbeddedCloudStore.Open(folder);
            await body(store);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Puts rows straight into the documents table, in one transaction (the stored JSON form written by hand).</summary>
    private static void PutRows(string databaseFile, IEnumerable<(string Path, string Json)> rows)
    {
        using var connection = CallTimes.PlainConnection(databaseFile);
        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO documents (path, collection, id, data, version, updated_at) VALUES ($path, $collection, $id, $data, $version, '')";
        var path = insert.Parameters.Add("$path", SqliteType.Text);
        var collection = insert.Parameters.Add("$collection", SqliteType.Text);
        var id = insert.Parameters.Add("$id", SqliteType.Text);
        var data = insert.Parameters.Add("$data", SqliteType.Text);
        var version = insert.Parameters.Add("$version", SqliteType.Integer);
        foreach (var row in rows)
        {
            var split = row.Path.LastIndexOf('/');
            path.Value = row.Path;
            collection.Value = row.Path[..split];
            id.Value = row.Path[(split + 1)..];
            data.Value = row.Json;
            version.Value = Random.Shared.NextInt64(1, long.MaxValue);
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>A user id of the accounts' form (28 characters), the same for the same index.</summary>
    private static string Uid(int index) => "u" + index.ToString("D27", CultureInfo.InvariantCulture);

    private static string Timestamp(DateTime time) => "{\"$t\":\"" + time.ToString("O", CultureInfo.InvariantCulture) + "\"}";

    private static string Json(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    private static string Row(CallTimes.Summary times) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} / {1:0.0} / {2:0.0}", times.Mean, times.P50, times.P99);

    private static string Number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private sealed class Identity : ICallerIdentity
    {
        public string? CurrentUserId { get; set; }
    }

    private static StringBuilder ListOf(IEnumerable<string> items)
    {
        var text = new StringBuilder("[");
        foreach (var item in items)
            text.Append(text.Length == 1 ? "" : ",").Append(Json(item));
        return text.Append(']');
    }
}
