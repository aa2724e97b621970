using Microsoft.Data.Sqlite;

namespace Zendralith.Cloud.Embedded;

/// <summary>Tables of the document database: one row per document, keyed by its full path.</summary>
internal static class DocumentSchema
{
    public const int Version = 3;

    public static void Upgrade(SqliteConnection connection, int from)
    {
        if (from < 1)
        {
            Execute(connection, """
                CREATE TABLE documents (
                    path TEXT PRIMARY KEY NOT NULL,
                    collection TEXT NOT NULL,
                    id TEXT NOT NULL,
                    data TEXT NOT NULL,
                    version INTEGER NOT NULL,
                    updated_at TEXT NOT NULL
                );
                CREATE UNIQUE INDEX documents_by_collection ON documents (collection, id);
                CREATE TABLE document_versions (last INTEGER NOT NULL);
                INSERT INTO document_versions (last) VALUES (0);
                """);
        }
        if (from < 2)
        {
            // Commits sent by a remote client carry a key, so a retried request is applied once.
            Execute(connection, "CREATE TABLE applied_requests (request_key TEXT PRIMARY KEY NOT NULL, applied_at INTEGER NOT NULL)");
        }
        // What each key applied, so a key sent again with other writes is refused (null for keys applied before).
        if (from < 3)
            Execute(connection, "ALTER TABLE applied_requests ADD COLUMN writes_digest TEXT");
    }

    /// <summary>
    /// The top-level fields that have an equality index: the fields the game and the tools query by value, and
    /// nothing else. A query on another field scans its collection; no query ever adds an index.
    /// </summary>
    public static IReadOnlyList<string> IndexedFields { get; } = ["Email"];

    private const string FieldIndexPrefix = "documents_field_";

    public static bool IsIndexed(string field) => IndexedFields.Contains(field, StringComparer.Ordinal);

    /// <summary>
    /// Makes the declared field indexes and drops any other field index (older versions made one for every field a
    /// query named, so a file may hold many).
    /// </summary>
    public static void SyncFieldIndexes(SqliteConnection connection)
    {
        var existing = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'index' AND tbl_name = 'documents' AND name LIKE 'documents\\_field\\_%' ESCAPE '\\'";
            using var reader = list.ExecuteReader();
            while (reader.Read())
                existing.Add(reader.GetString(0));
        }
        foreach (var name in existing)
            if (!IsIndexed(name[FieldIndexPrefix.Length..]))
                Execute(connection, $"DROP INDEX IF EXISTS \"{name.Replace("\"", "\"\"", StringComparison.Ordinal)}\"");
        foreach (var field in IndexedFields)
        {
            var checkedField = Documents.FieldName.Validate(field);
            Execute(connection, $"CREATE INDEX IF NOT EXISTS {FieldIndexPrefix}{checkedField} ON documents (collection, {FieldExpression(checkedField)})");
        }
    }

    /// <summary>The SQL expression of a top-level field; indexes and queries must use exactly this text.</summary>
    public static string FieldExpression(string checkedField) => $"json_extract(data, '$.{checkedField}')";

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
