/*
 * Runs a query in two stages: QueryAsync checks the query and the caller on the calling thread,
 * and RunQuery reads SQLite on the thread pool. Select builds one parameterized statement per
 * call, with AppendEquality adding a condition for each field filter. RunQuery calls it once, or
 * once per chunk when the query names ids, then drops the documents the caller may not read.
 * Results are in SQLite's id order on both routes.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

internal sealed partial class SqliteDocumentDatabase
{
    public Task<QuerySnapshot> QueryAsync(Query query, CancellationToken cancellationToken = default) =>
        Start<QuerySnapshot>(() =>
        {
            ArgumentNullException.ThrowIfNull(query);
            // The snapshots returned carry references bound to this instance and its caller
            // source, so a query built on another instance is refused.
            if (!ReferenceEquals(query.Database, this))
                throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument, "The query belongs to another database context.");
            var caller = callerSource();
            DocumentAccessRules.CheckQuery(caller, query);
            return () => RunQuery(caller, query);
        }, cancellationToken);

    private QuerySnapshot RunQuery(CloudCaller caller, Query query)
    {
        using var lease = store.Rent();
        var connection = lease.Connection;

        var found = new List<(string Id, Dictionary<string, object?> Data)>();
        if (query.DocumentIds is { } ids)
        {
            // At least 1, since a step of 0 would never end the loop. With 25 ids and a chunk of
            // 10, the statements take 10, 10 and 5 ids; an empty list runs none and gives an empty
            // result.
            var chunk = Math.Max(1, store.Options.IdChunkSize);
            // One read transaction, so every chunk sees the same moment.
            using var snapshot = connection.BeginTransaction(deferred: true);
            for (var start = 0; start < ids.Count; start += chunk)
                found.AddRange(Select(connection, query, ids.Skip(start).Take(chunk).ToList()));
            snapshot.Commit();
            // A single chunk is already sorted by its statement. Several are sorted only within
            // themselves, and plain UTF-16 order would not do: it puts U+1F600 before U+FF5E,
            // while their UTF-8 bytes (F0 and EF first) say the reverse.
            if (ids.Count > chunk)
                found.Sort((a, b) => Utf8Compare(a.Id, b.Id));
        }
        else
        {
            found.AddRange(Select(connection, query, null));
        }

        var documents = new List<DocumentSnapshot>(found.Count);
        foreach (var (id, data) in found)
        {
            var path = query.Path.Child(id);
            // A document the caller may not read is left out exactly as a missing one is, so an id query cannot
            // tell "does not exist" from "not yours".
            if (DocumentAccessRules.MayRead(caller, path, data))
                documents.Add(new DocumentSnapshot(new DocumentReference(this, path), data));
        }
        return new QuerySnapshot(documents);
    }

    private static List<(string, Dictionary<string, object?>)> Select(SqliteConnection connection, Query query, List<string>? ids)
    {
        // CreateCommand takes over the connection's open transaction, which is how the chunks join
        // the snapshot without being handed it.
        using var command = connection.CreateCommand();
        // Null and bool filters never choose an index, because AppendEquality tests them by JSON
        // type and not by the field expression. SQLite rejects a statement whose INDEXED BY index
        // it cannot use, so the IsIndexed check must agree with the schema.
        var sql = new StringBuilder("SELECT id, data FROM documents");
        // Without statistics SQLite prefers the collection index (it saves the sort) and scans the whole
        // collection; a value equality is far more selective, so name its index.
        // Only declared indexes exist: a query never changes the schema.
        if (query.Equalities.FirstOrDefault(e => e.Value is string or long or double or DateTime && DocumentSchema.IsIndexed(e.Field)) is { } selective)
            sql.Append(" INDEXED BY documents_field_").Append(FieldName.Validate(selective.Field));
        sql.Append(" WHERE collection = $collection");
        command.Parameters.AddWithValue("$collection", query.Path.Text);
        // The position makes each parameter name unique ($v0, $v1), so two filters on one field do
        // not clash.
        for (var i = 0; i < query.Equalities.Count; i++)
            AppendEquality(sql, command, query.Equalities[i], i);
        if (ids != null)
        {
            sql.Append(" AND id IN (");
            for (var i = 0; i < ids.Count; i++)
            {
                sql.Append(i == 0 ? "" : ", ").Append("$id").Append(i);
                command.Parameters.AddWithValue("$id" + i, ids[i]);
            }
            sql.Append(')');
        }
        sql.Append(" ORDER BY id");
        command.CommandText = sql.ToString();
        var rows = new List<(string, Dictionary<string, object?>)>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
            rows.Add((reader.GetString(0), ValueJson.Decode(reader.GetString(1))));
        return rows;
    }

    /// <summary>The field name is a checked identifier; the value is always a parameter.</summary>
    private static void AppendEquality(StringBuilder sql, SqliteCommand command, FieldEquality equality, int index)
    {
        var field = FieldName.Validate(equality.Field);
        var expression = DocumentSchema.FieldExpression(field);
        // json_type gives SQL NULL for a missing field, so a filter on null matches only a field
        // stored as JSON null.
        var type = $"json_type(data, '$.{field}')";
        var parameter = "$v" + index;
        switch (equality.Value)
        {
            case null:
                sql.Append($" AND {type} = 'null'");
                return;
            case bool b:
                // Extracted JSON booleans become 1 and 0 in SQLite, so comparing values would also
                // match those numbers.
                sql.Append($" AND {type} = '{(b ? "true" : "false")}'");
                return;
            case string s:
                // An extracted array or object becomes its JSON text; the type check keeps the
                // string "[1]" from matching a stored array [1].
                sql.Append($" AND {expression} = {parameter} AND {type} = 'text'");
                command.Parameters.AddWithValue(parameter, s);
                return;
            case long or double:
                // A filter on 1 matches a stored 1 or 1.0, while the type list keeps out true,
                // which also extracts as 1.
                sql.Append($" AND {expression} = {parameter} AND {type} IN ('integer', 'real')");
                command.Parameters.AddWithValue(parameter, equality.Value);
                return;
            case DateTime:
                // A date is stored as a JSON object, so both sides are compared as text; json()
                // minifies the parameter to match the extracted form.
                sql.Append($" AND {expression} = json({parameter}) AND {type} = 'object'");
                command.Parameters.AddWithValue(parameter, ValueJson.EncodeValue(equality.Value));
                return;
            default:
                // Thrown while the SQL is still being built, so nothing has been executed for this
                // statement. A boxed int lands here too, since the pattern above matches only long
                // and double.
                throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                    $"An equality filter on '{field}' cannot take {DocumentValues.KindOf(equality.Value)}.");
        }
    }

    /// <summary>SQLite's order of ids (UTF-8 bytes), so merged chunks sort like one statement.</summary>
    private static int Utf8Compare(string a, string b) =>
        Encoding.UTF8.GetBytes(a).AsSpan().SequenceCompareTo(Encoding.UTF8.GetBytes(b));
}
