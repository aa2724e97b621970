using System.Globalization;
using System.Text.Json;
using Zendralith.Cloud.Documents;

namespace Zendralith.Cloud.Core;

/// <summary>
/// Stored JSON form of document values. Strings, bools, null, arrays and maps are plain JSON, so a store's JSON
/// functions can index and compare them; integers are JSON integers and numbers always carry a "." or an exponent;
/// timestamps are {"$t": "ISO-8601 UTC"}, non-finite numbers {"$d": "NaN"}; a map key starting with "$"
/// gets one more "$" so no map reads back as a timestamp. Reading and writing both refuse a value deeper than
/// <see cref="DocumentValues.MaxDepth"/>; a malformed tag or a value too deep reads as a <see cref="JsonException"/>.
/// </summary>
internal static partial class ValueJson
{
    private const string TimestampTag = "$t";
    private const string NumberTag = "$d";
    private const string UnionTag = "$union";
    private const string IncrementTag = "$inc";

    [ThreadStatic]
    private static (System.Buffers.ArrayBufferWriter<byte> Buffer, Utf8JsonWriter Writer)? encoder;

    public static string Encode(Dictionary<string, object?> document)
    {
        // One buffer and writer per thread, kept at the size of the largest document written: a growing history is not
        // copied into ever larger buffers at every append.
        var (buffer, writer) = encoder ??= NewEncoder();
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        try
        {
            Write(writer, document, operations: false);
            writer.Flush();
            return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
        finally
        {
            if (buffer.Capacity > 4 * 1024 * 1024)
                encoder = null;
        }
    }

    private static (System.Buffers.ArrayBufferWriter<byte>, Utf8JsonWriter) NewEncoder()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(4096);
        return (buffer, new Utf8JsonWriter(buffer));
    }

    /// <summary>
    /// Writes one value; with <paramref name="operations"/> the field operations of a write go along as
    /// {"$union": [...]} and {"$inc": n} (the wire form of a remote write), else they are refused.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, object? value, bool operations) => Write(writer, value, operations, 0);

    private static void Write(Utf8JsonWriter writer, object? value, bool operations, int depth)
    {
        if (depth > DocumentValues.MaxDepth)
            throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                $"A value is nested more than {DocumentValues.MaxDepth} levels deep.");
        switch (value)
        {
            case ArrayUnionValue union when operations:
                writer.WriteStartObject();
                writer.WritePropertyName(UnionTag);
                writer.WriteStartArray();
                foreach (var item in union.Values)
                    Write(writer, item, operations: false, depth + 1);
                writer.WriteEndArray();
                writer.WriteEndObject();
                break;
            case IncrementValue increment when operations:
                writer.WriteStartObject();
                writer.WritePropertyName(IncrementTag);
                Write(writer, increment.Amount, operations: false, depth);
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
                    Write(writer, item, operations, depth + 1);
                writer.WriteEndArray();
                break;
            case Dictionary<string, object?> map:
                writer.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    writer.WritePropertyName(key.StartsWith('$') ? "$" + key : key);
                    Write(writer, item, operations, depth + 1);
                }
                writer.WriteEndObject();
                break;
            default:
                throw new DocumentDatabaseException(DocumentErrorCode.Internal, $"Cannot store a {value.GetType().Name}.");
        }
    }

    private static JsonException Malformed(string reason) => new("Not a stored value: " + reason + ".");

    /// <summary>
    /// A number's shortest round-trip digits written without an exponent and with a ".", so every store keeps it a
    /// number: a JSON column that normalises numbers (one that turns 1E+15 into 1000000000000000) would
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
            Write(writer, value, operations: false, 1);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
