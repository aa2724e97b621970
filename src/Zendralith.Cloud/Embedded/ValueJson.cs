using System.Globalization;
using System.Text.Json;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Embedded;

/// <summary>
/// Stored JSON form of document values. Strings, bools, null, arrays and maps are plain JSON, so SQLite can
/// index and compare them; integers are JSON integers and numbers always carry a "." or an exponent;
/// timestamps are {"$t": "ISO-8601 UTC"}, non-finite numbers {"$d": "NaN"}; a map key starting with "$"
/// gets one more "$" so no map reads back as a timestamp.
/// </summary>
internal static class ValueJson
{
    private const string TimestampTag = "$t";
    private const string NumberTag = "$d";
    private const string UnionTag = "$union";
    private const string IncrementTag = "$inc";

    public static string Encode(Dictionary<string, object?> document)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
            Write(writer, document, operations: false);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static Dictionary<string, object?> Decode(string json)
    {
        using var parsed = JsonDocument.Parse(json);
        return Read(parsed.RootElement) as Dictionary<string, object?>
            ?? throw new DocumentDatabaseException(DocumentErrorCode.Internal, "A stored document is not a JSON object.");
    }

    /// <summary>
    /// Writes one value; with <paramref name="operations"/> the field operations of a write go along as
    /// {"$union": [...]} and {"$inc": n} (the wire form of a remote write), else they are refused.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, object? value, bool operations)
    {
        switch (value)
        {
            case ArrayUnionValue union when operations:
                writer.WriteStartObject();
                writer.WritePropertyName(UnionTag);
                writer.WriteStartArray();
                foreach (var item in union.Values)
                    Write(writer, item, operations: false);
                writer.WriteEndArray();
                writer.WriteEndObject();
                break;
            case IncrementValue increment when operations:
                writer.WriteStartObject();
                writer.WritePropertyName(IncrementTag);
                Write(writer, increment.Amount, operations: false);
                writer.WriteEndObject();
                break;
            case null:
                writer.WriteNullValue();
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            case double d when double.IsFinite(d):
                writer.WriteRawValue(PlainNumber(d), skipInputValidation: true);
                break;
            case double d:
                writer.WriteStartObject();
                writer.WriteString(NumberTag, d.ToString(CultureInfo.InvariantCulture));
                writer.WriteEndObject();
                break;
            case DateTime time:
                writer.WriteStartObject();
                writer.WriteString(TimestampTag, time.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteEndObject();
                break;
            case List<object?> list:
                writer.WriteStartArray();
                foreach (var item in list)
                    Write(writer, item, operations);
                writer.WriteEndArray();
                break;
            case Dictionary<string, object?> map:
                writer.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    writer.WritePropertyName(key.StartsWith('$') ? "$" + key : key);
                    Write(writer, item, operations);
                }
                writer.WriteEndObject();
                break;
            default:
                throw new DocumentDatabaseException(DocumentErrorCode.Internal, $"Cannot store a {value.GetType().Name}.");
        }
    }

    private static object? Read(JsonElement element) => Read(element, operations: false);

    /// <summary>Reads one value of the stored form; with <paramref name="operations"/> also the field operations of a write.</summary>
    public static object? Read(JsonElement element, bool operations)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            case JsonValueKind.Number:
                var raw = element.GetRawText();
                if (raw.AsSpan().IndexOfAny(".Ee") < 0 && element.TryGetInt64(out var integer))
                    return integer;
                return element.GetDouble();
            case JsonValueKind.Array:
                var list = new List<object?>(element.GetArrayLength());
                // Field operations apply to fields, never to elements of an array.
                foreach (var item in element.EnumerateArray())
                    list.Add(Read(item, operations: false));
                return list;
            case JsonValueKind.Object:
                if (TryReadTagged(element, operations, out var tagged))
                    return tagged;
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                    map[property.Name.StartsWith("$$", StringComparison.Ordinal) ? property.Name[1..] : property.Name] = Read(property.Value, operations);
                return map;
            default:
                throw new DocumentDatabaseException(DocumentErrorCode.Internal, "A stored document holds an unreadable value.");
        }
    }

    private static bool TryReadTagged(JsonElement element, bool operations, out object? value)
    {
        value = null;
        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
            return false;
        var first = properties.Current;
        if (properties.MoveNext())
            return false;
        if (operations && first.Name == UnionTag && first.Value.ValueKind == JsonValueKind.Array)
        {
            value = FieldValue.ArrayUnion([.. first.Value.EnumerateArray().Select(item => Read(item, operations: false))]);
            return true;
        }
        if (operations && first.Name == IncrementTag && Read(first.Value, operations: false) is var amount and (long or double))
        {
            value = amount is long whole ? FieldValue.Increment(whole) : FieldValue.Increment((double)amount);
            return true;
        }
        if (first.Value.ValueKind != JsonValueKind.String)
            return false;
        if (first.Name == TimestampTag)
        {
            value = DateTime.ParseExact(first.Value.GetString()!, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            return true;
        }
        if (first.Name == NumberTag)
        {
            value = double.Parse(first.Value.GetString()!, CultureInfo.InvariantCulture);
            return true;
        }
        return false;
    }

    /// <summary>
    /// A number's shortest round-trip digits written without an exponent and with a ".", so every store keeps it a
    /// number: a JSON store that normalises numbers (PostgreSQL's jsonb turns 1E+15 into 1000000000000000) would
    /// otherwise hand back an integer.
    /// </summary>
    internal static string PlainNumber(double value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        var e = text.IndexOfAny(['E', 'e']);
        if (e < 0)
            return text.Contains('.', StringComparison.Ordinal) ? text : text + ".0";
        var exponent = int.Parse(text.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = text[..e];
        var negative = mantissa.StartsWith('-');
        if (negative)
            mantissa = mantissa[1..];
        var point = mantissa.IndexOf('.', StringComparison.Ordinal);
        var digits = point < 0 ? mantissa : mantissa.Remove(point, 1);
        var whole = (point < 0 ? mantissa.Length : point) + exponent;
        string plain;
        if (whole <= 0)
            plain = "0." + new string('0', -whole) + digits;
        else if (whole >= digits.Length)
            plain = digits + new string('0', whole - digits.Length) + ".0";
        else
            plain = digits[..whole] + "." + digits[whole..];
        return negative ? "-" + plain : plain;
    }

    /// <summary>The JSON text of one value, for comparing a timestamp against json_extract's output.</summary>
    public static string EncodeValue(object? value)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(64);
        using (var writer = new Utf8JsonWriter(buffer))
            Write(writer, value, operations: false);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
