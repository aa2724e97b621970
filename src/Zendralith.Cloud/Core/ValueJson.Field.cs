using System.Text.Json;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

// One field of a stored document read from its text, the rest only checked to read back (as a union on the text
// checks it): for a caller that wants a count or a single value, not the whole document decoded.
internal static partial class ValueJson
{
    /// <summary>
    /// A top-level field that holds no map nor list, read from the stored <paramref name="json"/> as Decode would read
    /// it (<paramref name="present"/> false when the document lacks it); false when the text is not one read with
    /// certainty or the field holds a map or a list (then decode instead).
    /// </summary>
    public static bool TryReadField(string json, string field, out bool present, out object? value) =>
        TryReadField(json, null, field, out present, out value);

    /// <summary><see cref="TryReadField(string, string, out bool, out object?)"/> on a stored row.</summary>
    public static bool TryReadField(StoredDocument row, string field, out bool present, out object? value) =>
        TryReadField(row.Json, row, field, out present, out value);

    private static bool TryReadField(string json, StoredDocument? row, string field, out bool present, out object? value)
    {
        var scalar = new ScalarReader();
        var certain = TryReadStored(json, row, field, ref scalar, asciiOnly: false);
        (present, value) = certain ? (scalar.Present, scalar.Value) : (false, null);
        return certain;
    }

    /// <summary>
    /// For a top-level field of the stored <paramref name="json"/>: whether it is a list, how many values it holds and
    /// whether one equals <paramref name="value"/> as DocumentValues.DeepEquals has it, compared where it lies (the
    /// union's own comparison); false when the text is not one read with certainty (then decode instead).
    /// </summary>
    public static bool TryFindInList(string json, string field, object? value, out bool isList, out int count, out bool found) =>
        TryFindInList(json, null, field, value, out isList, out count, out found, out _);

    /// <summary>
    /// <see cref="TryFindInList(string, string, object?, out bool, out int, out bool)"/> on a stored row; what it finds is
    /// kept on the row, for a union of the same value into the same list.
    /// </summary>
    public static bool TryFindInList(StoredDocument row, string field, object? value, out bool isList, out int count, out bool found)
    {
        if (!TryFindInList(row.Json, row, field, value, out isList, out count, out found, out var end))
            return false;
        // Only a row known to be ASCII has byte positions that are the text's.
        if (isList && row.IsCertainText)
            row.LastLookup = new ListLookup(field, DocumentValues.Clone(value), found, end, count);
        return true;
    }

    private static bool TryFindInList(string json, StoredDocument? row, string field, object? value, out bool isList, out int count,
        out bool found, out int end)
    {
        var list = new UnionReader([value]);
        var certain = TryReadStored(json, row, field, ref list, asciiOnly: false);
        (isList, count, found, end) = certain && list.End >= 0 ? (true, list.Count, list.Found != 0, list.End) : (false, 0, false, -1);
        return certain;
    }

    /// <summary>A list of a stored row looked into for one value: whether it holds it, where it ends and its length.</summary>
    internal sealed record ListLookup(string Field, object? Value, bool Found, int End, int Count);

    private struct ScalarReader : IFieldReader
    {
        public bool Present;
        public object? Value;

        public bool ReadField(ref Utf8JsonReader reader, ReadOnlySpan<byte> text, bool known)
        {
            if (reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject || !IsReadable(ref reader, text, 1))
                return false;
            (Present, Value) = (true, ValueJson.Read(ref reader, operations: false, 1));
            return true;
        }
    }
}
