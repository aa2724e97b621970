using Npgsql;
using NpgsqlTypes;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Postgres;

/// <summary>
/// The committed rows a commit will be worked out from, read in one round trip before it: the documents it writes
/// and those it read, and of each tournament its progress writes name only the version (the participant index holds
/// the rest). A row asked for that was not fetched is read on its own.
/// </summary>
internal sealed class PrefetchedRows : IRowReader
{
    private readonly NpgsqlDataSource source;
    private readonly Dictionary<DocumentPath, StoredDocument?> rows = [];
    private readonly Dictionary<DocumentPath, long> versions = [];

    private PrefetchedRows(NpgsqlDataSource source) => this.source = source;

    public static async Task<PrefetchedRows> ReadAsync(NpgsqlDataSource source, CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads,
        IReadOnlyList<PendingWrite> writes, CommitOptions options)
    {
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        return await ReadAsync(source, connection, caller, reads, writes, options).ConfigureAwait(false);
    }

    /// <summary>The rows read on <paramref name="connection"/> (a commit's, which holds their locks).</summary>
    public static async Task<PrefetchedRows> ReadAsync(NpgsqlDataSource source, NpgsqlConnection connection, CloudCaller caller,
        IReadOnlyDictionary<DocumentPath, long> reads, IReadOnlyList<PendingWrite> writes, CommitOptions options)
    {
        var prefetched = new PrefetchedRows(source);
        var whole = writes.Select(w => w.Path).Concat(options.ReadsFromOutside ? reads.Keys : []).Distinct().ToList();
        var tournaments = caller.Kind == CallerKind.Player
            ? writes.Select(w => w.Path).Where(IsProgress).Select(p => p.Parent!.Parent!).Distinct().Except(whole).ToList()
            : [];
        if (whole.Count + tournaments.Count == 0)
            return prefetched;
        await using var command = new NpgsqlCommand(
            "SELECT path, version, CASE WHEN path = ANY(@whole) THEN data::text END FROM documents WHERE path = ANY(@paths)", connection);
        command.Parameters.AddWithValue("whole", NpgsqlDbType.Array | NpgsqlDbType.Text, whole.Select(p => p.Text).ToArray());
        command.Parameters.AddWithValue("paths", NpgsqlDbType.Array | NpgsqlDbType.Text, whole.Concat(tournaments).Select(p => p.Text).ToArray());
        foreach (var path in whole)
            prefetched.rows[path] = null;
        foreach (var path in tournaments)
            prefetched.versions[path] = 0;
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            var path = DocumentPath.Parse(reader.GetString(0));
            var version = reader.GetInt64(1);
            if (reader.IsDBNull(2))
                prefetched.versions[path] = version;
            else
                prefetched.rows[path] = new StoredDocument(reader.GetString(2), version);
        }
        return prefetched;
    }

    public long ReadVersion(DocumentPath path)
    {
        if (rows.TryGetValue(path, out var row))
            return row?.Version ?? 0;
        if (versions.TryGetValue(path, out var version))
            return version;
        using var connection = source.OpenConnection();
        using var command = new NpgsqlCommand("SELECT version FROM documents WHERE path = @path", connection);
        command.Parameters.AddWithValue("path", path.Text);
        return command.ExecuteScalar() is long found ? found : 0;
    }

    public StoredDocument? Read(DocumentPath path)
    {
        if (rows.TryGetValue(path, out var row))
            return row;
        using var connection = source.OpenConnection();
        using var command = new NpgsqlCommand("SELECT data::text, version FROM documents WHERE path = @path", connection);
        command.Parameters.AddWithValue("path", path.Text);
        using var reader = command.ExecuteReader();
        row = reader.Read() ? new StoredDocument(reader.GetString(0), reader.GetInt64(1)) : null;
        rows[path] = row;
        return row;
    }

    // "tournaments/<id>/scores/<uid>": its rule reads the tournament.
    private static bool IsProgress(DocumentPath path) =>
        path.Segments.Count == 4 && path.Segments[0] == "tournaments" && path.Segments[2] == "scores";
}
