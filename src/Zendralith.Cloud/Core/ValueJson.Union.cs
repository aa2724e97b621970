using System.Buffers;
using System.Text;
using System.Text.Json;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

// A union into a top-level array worked out on the stored text: each stored element is compared with the new values
// where it lies, by the same equality as DocumentValues.DeepEquals, and the values it lacks are written after its last
// element. Nothing else of the document is decoded or written again. Only text read with certainty goes this way
// (maps without "$" keys or a key twice, times in their stored form, finite numbers); any other answers null and the
// caller decodes the document as ever.
internal static partial class ValueJson
{
    private enum Match
    {
        Equal,
        Different,
        Unknown,
    }

    /// <summary>
    /// The stored document <paramref name="json"/> with <paramref name="values"/> unioned into its array
    /// <paramref name="field"/> (the same string when it holds them all); null when the text is not one this can read
    /// with certainty (then decode, apply and encode instead).
    /// </summary>
    public static string? TryUnion(string json, string field, object?[] values) => TryUnion(json, null, field, values);

    /// <summary>
    /// <see cref="TryUnion(string, string, object?[])"/> on a stored row, using what earlier reads of its text found:
    /// a list looked into for the same value is not compared again.
    /// </summary>
    public static string? TryUnion(StoredDocument row, string field, object?[] values)
    {
        if (values.Length == 1 && row.LastLookup is { } seen && seen.Field == field && DocumentValues.DeepEquals(seen.Value, values[0]))
            return Spliced(row.Json, values, seen.Found ? 1UL : 0, seen.End, seen.Count);
        return TryUnion(row.Json, row, field, values);
    }

    private static string? TryUnion(string json, StoredDocument? row, string field, object?[] values)
    {
        if (values.Length > 64)
            return null;
        // Positions below are in bytes, which are chars only for ASCII: the store's own writer escapes the rest.
        var union = new UnionReader(values);
        if (!TryReadStored(json, row, field, ref union, asciiOnly: true) || union.End < 0)
            return null;
        return Spliced(json, values, union.Found, union.End, union.Count);
    }

    // The stored text as UTF-8, read by TryReadTopLevel; false where it is not certain or not JSON. A row once read
    // whole with certainty, and all ASCII, is marked so: later reads of it check only the field they look at.
    private static bool TryReadStored<TReader>(string json, StoredDocument? row, string field, ref TReader fieldReader, bool asciiOnly)
        where TReader : struct, IFieldReader
    {
        if (field.StartsWith('$'))
            return false;
        var known = row?.IsCertainText == true;
        var rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(json, rented);
            var ascii = length == json.Length;
            if ((asciiOnly && !ascii) || !TryReadTopLevel(rented.AsSpan(0, length), field, ref fieldReader, known))
                return false;
            if (row != null && ascii)
                row.IsCertainText = true;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>What <see cref="TryReadTopLevel"/> does with the one field it is asked for.</summary>
    private interface IFieldReader
    {
        /// <summary>
        /// Reads the field's value at the reader, leaving it on the value's last token; false when not certain. With
        /// <paramref name="known"/> the text is known to be read with certainty, so what is not looked at is skipped.
        /// </summary>
        bool ReadField(ref Utf8JsonReader reader, ReadOnlySpan<byte> text, bool known);
    }

    /// <summary>
    /// Reads the whole document as Decode would accept it, each value checked by <see cref="IsReadable"/> (skipped
    /// when <paramref name="known"/>) but the field's, which goes to <paramref name="fieldReader"/> (a field given
    /// twice is not certain). False when anything is not certain: then decode instead.
    /// </summary>
    private static bool TryReadTopLevel<TReader>(ReadOnlySpan<byte> text, string field, ref TReader fieldReader, bool known)
        where TReader : struct, IFieldReader
    {
        var reader = new Utf8JsonReader(text, StoredOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            return false;
        var seen = false;
        reader.Read();
        while (reader.TokenType == JsonTokenType.PropertyName)
        {
            // A "$" key may make the document a tagged value; escaped keys are compared below only unescaped.
            if (reader.ValueIsEscaped || reader.ValueSpan.StartsWith("$"u8))
                return false;
            var isField = reader.ValueTextEquals(field);
            reader.Read();
            if (!isField)
            {
                if (known)
                    reader.Skip();
                else if (!IsReadable(ref reader, text, 1))
                    return false;
            }
            else if (seen || !fieldReader.ReadField(ref reader, text, known))
            {
                return false;
            }
            seen |= isField;
            reader.Read();
        }
        // Nothing but whitespace may follow the document (the reader refuses anything else).
        return reader.TokenType == JsonTokenType.EndObject && !reader.Read();
    }

    // An array's elements compared with the values where they lie, counted, and the array's end noted.
    private struct UnionReader(object?[] values) : IFieldReader
    {
        public ulong Found;
        public int End = -1;
        public int Count;

        public bool ReadField(ref Utf8JsonReader reader, ReadOnlySpan<byte> text, bool known)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
                return false;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                Count++;
                for (var i = 0; i < values.Length; i++)
                {
                    if ((Found & (1UL << i)) != 0)
                        continue;
                    var element = reader;
                    switch (Compare(ref element, values[i], 2))
                    {
                        case Match.Equal:
                            Found |= 1UL << i;
                            break;
                        case Match.Unknown:
                            return false;
                    }
                }
                // A comparison only holds for an element that reads back as a value.
                if (known)
                    reader.Skip();
                else if (!IsReadable(ref reader, text, 2))
                    return false;
            }
            End = (int)reader.TokenStartIndex;
            return true;
        }
    }

