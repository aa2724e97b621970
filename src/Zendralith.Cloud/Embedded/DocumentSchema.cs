using Microsoft.Data.Sqlite;

namespace Zendralith.Cloud.Embedded;

/// <summary>Tables of the document database: one row per document, keyed by its full path.</summary>
internal static class DocumentSchema
{
    public const int Version = 1;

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
    }

    /// <summary>An index serving equality queries on one top-level field; the name must be a checked identifier.</summary>
    public static void EnsureFieldIndex(SqliteConnection connection, string checkedField) =>
        Execute(connection, $"CREATE INDEX IF NOT EXISTS documents_field_{checkedField} ON documents (collection, {FieldExpression(checkedField)})");

    /// <summary>The SQL expression of a top-level field; indexes and queries must use exactly this text.</summary>
    public static string FieldExpression(string checkedField) => $"json_extract(data, '$.{checkedField}')";

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
