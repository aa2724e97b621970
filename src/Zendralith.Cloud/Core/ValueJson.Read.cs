using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

// Reading the stored form straight from its UTF-8 tokens: no document tree in between, map keys that repeat from
// record to record (a history's "Score", "Date", ...) made once per thread, and no string for a number or a time tag.
internal static partial class ValueJson
{
    // A container at the deepest allowed depth is one more level of JSON than its depth.
    private static readonly JsonReaderOptions StoredOptions = new() { MaxDepth = DocumentValues.MaxDepth + 1 };

    [ThreadStatic]
    private static KeyCache? keys;

    [ThreadStatic]
    private static List<object?>?[]? buffers;

    [ThreadStatic]
    private static List<KeyValuePair<string, object?>>?[]? fieldBuffers;

    // Whole numbers a record holds most (scores, game types, levels), boxed once: a boxed number never changes.
    private const int SmallIntegers = 256;
    private static readonly object[] Boxed = [.. Enumerable.Range(0, SmallIntegers).Select(n => (object)(long)n)];

    private static List<object?> ListBuffer(int depth) =>
        (buffers ??= new List<object?>?[DocumentValues.MaxDepth + 2])[depth] ??= new List<object?>(16);

    private static List<KeyValuePair<string, object?>> FieldBuffer(int depth) =>
        (fieldBuffers ??= new List<KeyValuePair<string, object?>>?[DocumentValues.MaxDepth + 2])[depth] ??= new List<KeyValuePair<string, object?>>(16);

    // A short text (a level, a game's name) is made once per thread, like a key; a longer one each time.
    private static string? Text(ref Utf8JsonReader reader) =>
        reader.HasValueSequence || reader.ValueIsEscaped || reader.ValueSpan.Length > 8
            ? reader.GetString()
            : (keys ??= new KeyCache()).Get(reader.ValueSpan);

