using System.Collections;
using System.Reflection;

namespace Zendralith.Tools.Operations;

/// <summary>
/// The stored layout of a question record inside "FixedDataQuestions": a map of its public fields and properties under
/// their own names, records inside as maps, arrays and lists as arrays, a character as a one-letter text.
/// </summary>
public static class QuestionDocument
{
    public static object? ToValue(object? value) => value switch
    {
        null or string or bool or int or long or double or float => value,
        char c => c.ToString(),
        Enum e => Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture),
        IEnumerable list => list.Cast<object?>().Select(ToValue).ToList(),
        _ => ToMap(value),
    };

    private static Dictionary<string, object?> ToMap(object record)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            map[field.Name] = ToValue(field.GetValue(record));
        foreach (var property in record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (property.CanRead && property.GetIndexParameters().Length == 0)
                map[property.Name] = ToValue(property.GetValue(record));
        return map;
    }
}
