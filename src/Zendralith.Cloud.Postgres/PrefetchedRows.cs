using Npgsql;
using NpgsqlTypes;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Postgres;

/// <summary>
/// The committed rows a commit will be worked out from, read in the round trip that takes their locks: the documents
/// it writes and those it read, and of each tournament its progress writes name only the version (the participant index
/// holds the rest). A row asked for that was not fetched is read on its own, on the same connection, which the commit
/// holds (a second one from the pool could wait for ever when every connection is held by a commit waiting so).
/// </summary>
internal sealed class PrefetchedRows : IRowReader
{
    private readonly NpgsqlConnection connection;
    private readonly Dictionary<DocumentPath, StoredDocument?> rows = [];
    private readonly Dictionary<DocumentPath, long> versions = [];

    private PrefetchedRows(NpgsqlConnection connection) => this.connection = connection;

    /// <summary>The paths a commit's rows are read from: whole documents, and tournaments read for their version alone.</summary>
    public static (List<DocumentPath> Whole, List<DocumentPath> Tournaments) Wanted(CloudCaller caller, IReadOnlyDictionary<DocumentPath, long> reads,
        IReadOnlyList<PendingWrite> writes, CommitOptions options)
    {
        var whole = writes.Select(w => w.Path).Concat(options.ReadsFromOutside ? reads.Keys : []).Distinct().ToList();
        var tournaments = caller.Kind == CallerKind.Player
            ? writes.Select(w => w.Path).Where(IsProgress).Select(p => p.Parent!.Parent!).Distinct().Except(whole).ToList()
            : [];
        return (whole, tournaments);
    }

    /// <summary>
    /// The rows of <see cref="Wanted"/> read on <paramref name="connection"/>, the commit's, in one batch after
    /// <paramref name="first"/> (the commit's BEGIN and its locks, so that the rows are read under them).
    /// </summary>
    public static async Task<PrefetchedRows> ReadAsync(NpgsqlConnection connection, List<DocumentPath> whole, List<DocumentPath> tournaments,
        params NpgsqlBatchCommand[] first)
    {
        var prefetched = new PrefetchedRows(connection);
        await using var batch = new NpgsqlBatch(connection);
        foreach (var command in first)
            batch.BatchCommands.Add(command);
        var select = new NpgsqlBatchCommand("SELECT path, version, CASE WHEN path = ANY(@whole) THEN data::text END FROM documents WHERE path = ANY(@paths)");
        select.Parameters.AddWithValue("whole", NpgsqlDbType.Array | NpgsqlDbType.Text, whole.Select(p => p.Text).ToArray());
        select.Parameters.AddWithValue("paths", NpgsqlDbType.Array | NpgsqlDbType.Text, whole.Concat(tournaments).Select(p => p.Text).ToArray());
        batch.BatchCommands.Add(select);
        foreach (var path in whole)
            prefetched.rows[path] = null;
        foreach (var path in tournaments)
            prefetched.versions[path] = 0;
        await using var reader = await batch.ExecuteReaderAsync().ConfigureAwait(false);
        // The statements before it that give rows (the locks' count) come first.
        for (var i = 0; i < first.Count(c => c.CommandText.StartsWith("SELECT", StringComparison.Ordinal)); i++)
            await reader.NextResultAsync().ConfigureAwait(false);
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
        using var command = new NpgsqlCommand("SELECT version FROM documents WHERE path = @path", connection);
        command.Parameters.AddWithValue("path", path.Text);
        return command.ExecuteScalar() is long found ? found : 0;
    }

    public StoredDocument? Read(DocumentPath path)
    {
        if (rows.TryGetValue(path, out var row))
            return row;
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
