namespace Zendralith.Cloud.Documents;

/// <summary>
/// The stored value model. A value is null, a string, a long (integer), a double (number), a bool,
/// a UTC DateTime (timestamp), a List&lt;object?&gt; (array) or a Dictionary&lt;string, object?&gt; (map).
/// </summary>
public static class DocumentValues
{
    /// <summary>
    /// Deepest a value may lie in a document: the document's own fields are at depth 1, the items of a map or
    /// array one deeper than it. Every door (the record mapper, the stored form, the wire, the server) refuses a
    /// deeper value with InvalidArgument before anything is written, so every stored document reads back.
    /// </summary>
    public const int MaxDepth = 64;

    /// <summary>The kind name used in messages ("string", "integer", "number", ...).</summary>
    public static string KindOf(object? value) => value switch
    {
        null => "null",
        string => "string",
        long => "integer",
        double => "number",
        bool => "bool",
        DateTime => "timestamp",
        List<object?> => "array",
        Dictionary<string, object?> => "map",
        FieldValue => "field operation",
        _ => value.GetType().Name,
    };

    /// <summary>Deep equality: maps by keys regardless of order, arrays in order, integer and number by value.</summary>
    public static bool DeepEquals(object? a, object? b)
    {
        switch (a, b)
        {
            case (null, null):
                return true;
            case (null, _) or (_, null):
                return false;
            case (long x, long y):
                return x == y;
            case (long x, double y):
                return x == y;
            case (double x, long y):
                return x == y;
            case (double x, double y):
                return x.Equals(y);
            case (DateTime x, DateTime y):
                return x.Ticks == y.Ticks;
            case (List<object?> x, List<object?> y):
                if (x.Count != y.Count)
                    return false;
                for (var i = 0; i < x.Count; i++)
                    if (!DeepEquals(x[i], y[i]))
                        return false;
                return true;
            case (Dictionary<string, object?> x, Dictionary<string, object?> y):
                if (x.Count != y.Count)
                    return false;
                foreach (var (key, value) in x)
                    if (!y.TryGetValue(key, out var other) || !DeepEquals(value, other))
                        return false;
                return true;
            default:
                return a.GetType() == b.GetType() && a.Equals(b);
        }
    }

    /// <summary>A deep copy, so callers can change what they get without touching a snapshot.</summary>
    public static object? Clone(object? value) => value switch
    {
        List<object?> list => list.Select(Clone).ToList(),
        Dictionary<string, object?> map => CloneMap(map),
        _ => value,
    };

    internal static Dictionary<string, object?> CloneMap(IReadOnlyDictionary<string, object?> map)
    {
        var copy = new Dictionary<string, object?>(map.Count, StringComparer.Ordinal);
        foreach (var (key, value) in map)
            copy[key] = Clone(value);
        return copy;
    }
}
