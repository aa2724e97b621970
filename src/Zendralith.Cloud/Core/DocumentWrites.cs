/*
 * Turns a requested write into pending data and later works out the fields it leaves in the
 * document. The factories on PendingWrite map the caller's data and keep array unions and
 * increments as operation values, which DocumentWrites.Apply resolves against the current fields.
 * Apply builds a new top-level dictionary and leaves its input unchanged, so DocumentCommit can
 * chain several writes to one path and still check the rules against the stored state.
 */
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

internal enum WriteKind
{
    Set,
    Merge,
    /// <summary>
    /// Unlike Merge, an update needs an existing document and replaces a map field whole.
    /// </summary>
    Update,
    Delete,
}

/// <summary>One write waiting to be applied: its data is already in the stored value model (field operations included).</summary>
internal sealed record PendingWrite(DocumentPath Path, WriteKind Kind, Dictionary<string, object?>? Data)
{
    /// <summary>A set (or merge) of a record or dictionary, turned into stored values.</summary>
    public static PendingWrite Set(RecordMapper mapper, DocumentPath path, object data, SetOptions? options)
    {
        var fields = mapper.ToDocumentData(data, allowOperations: true);
        return new PendingWrite(path, options?.Merge == true ? WriteKind.Merge : WriteKind.Set, fields);
    }

    /// <summary>An update of named top-level fields; at least one, each a checked field name.</summary>
    public static PendingWrite Update(RecordMapper mapper, DocumentPath path, IReadOnlyDictionary<string, object?> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        if (fields.Count == 0)
            throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument, $"An update of '{path}' names no field.");
        foreach (var field in fields.Keys)
            FieldName.Validate(field);
        var data = mapper.ToDocumentData(new Dictionary<string, object?>(fields), allowOperations: true);
        return new PendingWrite(path, WriteKind.Update, data);
    }
}

/// <summary>Computes a document's next state from its stored state and a write.</summary>
internal static class DocumentWrites
{
    /// <summary>The new fields, or null when the write deletes the document.</summary>
    public static Dictionary<string, object?>? Apply(PendingWrite write, Dictionary<string, object?>? current)
    {
        switch (write.Kind)
        {
            case WriteKind.Delete:
                return null;
            case WriteKind.Set:
                // With no existing value to build on, an increment of 5 stores 5 and a union
                // starts from an empty list.
                return (Dictionary<string, object?>)Resolve(write.Data!, null, mergeMaps: false)!;
            case WriteKind.Merge:
                // A missing document counts as an empty map, so a merge creates it.
                return (Dictionary<string, object?>)Resolve(write.Data!, current ?? [], mergeMaps: true)!;
            case WriteKind.Update:
                if (current == null)
                    throw new DocumentDatabaseException(DocumentErrorCode.NotFound, $"No document to update: '{write.Path}' does not exist.");
                // Copied because the caller may hold current as the state before the commit;
                // changing it in place would make the rules compare the new state with itself.
                var next = new Dictionary<string, object?>(current, StringComparer.Ordinal);
                foreach (var (field, value) in write.Data!)
                    next[field] = Resolve(value, current.GetValueOrDefault(field), mergeMaps: false);
                return next;
            default:
                throw new ArgumentOutOfRangeException(nameof(write));
        }
    }

    private static object? Resolve(object? incoming, object? existing, bool mergeMaps)
    {
        switch (incoming)
        {
            case ArrayUnionValue union:
                // A stored value that is not a list becomes null here, so the union replaces it.
                return Union(existing as List<object?>, union.Values);
            case IncrementValue increment:
                return Increment(existing, increment.Amount);
            case Dictionary<string, object?> map:
                // Merging {b: {d: 3}} into {a: 1, b: {c: 2}} gives {a: 1, b: {c: 2, d: 3}};
                // without mergeMaps, b would become {d: 3}.
                var result = mergeMaps && existing is Dictionary<string, object?> stored
                    ? new Dictionary<string, object?>(stored, StringComparer.Ordinal)
                    : new Dictionary<string, object?>(map.Count, StringComparer.Ordinal);
                var basis = existing as Dictionary<string, object?>;
                foreach (var (key, value) in map)
                    result[key] = Resolve(value, mergeMaps ? basis?.GetValueOrDefault(key) : null, mergeMaps);
                return result;
            // Lists and nulls land here too: a list replaces the stored one, and a null is stored
            // under its key, which stays.
            default:
                return incoming;
        }
    }

    private static List<object?> Union(List<object?>? existing, object?[] values)
    {
        // Values are compared with the growing result, so [1, 2] with [2, 3, 3] gives [1, 2, 3].
        var result = existing == null ? new List<object?>(values.Length) : [.. existing];
        foreach (var value in values)
            if (!result.Exists(item => DocumentValues.DeepEquals(item, value)))
                result.Add(value);
        return result;
    }

    private static object Increment(object? existing, object amount)
    {
        switch (existing, amount)
        {
            case (long a, long b):
                try { return checked(a + b); }
                catch (OverflowException)
                {
                    throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument, $"Incrementing {a} by {b} overflows a stored integer.");
                }
            // Once either side is a double the result is one: 5 plus 0.5 stores 5.5.
            case (long a, double b):
                return a + b;
            case (double a, long b):
                return a + b;
            case (double a, double b):
                return a + b;
            // A missing or non-numeric value is replaced by the amount.
            default:
                return amount;
        }
    }
}
