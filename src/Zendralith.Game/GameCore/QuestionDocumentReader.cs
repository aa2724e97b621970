/*
 * Builds a typed question record from a loosely typed map by reflection, and stops with an
 * exception at the first value that does not fit. The public entry points lead to ReadRecord,
 * which creates the object and asks ReadMember for each member; ReadMember finds the entry by name
 * and ReadValue converts it by the declared type. ReadValue goes back into ReadRecord for nested
 * records and into List and Grid for collections, whose elements return to ReadValue, so any
 * nesting is handled by recursion. A path such as Cells[2].X grows along the way and serves only
 * the error messages.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Game.Zendralith.GameCore;

/// <summary>
/// Reads a question record from its stored map (a tournament's fixed question): each public field and settable
/// property under its own name, records inside as maps, arrays and lists as arrays, an enumeration as its number, a
/// character as a one-letter text, a two-dimensional array as a list of rows of equal length; a record without a parameterless constructor (an integer pair) is built through the
/// constructor whose parameters carry its property names. Every field must be there with a value of its type: a
/// missing field, a value of another type, a number out of range or an undefined enumeration value is refused with a
/// <see cref="FormatException"/> naming the field.
/// </summary>
public static class QuestionDocumentReader
{
    /// <summary>
    /// Gives the nullable annotations of fields, properties and parameters. At run time string and
    /// string? are the same type, so without this ReadValue could not tell which of them accepts
    /// null.
    /// </summary>
    private static readonly NullabilityInfoContext _nullability = new();

    /// <summary>The record of type <typeparamref name="T"/> that the map holds.</summary>
    public static T Read<T>(IReadOnlyDictionary<string, object?> map) where T : class => (T)Read(typeof(T), map);

    /// <summary>The record of the given type that the map holds.</summary>
    public static object Read(Type type, IReadOnlyDictionary<string, object?> map)
    {
        // A null argument is the caller's mistake and gets an ArgumentNullException, apart from
        // the FormatException that reports bad content in the map.
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(map);
        return ReadRecord(type, map, "");
    }

    private static object ReadRecord(Type type, IReadOnlyDictionary<string, object?> map, string path)
    {
        var empty = type.GetConstructor(Type.EmptyTypes);
        // A struct has no parameterless constructor to find unless it declares one, so it is
        // checked by its properties. One with a get-only property cannot be filled after creation
        // and goes through its constructor below.
        if (empty != null || type.IsValueType && HasOnlySettableMembers(type))
        {
            // Held as object, so a struct stays in one box and the SetValue calls below change
            // that box rather than a copy.
            var record = empty != null ? empty.Invoke(null) : Activator.CreateInstance(type)!;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (!field.IsInitOnly)
                    field.SetValue(record, ReadMember(field.FieldType, _nullability.Create(field), map, field.Name, path));
            // Init-only properties are filled here too, since reflection may call their setter
            // after construction. Properties without a public setter are skipped and need no entry
            // in the map.
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
                if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                    property.SetValue(record, ReadMember(property.PropertyType, _nullability.Create(property), map, property.Name, path));
            return record;
        }
        // The constructor with the most parameters is taken, as it is the one that covers the most
        // members.
        var constructor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault()
            ?? throw new FormatException($"{Describe(path)}: {type.Name} cannot be read from a stored map.");
        var arguments = constructor.GetParameters()
            .Select(p => ReadMember(p.ParameterType, _nullability.Create(p), map, PropertyName(type, p.Name!), path))
            .ToArray();
        return constructor.Invoke(arguments);
    }

    /// <summary>
    /// Looks at properties alone, so a struct that has only public fields passes.
    /// </summary>
    private static bool HasOnlySettableMembers(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance).All(p => p.SetMethod is { IsPublic: true });

    // Positional records name their properties as their parameters, with the first letter in upper case.
    private static string PropertyName(Type type, string parameter) =>
        type.GetProperty(parameter, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase)?.Name ?? parameter;

    private static object? ReadMember(Type type, NullabilityInfo info, IReadOnlyDictionary<string, object?> map, string name, string path)
    {
        var here = path.Length == 0 ? name : path + "." + name;
        // An absent entry is refused even for a nullable member; only an entry that is present and
        // null can go on to the null check in ReadValue.
        if (!map.TryGetValue(name, out var value))
            throw new FormatException($"{Describe(here)} is missing.");
        return ReadValue(type, info, value, here);
    }

    private static object? ReadValue(Type type, NullabilityInfo? info, object? value, string path)
    {
        if (value == null)
        {
            // Null passes only for a reference type annotated as nullable. Value types refuse it,
            // int? included, and so does an element whose annotation is unknown.
            if (!type.IsValueType && info?.ReadState == NullabilityState.Nullable)
                return null;
            throw new FormatException($"{Describe(path)} has no value.");
        }
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying == typeof(string))
            return value as string ?? throw Wrong(path, "a text", value);
        if (underlying == typeof(bool))
            return value as bool? ?? throw Wrong(path, "true or false", value);
        if (underlying == typeof(char))
            return value is string { Length: 1 } letter ? letter[0] : throw Wrong(path, "one letter", value);
        if (underlying.IsEnum)
        {
            // Enum.ToObject accepts numbers that no member has, so IsDefined has to follow it. For
            // ArrowDirection, 3 gives Right and 4 is refused.
            var number = Integer(value, path, long.MinValue, long.MaxValue);
            var member = Enum.ToObject(underlying, number);
            return Enum.IsDefined(underlying, member) ? member : throw new FormatException($"{Describe(path)}: {number} is no {underlying.Name}.");
        }
        if (underlying == typeof(int))
            return (int)Integer(value, path, int.MinValue, int.MaxValue);
        if (underlying == typeof(long))
            return Integer(value, path, long.MinValue, long.MaxValue);
        if (underlying == typeof(float) || underlying == typeof(double))
        {
            var number = value switch
            {
                long l => l,
                int i => i,
                double d => d,
                float f => f,
                _ => throw Wrong(path, "a number", value),
            };
            if (!double.IsFinite(number))
                throw Wrong(path, "a finite number", value);
            // The cast to object keeps the float boxed as a float. Without it both branches would
            // become double, and SetValue refuses a double for a float field.
            return underlying == typeof(float) ? (object)(float)number : number;
        }
        // Jagged arrays come here as well: the element type is then an array itself, read by
        // recursion, and its rows may differ in length.
        if (underlying.IsArray && underlying.GetArrayRank() == 1)
        {
            var items = List(value, path, underlying.GetElementType()!, info?.ElementType);
            var array = Array.CreateInstance(underlying.GetElementType()!, items.Count);
            for (var i = 0; i < items.Count; i++)
                array.SetValue(items[i], i);
            return array;
        }
        if (underlying.IsArray && underlying.GetArrayRank() == 2)
            return Grid(value, path, underlying.GetElementType()!, info?.ElementType);
        if (underlying.IsGenericType && underlying.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = underlying.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(underlying)!;
            foreach (var item in List(value, path, element, info?.GenericTypeArguments.FirstOrDefault()))
                list.Add(item);
            return list;
        }
        // Must stay after the supported collections and before the map cases; otherwise a type
        // such as HashSet would be treated as a record and filled by its properties.
        if (underlying.IsArray || underlying.IsPrimitive || typeof(IEnumerable).IsAssignableFrom(underlying))
            throw new FormatException($"{Describe(path)}: a {underlying.Name} cannot be read from a stored question.");
        if (value is IReadOnlyDictionary<string, object?> map)
            return ReadRecord(underlying, map, path);
        // For maps that offer only the writable interface; the copy gives ReadRecord the interface
        // it takes, with names still matched by exact case.
        if (value is IDictionary<string, object?> dictionary)
            return ReadRecord(underlying, new Dictionary<string, object?>(dictionary, StringComparer.Ordinal), path);
        throw Wrong(path, "a map", value);
    }

    private static List<object?> List(object value, string path, Type element, NullabilityInfo? info)
    {
        // Strings and maps are enumerable too, and would otherwise be walked as characters or
        // key-value pairs.
        if (value is string or IDictionary or IReadOnlyDictionary<string, object?> || value is not IEnumerable items)
            throw Wrong(path, "a list", value);
        var result = new List<object?>();
        var index = 0;
        foreach (var item in items)
            result.Add(ReadValue(element, info, item, $"{path}[{index++}]"));
        return result;
    }

    // Rows first: element [i, j] is entry j of row i.
    private static Array Grid(object value, string path, Type element, NullabilityInfo? info)
    {
        if (value is string or IDictionary or IReadOnlyDictionary<string, object?> || value is not IEnumerable rows)
            throw Wrong(path, "a list of rows", value);
        var read = new List<List<object?>>();
        foreach (var row in rows)
        {
            var here = $"{path}[{read.Count}]";
            read.Add(List(row ?? throw new FormatException($"{Describe(here)} has no value."), here, element, info));
        }
        // Row 0 sets the width for the rest, and an empty list gives a 0 by 0 grid. Rows are read
        // in full first because the array needs both sizes when it is created.
        var width = read.Count == 0 ? 0 : read[0].Count;
        for (var i = 1; i < read.Count; i++)
        {
            if (read[i].Count != width)
                throw new FormatException($"{Describe($"{path}[{i}]")} has {read[i].Count} entries where row 0 has {width}.");
        }
        var grid = Array.CreateInstance(element, read.Count, width);
        for (var i = 0; i < read.Count; i++)
        {
            for (var j = 0; j < width; j++)
                grid.SetValue(read[i][j], i, j);
        }
        return grid;
    }

    private static long Integer(object value, string path, long min, long max)
    {
        // A double counts when it has no fraction: 3.0 reads as 3, while 3.5, NaN and the
        // infinities are refused.
        long number = value switch
        {
            long l => l,
            int i => i,
            double d when d == Math.Floor(d) && d >= long.MinValue && d <= long.MaxValue => (long)d,
            _ => throw Wrong(path, "a whole number", value),
        };
        // Keeps the caller's cast to int from wrapping: 3000000000 is refused for an int but
        // passes for a long.
        if (number < min || number > max)
            throw new FormatException($"{Describe(path)}: {number} is out of range.");
        return number;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression. The invariant culture keeps numbers in the message the same on every machine.
    /// </summary>
    private static FormatException Wrong(string path, string expected, object value) =>
        new($"{Describe(path)} should be {expected}, not {Convert.ToString(value, CultureInfo.InvariantCulture)}.");

    private static string Describe(string path) => path.Length == 0 ? "The question" : $"Field \"{path}\"";
}