    // The values not found, each once (as the union adds them), written before the array's closing bracket.
    private static string Spliced(string json, object?[] values, ulong found, int end, int count)
    {
        var (buffer, writer) = encoder ??= NewEncoder();
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        var added = 0;
        writer.WriteStartArray();
        for (var i = 0; i < values.Length; i++)
        {
            if ((found & (1UL << i)) != 0 || IsEarlier(values, found, i))
                continue;
            added++;
            // An element of a document's field lies at depth 2.
            Write(writer, values[i], operations: false, 2);
        }
        writer.WriteEndArray();
        writer.Flush();
        if (added == 0)
            return json;
        // The elements without their brackets; the writer's output is ASCII.
        var elements = Encoding.ASCII.GetString(buffer.WrittenSpan[1..^1]);
        return string.Concat(json.AsSpan(0, end), count > 0 ? "," : "", elements, json.AsSpan(end));
    }

    // True when an equal value comes before value i among those the union adds.
    private static bool IsEarlier(object?[] values, ulong found, int i)
    {
        for (var j = 0; j < i; j++)
            if ((found & (1UL << j)) == 0 && DocumentValues.DeepEquals(values[j], values[i]))
                return true;
        return false;
    }

    /// <summary>
    /// True when the value at the reader reads back as <see cref="Read(ref Utf8JsonReader, bool)"/> would read it and in the
    /// forms <see cref="Compare"/> is certain of (no "$" key but a time's, no key twice); leaves the reader on its last token.
    /// </summary>
    private static bool IsReadable(ref Utf8JsonReader reader, ReadOnlySpan<byte> text, int depth)
    {
        if (depth > DocumentValues.MaxDepth)
            return false;
        switch (reader.TokenType)
        {
            case JsonTokenType.Null or JsonTokenType.True or JsonTokenType.False or JsonTokenType.String:
                return true;
            case JsonTokenType.Number:
                return TryReadNumber(ref reader, out _, out _, out _);
            case JsonTokenType.StartArray:
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    if (!IsReadable(ref reader, text, depth + 1))
                        return false;
                return true;
            case JsonTokenType.StartObject:
                reader.Read();
                if (reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals(TimestampTag))
                    return TryReadStoredTime(ref reader, out _);
                // Keys of this map so far, by where their text starts: one given twice is not certain (the last counts).
                Span<int> keys = stackalloc int[16];
                var keyCount = 0;
                while (reader.TokenType == JsonTokenType.PropertyName)
                {
                    if (reader.ValueIsEscaped || reader.ValueSpan.StartsWith("$"u8) || keyCount == keys.Length)
                        return false;
                    var name = reader.ValueSpan;
                    foreach (var start in keys[..keyCount])
                        if (text[start..].StartsWith(name) && text[start + name.Length] == (byte)'"')
                            return false;
                    keys[keyCount++] = (int)reader.TokenStartIndex + 1;
                    reader.Read();
                    if (!IsReadable(ref reader, text, depth + 1))
                        return false;
                    reader.Read();
                }
                return true;
            default:
                return false;
        }
    }

