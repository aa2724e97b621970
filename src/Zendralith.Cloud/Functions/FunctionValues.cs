using System.Collections;

namespace Zendralith.Cloud.Functions;

/// <summary>
/// The values a function call carries, copied into plain form (text, long, double, bool, lists, maps with text
/// keys) as if sent over the wire, so neither side shares objects with the other.
/// </summary>
public static class FunctionValues
{
    private const int MaxDepth = 32;

    public static object? Copy(object? value) => Copy(value, 0);

    private static object? Copy(object? value, int depth)
    {
        if (depth > MaxDepth)
            throw Invalid($"Values nest deeper than {MaxDepth} levels.");
        return value switch
        {
            null or string or bool or long or double => value,
            int or short or sbyte or byte or ushort or uint => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture),
            ulong big => big <= long.MaxValue ? (long)big : throw Invalid("A whole number is too large."),
            float or decimal => Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture),
            IDictionary map => CopyMap(map, depth),
            IEnumerable list => list.Cast<object?>().Select(item => Copy(item, depth + 1)).ToList(),
            _ => throw Invalid($"A value of type {value.GetType().Name} cannot be sent to or from a function."),
        };
    }

    private static Dictionary<string, object?> CopyMap(IDictionary map, int depth)
    {
        var copy = new Dictionary<string, object?>(map.Count, StringComparer.Ordinal);
        foreach (DictionaryEntry entry in map)
        {
            if (entry.Key is not string key)
                throw Invalid("Map keys must be text.");
            copy[key] = Copy(entry.Value, depth + 1);
        }
        return copy;
    }

    private static CloudFunctionException Invalid(string message) => new(FunctionErrorCode.InvalidArgument, message);
}