    public static Dictionary<string, object?> Decode(string json)
    {
        var rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(json, rented);
            var reader = new Utf8JsonReader(rented.AsSpan(0, length), StoredOptions);
            reader.Read();
            var value = Read(ref reader, operations: false, 0);
            // Only whitespace may follow the document (the reader refuses anything else).
            reader.Read();
            return value as Dictionary<string, object?>
                ?? throw new DocumentDatabaseException(DocumentErrorCode.Internal, "A stored document is not a JSON object.");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>True when no value of <paramref name="json"/> lies deeper than the depth limit (a scan of its tokens, nothing built).</summary>
    public static bool IsWithinDepth(string json)
    {
        var rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(json, rented);
            var reader = new Utf8JsonReader(rented.AsSpan(0, length), new JsonReaderOptions { MaxDepth = DocumentValues.MaxDepth + 2 });
            while (reader.Read())
                if (reader.CurrentDepth > DocumentValues.MaxDepth && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
                    return false;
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

    /// <summary>
    /// Reads the value at the reader's token (a whole document, or a value of the wire at a document's depth) and
    /// leaves the reader on its last token; with <paramref name="operations"/> also the field operations of a write,
    /// in its maps (never in an array). The whole value must be in the reader's data.
    /// </summary>
    public static object? Read(ref Utf8JsonReader reader, bool operations) => Read(ref reader, operations, 0);

    private static object? Read(ref Utf8JsonReader reader, bool operations, int depth)
    {
        if (depth > DocumentValues.MaxDepth)
            throw Malformed($"a value is nested more than {DocumentValues.MaxDepth} levels deep");
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                return Text(ref reader);
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.Number:
                return ReadNumber(ref reader);
            case JsonTokenType.StartArray:
                // Gathered in a buffer of this depth, then copied once into a list of the right size.
                var buffer = ListBuffer(depth);
                // Field operations apply to fields, never to elements of an array.
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    buffer.Add(Read(ref reader, operations: false, depth + 1));
                var list = new List<object?>(buffer);
                buffer.Clear();
                if (buffer.Capacity > 4096)
                    buffers![depth] = null;
                return list;
            case JsonTokenType.StartObject:
                return ReadObject(ref reader, operations, depth);
            default:
                throw Malformed("a value is not one the store keeps");
        }
    }

    private static object ReadNumber(ref Utf8JsonReader reader)
    {
        var raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;
        if (raw.IndexOfAny(".Ee"u8) < 0 && reader.TryGetInt64(out var integer))
            return integer is >= 0 and < SmallIntegers ? Boxed[integer] : integer;
        return reader.TryGetDouble(out var number) && double.IsFinite(number)
            ? number
            : throw Malformed($"the number {Encoding.UTF8.GetString(raw)} is not a finite 64-bit number");
    }

    // A map, or one of the tagged forms: an object holding one property named "$t", "$d" (or, with operations,
    // "$union", "$inc"). A time is read without going back; the reader is copied only to look past the other tags.
    private static object? ReadObject(ref Utf8JsonReader reader, bool operations, int depth)
    {
        reader.Read();
        // Gathered in a buffer of this depth, then put in a map made to their number.
        var fields = FieldBuffer(depth);
        if (reader.TokenType == JsonTokenType.PropertyName && TagOf(ref reader, operations) is { } tag)
        {
            if (tag == TimestampTag)
            {
                if (TryReadTime(ref reader, fields, operations, depth, out var time))
                    return time;
            }
            else if (TryReadTagged(ref reader, tag, depth, out var tagged))
            {
                return tagged;
            }
        }
        // The reader is on a property name (or the end): the map's first field, or the one after a "$t" read above.
        while (reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = Key(ref reader);
            reader.Read();
            fields.Add(new(name, Read(ref reader, operations, depth + 1)));
            reader.Read();
        }
        var map = new Dictionary<string, object?>(fields.Count, StringComparer.Ordinal);
        // A key given twice keeps its last value.
        foreach (var (name, value) in fields)
            map[name] = value;
        fields.Clear();
        return map;
    }

    /// <summary>
    /// With the reader on a "$t": the time when the object holds nothing else (the reader then on its end); else
    /// false, with the "$t" and its value as the map's first field and the reader on the next name.
    /// </summary>
    private static bool TryReadTime(ref Utf8JsonReader reader, List<KeyValuePair<string, object?>> map, bool operations, int depth, out DateTime time)
    {
        time = default;
        reader.Read();
        if (reader.TokenType == JsonTokenType.String && !reader.HasValueSequence && !reader.ValueIsEscaped && reader.ValueSpan.Length <= 64)
        {
            // The bytes stay where they are while the reader moves on: nothing is made unless the object is a map.
            var text = reader.ValueSpan;
            reader.Read();
            if (reader.TokenType != JsonTokenType.EndObject)
            {
                map.Add(new(TimestampTag, Encoding.UTF8.GetString(text)));
                return false;
            }
            return TryParseTime(text, out time) ? true : throw MalformedTime();
        }
        var plain = reader.TokenType == JsonTokenType.String ? reader.GetString() : Read(ref reader, operations, depth + 1);
        reader.Read();
        if (reader.TokenType != JsonTokenType.EndObject)
        {
            map.Add(new(TimestampTag, plain));
            return false;
        }
        return plain is string other && DateTime.TryParseExact(other, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time)
            ? true
            : throw MalformedTime();
    }

    // The form every time is stored in ("2026-03-02T09:00:00.0000000Z") by the fast parser, anything else as before.
    private static bool TryParseTime(ReadOnlySpan<byte> text, out DateTime time)
    {
        if (text.Length == 28 && text[^1] == (byte)'Z' && System.Buffers.Text.Utf8Parser.TryParse(text, out time, out var used, 'O')
            && used == text.Length && time.Kind == DateTimeKind.Utc)
            return true;
        Span<char> chars = stackalloc char[64];
        var length = Encoding.UTF8.GetChars(text, chars);
        return DateTime.TryParseExact(chars[..length], "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);
    }

    private static JsonException MalformedTime() =>
        Malformed($"\"{TimestampTag}\" takes an ISO 8601 time, such as \"2026-03-02T09:00:00.0000000Z\"");

    /// <summary>
    /// With the reader on a tag's name: the tagged value when the object holds nothing else, the reader then on its
    /// end; false, with the reader where it was, for a map that merely starts with a tag's name.
    /// </summary>
    private static bool TryReadTagged(ref Utf8JsonReader reader, string tag, int depth, out object? value)
    {
        value = null;
        var ahead = reader;
        ahead.Read();
        var at = ahead;
        // TrySkip, not Skip: a converter's reader holds the whole value but may not be the last block of its data.
        if (!ahead.TrySkip() || !ahead.Read() || ahead.TokenType != JsonTokenType.EndObject)
            return false;
        switch (tag)
        {
            case UnionTag:
                if (at.TokenType != JsonTokenType.StartArray)
                    throw Malformed($"\"{UnionTag}\" takes an array of values");
                var items = new List<object?>();
                while (at.Read() && at.TokenType != JsonTokenType.EndArray)
                    items.Add(Read(ref at, operations: false, depth + 1));
                value = FieldValue.ArrayUnion([.. items]);
                break;
            case IncrementTag:
                value = Read(ref at, operations: false, depth) switch
                {
                    long whole => FieldValue.Increment(whole),
                    double amount => FieldValue.Increment(amount),
                    _ => throw Malformed($"\"{IncrementTag}\" takes a number"),
                };
                break;
            default:
                value = at.TokenType == JsonTokenType.String
                        && double.TryParse(at.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special)
                    ? special
                    : throw Malformed($"\"{NumberTag}\" takes \"NaN\", \"Infinity\" or \"-Infinity\"");
                break;
        }
        reader = ahead;
        return true;
    }

    // The tag a property name is, for an object that holds nothing else; null for any other name.
    private static string? TagOf(ref Utf8JsonReader reader, bool operations)
    {
        if (reader.ValueTextEquals(TimestampTag))
            return TimestampTag;
        if (reader.ValueTextEquals(NumberTag))
            return NumberTag;
        if (operations && reader.ValueTextEquals(UnionTag))
            return UnionTag;
        if (operations && reader.ValueTextEquals(IncrementTag))
            return IncrementTag;
        return null;
    }

    // A map key: "$$..." is the stored form of a key starting with "$".
    private static string Key(ref Utf8JsonReader reader)
    {
        var name = reader.HasValueSequence || reader.ValueIsEscaped ? reader.GetString()! : (keys ??= new KeyCache()).Get(reader.ValueSpan);
        return name.StartsWith("$$", StringComparison.Ordinal) ? name[1..] : name;
    }

    /// <summary>Map keys seen lately on this thread, by their UTF-8 bytes: a record's keys are made once, not once a record.</summary>
    private sealed class KeyCache
    {
        private const int Size = 64;
        private const int LongestKept = 32;
        private readonly byte[]?[] bytes = new byte[Size][];
        private readonly string?[] names = new string[Size];

        public string Get(ReadOnlySpan<byte> utf8)
        {
            if (utf8.Length > LongestKept)
                return Encoding.UTF8.GetString(utf8);
            var slot = (int)((uint)(utf8.Length * 31 + (utf8.Length > 0 ? utf8[0] * 7 + utf8[^1] : 0)) % Size);
            if (bytes[slot] is { } known && utf8.SequenceEqual(known))
                return names[slot]!;
            var name = Encoding.UTF8.GetString(utf8);
            bytes[slot] = utf8.ToArray();
            names[slot] = name;
            return name;
        }
    }
}