    // A number as ReadNumber reads it: an integer when it has no "." nor exponent, else a finite double.
    private static bool TryReadNumber(ref Utf8JsonReader reader, out bool isInteger, out long integer, out double number)
    {
        number = 0;
        integer = 0;
        isInteger = reader.ValueSpan.IndexOfAny(".Ee"u8) < 0 && reader.TryGetInt64(out integer);
        if (isInteger)
            return true;
        integer = 0;
        return reader.TryGetDouble(out number) && double.IsFinite(number);
    }

    // With the reader on a "$t": true for a time in the form every time is stored in, alone in its object (the reader
    // then on the object's end).
    private static bool TryReadStoredTime(ref Utf8JsonReader reader, out DateTime time)
    {
        time = default;
        reader.Read();
        if (reader.TokenType != JsonTokenType.String || reader.ValueIsEscaped || reader.ValueSpan.Length > 64
            || !TryParseTime(reader.ValueSpan, out time))
            return false;
        reader.Read();
        return reader.TokenType == JsonTokenType.EndObject;
    }

    /// <summary>
    /// Whether the stored value at the reader equals <paramref name="value"/> as DocumentValues.DeepEquals has it (maps
    /// by keys in any order, integer and number by value); only certain for a value <see cref="IsReadable"/> accepts.
    /// </summary>
    private static Match Compare(ref Utf8JsonReader reader, object? value, int depth)
    {
        if (depth > DocumentValues.MaxDepth)
            return Match.Unknown;
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return Of(value is null);
            case JsonTokenType.String:
                return Of(value is string text && reader.ValueTextEquals(text));
            case JsonTokenType.True or JsonTokenType.False:
                return Of(value is bool flag && flag == (reader.TokenType == JsonTokenType.True));
            case JsonTokenType.Number:
                if (!TryReadNumber(ref reader, out var isInteger, out var integer, out var number))
                    return Match.Unknown;
                if (isInteger)
                    return Of(value switch { long other => integer == other, double other => integer == other, _ => false });
                return Of(value switch { long other => number == other, double other => number.Equals(other), _ => false });
            case JsonTokenType.StartArray:
                if (value is not List<object?> list)
                    return Match.Different;
                var index = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (index >= list.Count)
                        return Match.Different;
                    var item = Compare(ref reader, list[index++], depth + 1);
                    if (item != Match.Equal)
                        return item;
                }
                return Of(index == list.Count);
            case JsonTokenType.StartObject:
                return CompareObject(ref reader, value, depth);
            default:
                return Match.Unknown;
        }
    }

    private static Match CompareObject(ref Utf8JsonReader reader, object? value, int depth)
    {
        reader.Read();
        if (reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals(TimestampTag))
        {
            if (!TryReadStoredTime(ref reader, out var time))
                return Match.Unknown;
            return Of(value is DateTime other && other.Ticks == time.Ticks);
        }
        if (value is not Dictionary<string, object?> map)
            return Match.Different;
        var matched = 0;
        while (reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueIsEscaped || reader.ValueSpan.StartsWith("$"u8))
                return Match.Unknown;
            object? item = null;
            var present = false;
            foreach (var (key, candidate) in map)
            {
                if (reader.ValueTextEquals(key))
                {
                    (item, present) = (candidate, true);
                    break;
                }
            }
            // No key is given twice (IsReadable), so a stored key the map lacks, or a value unlike its own, settles it.
            if (!present)
                return Match.Different;
            matched++;
            reader.Read();
            var field = Compare(ref reader, item, depth + 1);
            if (field != Match.Equal)
                return field;
            reader.Read();
        }
        return Of(matched == map.Count);
    }

    private static Match Of(bool equal) => equal ? Match.Equal : Match.Different;
}
