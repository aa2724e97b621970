/*
 * Turns a record, dictionary, sequence or plain value into the stored value model, building new
 * maps and lists as it goes. ToValueCore picks a case by runtime type and calls itself for nested
 * values, through ToMap for dictionaries. The field path serves error messages only, while depth
 * grows by one per level. Field operations may pass through maps and records but not into lists.
 */
using System.Collections;
using System.Globalization;

namespace Zendralith.Cloud.Documents;

public sealed partial class RecordMapper
{
    private object? ToValueCore(object? input, string field, bool allowOperations, int depth)
    {
        // Depth 64 passes and 65 throws. Checking before descending also ends a list that contains
        // itself, which would otherwise overflow the stack.
        if (depth > DocumentValues.MaxDepth)
            throw Invalid($"{Label(field)} is nested more than {DocumentValues.MaxDepth} levels deep (a cycle?).");
        switch (input)
        {
            case null:
                return null;
            // Must come before the IEnumerable case, since a string is also a sequence of chars.
            case string s:
                return s;
            case bool b:
                return b;
            case Enum e:
                return Convert.ToInt64(e, CultureInfo.InvariantCulture);
            case int or long or short or byte or sbyte or ushort or uint:
                return Convert.ToInt64(input, CultureInfo.InvariantCulture);
            // 9223372036854775807 is the largest value that passes; one more throws instead of
            // wrapping to a negative number.
            case ulong u:
                return u <= long.MaxValue ? (long)u : throw Invalid($"{Label(field)} ({u}) does not fit a stored integer.");
            case float f:
                return (double)f;
            case double d:
                return d;
            case decimal m:
                return (double)m;
            case DateTime time:
                return ToUtc(time);
            case DateTimeOffset offset:
                return offset.UtcDateTime;
            // The values are converted now with operations off, so an operation inside a union
            // throws. They count one level deeper because they will lie in the array.
            case ArrayUnionValue union when allowOperations:
                return new ArrayUnionValue(union.Values.Select((v, i) => ToValueCore(v, $"{field}[{i}]", false, depth + 1)).ToArray());
            case IncrementValue when allowOperations:
                return input;
            case FieldValue:
                throw Invalid($"{Label(field)} is a field operation, which only a document write can take (not inside an array).");
            // Must precede IEnumerable, or a dictionary would be walked as a list of its entries.
            case IDictionary dictionary:
                return ToMap(dictionary, field, allowOperations, depth);
            case IEnumerable sequence:
                var list = new List<object?>();
                var index = 0;
                foreach (var item in sequence)
                    list.Add(ToValueCore(item, $"{field}[{index++}]", false, depth + 1));
                return list;
        }
        var type = input.GetType();
        if (!IsRecord(type))
            throw Invalid($"{Label(field)} is a {type.Name}, which is not a document record or a supported value type.");
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        // A null property is stored as a null field, not left out.
        foreach (var property in RecordProperties(type))
            map[property.Name] = ToValueCore(property.GetValue(input), Join(field, property.Name), allowOperations, depth + 1);
        return map;
    }

    private Dictionary<string, object?> ToMap(IDictionary dictionary, string field, bool allowOperations, int depth)
    {
        var map = new Dictionary<string, object?>(dictionary.Count, StringComparer.Ordinal);
        foreach (DictionaryEntry entry in dictionary)
        {
            // Integer and enumeration keys become invariant decimal text, so an enumeration member
            // with value 2 gives "2".
            var key = entry.Key switch
            {
                string s => s,
                Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
                int or long or short or byte or sbyte or ushort or uint or ulong => Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!,
                _ => throw Invalid($"{Label(field)} is a map that has a key of type {entry.Key.GetType().Name}; keys are texts, integers or enumerations."),
            };
            if (key.Length == 0)
                throw Invalid($"{Label(field)} is a map that has an empty key.");
            // Keys that give the same text, such as 1 and "1", share one entry and the last one
            // wins.
            map[key] = ToValueCore(entry.Value, Join(field, key), allowOperations, depth + 1);
        }
        return map;
    }

    /// <summary>Local and unspecified times are taken as the device's local time; the earliest and latest dates stay put.</summary>
    private static DateTime ToUtc(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc)
            return time;
        // Shifting these would move them: five hours behind UTC, MinValue would become 05:00 that
        // day. Only the Kind changes.
        if (time == DateTime.MinValue || time == DateTime.MaxValue)
            return DateTime.SpecifyKind(time, DateTimeKind.Utc);
        return time.ToUniversalTime();
    }

    /// <summary>
    /// "stats" and "score" give "stats.score"; the empty field stands for the root, so its members
    /// get no leading dot.
    /// </summary>
    private static string Join(string field, string name) => field.Length == 0 ? name : field + "." + name;

    private static string Label(string field) => field.Length == 0 ? "The value" : $"The value of '{field}'";

    private static DocumentDatabaseException Invalid(string message) => new(DocumentErrorCode.InvalidArgument, message);
}
