using System.Text;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

internal sealed partial class SqliteDocumentStore
{
    public List<(string Id, StoredDocument Document)> Select(Query query)
    {
        using var lease = store.Rent();
        var connection = lease.Connection;
        var found = new List<(string Id, StoredDocument Document)>();
        if (query.DocumentIds is { } ids)
        {
            var chunk = Math.Max(1, store.Options.IdChunkSize);
            // One read transaction, so every chunk sees the same moment.
            using var snapshot = connection.BeginTransaction(deferred: true);
            for (var start = 0; start < ids.Count; start += chunk)
                found.AddRange(Select(lease, query, ids.Skip(start).Take(chunk).ToList()));
            snapshot.Commit();
        }
        else
        {
            // A query by fields keeps its statement prepared on the connection, as a read by path does.
            found.AddRange(Select(lease, query, null));
        }
        // Sorted here rather than by SQLite: a query by a field's index would otherwise need a sort step of its own.
        if (found.Count > 1)
            found.Sort((a, b) => Utf8Compare(a.Id, b.Id));
        return found;
    }

    private static List<(string, StoredDocument)> Select(ConnectionPool.Lease lease, Query query, List<string>? ids)
    {
        var parameters = new List<(string Name, object Value)>();
        var sql = new StringBuilder("SELECT id, data FROM documents");
        // Without statistics SQLite prefers the collection index (it saves the sort) and scans the whole
        // collection; a value equality is far more selective, so name its index.
        // Only declared indexes exist: a query never changes the schema.
        if (query.Equalities.FirstOrDefault(e => e.Value is string or long or double or DateTime && DocumentSchema.IsIndexed(e.Field)) is { } selective)
            sql.Append(" INDEXED BY documents_field_").Append(FieldName.Validate(selective.Field));
        sql.Append(" WHERE collection = $collection");
        parameters.Add(("$collection", query.Path.Text));
        for (var i = 0; i < query.Equalities.Count; i++)
            AppendEquality(sql, parameters, query.Equalities[i], i);
        if (ids != null)
        {
            sql.Append(" AND id IN (");
            for (var i = 0; i < ids.Count; i++)
            {
                sql.Append(i == 0 ? "" : ", ").Append("$id").Append(i);
                parameters.Add(("$id" + i, ids[i]));
            }
            sql.Append(')');
        }
        // Reads by ids run in a transaction object, which a kept command cannot join.
        var text = sql.ToString();
        SqliteCommand? kept = null;
        var owned = ids != null || !lease.TryQuery(text, out kept);
        var command = owned ? lease.Connection.CreateCommand() : kept!;
        try
        {
            if (owned)
                command.CommandText = text;
            foreach (var (name, value) in parameters)
                command.Parameters.AddWithValue(name, value);
            var rows = new List<(string, StoredDocument)>();
            using var reader = command.ExecuteReader();
            while (reader.Read())
                rows.Add((reader.GetString(0), new StoredDocument(reader.GetString(1), 0)));
            return rows;
        }
        finally
        {
            if (owned)
                command.Dispose();
        }
    }

    /// <summary>The field name is a checked identifier; the value is always a parameter.</summary>
    private static void AppendEquality(StringBuilder sql, List<(string, object)> parameters, FieldEquality equality, int index)
    {
        var field = FieldName.Validate(equality.Field);
        var expression = DocumentSchema.FieldExpression(field);
        var type = $"json_type(data, '$.{field}')";
        var parameter = "$v" + index;
        switch (equality.Value)
        {
            case null:
                sql.Append($" AND {type} = 'null'");
                return;
            case bool b:
                sql.Append($" AND {type} = '{(b ? "true" : "false")}'");
                return;
            case string s:
                // json_extract gives an object or an array as its JSON text, which starts with "{" or "["; only a text
                // that could be such JSON needs the type check.
                sql.Append($" AND {expression} = {parameter}");
                if (s.StartsWith('{') || s.StartsWith('['))
                    sql.Append($" AND {type} = 'text'");
                parameters.Add((parameter, s));
                return;
            case long or double:
                sql.Append($" AND {expression} = {parameter} AND {type} IN ('integer', 'real')");
                parameters.Add((parameter, equality.Value));
                return;
            case DateTime:
                sql.Append($" AND {expression} = json({parameter}) AND {type} = 'object'");
                parameters.Add((parameter, ValueJson.EncodeValue(equality.Value)));
                return;
            default:
                throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                    $"An equality filter on '{field}' cannot take {DocumentValues.KindOf(equality.Value)}.");
        }
    }

    /// <summary>
    /// SQLite's order of ids, UTF-8 bytes, which is the order of code points: UTF-16 units compare so once the
    /// surrogates (code points above U+FFFF) are moved above every other unit.
    /// </summary>
    internal static int Utf8Compare(string a, string b)
    {
        var length = Math.Min(a.Length, b.Length);
        for (var i = 0; i < length; i++)
        {
            if (a[i] != b[i])
                return Weight(a[i]) - Weight(b[i]);
        }
        return a.Length - b.Length;

        static int Weight(char c) => c < 0xD800 ? c : c < 0xE000 ? c + 0x2000 : c - 0x800;
    }
}
