using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Zendralith.Cloud.Documents;

/// <summary>
/// Turns document records (classes marked <see cref="DocumentRecordAttribute"/>) and plain .NET values
/// into the stored value model and back. Fields the record does not declare are skipped with a warning;
/// fields the document lacks keep the record's defaults; a value of the wrong kind fails, naming the field.
/// </summary>
public sealed partial class RecordMapper
{
    /// <summary>
    /// Shared between threads and mappers and never trimmed here. Each lookup for a type gets the
    /// same array instance, so it must be treated as read-only.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> PropertyCache = new();
    /// <summary>
    /// When null, undeclared fields are skipped silently.
    /// </summary>
    private readonly Action<string>? warning;

    /// <param name="warning">Receives the skipped-field warnings, on the thread that converts.</param>
    public RecordMapper(Action<string>? warning = null) => this.warning = warning;

    /// <summary>Turns a record, a dictionary or a plain value into the stored value model.</summary>
    public object? ToValue(object? input) => ToValueCore(input, "", allowOperations: false, depth: 0);

    /// <summary>Turns a document record or a string-keyed dictionary into document fields.</summary>
    public Dictionary<string, object?> ToDocumentData(object data, bool allowOperations)
    {
        ArgumentNullException.ThrowIfNull(data);
        // A plain value or a list converts without error but is no map, so the root type is
        // checked after conversion.
        if (ToValueCore(data, "", allowOperations, 0) is Dictionary<string, object?> map)
            return map;
        throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
            $"A document is written from a document record or a dictionary, not from {data.GetType().Name}.");
    }

    /// <summary>Builds a record of type <typeparamref name="T"/> from document fields.</summary>
    public T FromDocument<T>(IReadOnlyDictionary<string, object?> data, string documentPath)
    {
        // ReadRecord and ReadDictionary accept only this concrete dictionary type, so another
        // read-only dictionary is copied into one with ordinal keys. A Dictionary is used as it
        // is.
        var map = data as Dictionary<string, object?> ?? new Dictionary<string, object?>(data, StringComparer.Ordinal);
        return (T)FromValue(map, typeof(T), "", documentPath)!;
    }

    /// <summary>Converts one stored value to <paramref name="target"/>; <paramref name="field"/> names it in errors.</summary>
    public object? FromValue(object? value, Type target, string field, string documentPath)
    {
        var shape = TargetShape.Of(target);
        // An object target takes any stored value, null included, so this stands before the null
        // check and needs no conversion.
        if (shape.Kind == TargetKind.Object)
            return DocumentValues.Clone(value);
        if (value is null)
        {
            // Null fits reference types and nullable value types. For a plain int or bool it is an
            // error rather than a silent zero.
            if (!target.IsValueType || shape.IsNullable)
                return null;
            throw Mismatch(field, documentPath, target, value);
        }
        // The cases below need the shape's type: Enum.ToObject and Convert.ChangeType do not
        // accept a Nullable<T>.
        target = shape.Type;

        switch (shape.Kind)
        {
            case TargetKind.String:
                return value as string ?? throw Mismatch(field, documentPath, target, value);
            case TargetKind.Bool:
                return value as bool? ?? throw Mismatch(field, documentPath, target, value);
            case TargetKind.Enum:
                if (value is not long code)
                    throw Mismatch(field, documentPath, target, value);
                // The number must fit the type in shape.Element: 300 fails if that is byte.
                // Enum.ToObject does not ask for a declared member, so an unknown number in range
                // passes through.
                return Enum.ToObject(target, CheckedInteger(code, shape.Element!, field, documentPath));
            case TargetKind.Integer:
                if (value is not long number)
                    throw Mismatch(field, documentPath, target, value);
                return CheckedInteger(number, target, field, documentPath);
            case TargetKind.Double or TargetKind.Float or TargetKind.Decimal:
                // A whole number may be stored as a long even where the record declares a fraction
                // type, so both kinds are accepted: a stored 3 reads as 3.0.
                double real = value switch
                {
                    double d => d,
                    long l => l,
                    _ => throw Mismatch(field, documentPath, target, value),
                };
                if (shape.Kind == TargetKind.Double)
                    return real;
                if (shape.Kind == TargetKind.Float)
                    return (float)real;
                // The cast throws for NaN, the infinities and magnitudes beyond decimal's range
                // (about 7.9e28); these are reported like a value of the wrong kind.
                try { return (decimal)real; }
                catch (OverflowException) { throw Mismatch(field, documentPath, target, value); }
            case TargetKind.DateTime:
                return value as DateTime? ?? throw Mismatch(field, documentPath, target, value);
            case TargetKind.DateTimeOffset:
                // The offset comes from the DateTime's Kind: zero for UTC, the machine's local
                // offset otherwise.
                return value is DateTime time ? new DateTimeOffset(time) : throw Mismatch(field, documentPath, target, value);
            case TargetKind.Array:
                var items = ReadList(value, shape.Element!, target, field, documentPath);
                // Elements are converted before the array is made, so SetValue only receives
                // values already of the element type.
                var array = Array.CreateInstance(shape.Element!, items.Count);
                for (var i = 0; i < items.Count; i++)
                    array.SetValue(items[i], i);
                return array;
            case TargetKind.Dictionary:
                return ReadDictionary(value, shape.Key!, shape.Element!, shape.Concrete!, field, documentPath);
            case TargetKind.List:
                var elements = ReadList(value, shape.Element!, target, field, documentPath);
                // The count goes to a constructor taking one int, the capacity in the case of
                // List<T>; the concrete type must have one and implement IList.
                var list = (IList)Activator.CreateInstance(shape.Concrete!, elements.Count)!;
                foreach (var item in elements)
                    list.Add(item);
                return list;
            case TargetKind.Record:
                return ReadRecord(value, target, field, documentPath);
        }
        // Reached when the shape's kind has no case above.
        throw new DocumentConversionException(field, $"Cannot convert field '{Shown(field)}' of document '{documentPath}': " +
            $"{TypeName(target)} is not a document record or a supported value type.");
    }

    internal static bool IsRecord(Type type) => TargetShape.Of(type).Kind == TargetKind.Record;

    /// <summary>The stored properties of a record type: base class first, each in declaration order.</summary>
    internal static PropertyInfo[] RecordProperties(Type type) => PropertyCache.GetOrAdd(type, static t =>
        t.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0
                        && p.GetMethod!.IsPublic && p.SetMethod!.IsPublic
                        && !p.IsDefined(typeof(DocumentIgnoreAttribute), inherit: true))
            .OrderBy(p => Depth(p.DeclaringType!))
            .ThenBy(p => p.MetadataToken)
            .ToArray());

    /// <summary>
    /// Loops over the stored fields, not the properties, so a property without a stored field keeps
    /// what the parameterless constructor gave it.
    /// </summary>
    private object ReadRecord(object value, Type target, string field, string documentPath)
    {
        if (value is not Dictionary<string, object?> map)
            throw Mismatch(field, documentPath, target, value);
        var record = Activator.CreateInstance(target)
            ?? throw new DocumentConversionException(field, $"Cannot create {TypeName(target)} for document '{documentPath}'.");
        var properties = RecordPropertiesByName(target);
        foreach (var (name, stored) in map)
        {
            // TrySetStored is tried first. When a property has none, or it does not return true,
            // the value goes through FromValue below, which converts it or throws with the path.
            if (properties.TryGetValue(name, out var property) && property.TrySetStored?.Invoke(record, stored) == true)
                continue;
            // Built only after the direct set was not taken. At the root it is the bare name;
            // inside Stats, Wins becomes Stats.Wins.
            var fieldPath = field.Length == 0 ? name : field + "." + name;
            if (property == null)
            {
                warning?.Invoke($"Document '{documentPath}': field '{fieldPath}' is not declared by {target.Name}; skipped.");
                continue;
            }
            property.Set(record, FromValue(stored, property.PropertyType, fieldPath, documentPath));
        }
        return record;
    }

    /// <summary>
    /// Shared by arrays and lists. Each element is converted under its own indexed path, and the
    /// first that fails ends the whole read.
    /// </summary>
    private List<object?> ReadList(object value, Type elementType, Type target, string field, string documentPath)
    {
        if (value is not List<object?> stored)
            throw Mismatch(field, documentPath, target, value);
        var items = new List<object?>(stored.Count);
        for (var i = 0; i < stored.Count; i++)
            items.Add(FromValue(stored[i], elementType, $"{field}[{i}]", documentPath));
        return items;
    }

    private object ReadDictionary(object value, Type keyType, Type valueType, Type concrete, string field, string documentPath)
    {
        if (value is not Dictionary<string, object?> stored)
            throw Mismatch(field, documentPath, concrete, value);
        var result = (IDictionary)Activator.CreateInstance(concrete)!;
        foreach (var (key, item) in stored)
        {
            var itemField = $"{field}[\"{key}\"]";
            // The indexer overwrites where Add would throw: with int keys, "1" and "01" both parse
            // to 1 and the later one wins.
            result[ParseKey(key, keyType, itemField, documentPath)] = FromValue(item, valueType, itemField, documentPath);
        }
        return result;
    }

    /// <summary>
    /// Stored maps have string keys only, so enum and integer keys are parsed back from text,
    /// independent of the machine's culture.
    /// </summary>
    private static object ParseKey(string key, Type keyType, string field, string documentPath)
    {
        if (keyType == typeof(string))
            return key;
        if (keyType.IsEnum)
        {
            // Numeric text is tried before member names; names must match in case.
            if (long.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                return Enum.ToObject(keyType, number);
            if (Enum.TryParse(keyType, key, ignoreCase: false, out var named))
                return named!;
        }
        else if (IsInteger(keyType) && long.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            // For byte keys "12" gives 12 and "300" fails as out of range, while "1.5" does not
            // parse and reaches the throw below.
            return CheckedInteger(number, keyType, field, documentPath);
        }
        throw new DocumentConversionException(field,
            $"Cannot convert the map key \"{key}\" of field '{Shown(field)}' in document '{documentPath}' to {TypeName(keyType)}.");
    }

    private static object CheckedInteger(long number, Type target, string field, string documentPath)
    {
        try
        {
            // Returns a box of exactly the target type, and throws OverflowException instead of
            // wrapping, so 300 never becomes the byte 44.
            return Convert.ChangeType(number, target, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new DocumentConversionException(field,
                $"Cannot convert field '{Shown(field)}' of document '{documentPath}' to {TypeName(target)}: {number} is out of range.");
        }
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write throw inside ?? and
    /// switch expressions.
    /// </summary>
    private static DocumentConversionException Mismatch(string field, string documentPath, Type target, object? value) =>
        new(field, $"Cannot convert field '{Shown(field)}' of document '{documentPath}' to {TypeName(target)}: the stored value is {Article(DocumentValues.KindOf(value))}.");

    /// <summary>
    /// The empty path stands for the document itself.
    /// </summary>
    private static string Shown(string field) => field.Length == 0 ? "(document)" : field;

    private static string Article(string kind) => kind is "null" ? "null" : (kind[0] is 'a' or 'i' ? "an " : "a ") + kind;

    private static string TypeName(Type type)
    {
        if (!type.IsGenericType)
            return type.Name;
        // Cuts the arity suffix from the reflection name, then names the arguments recursively:
        // List`1 of int becomes List<Int32>.
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
    }

    /// <summary>
    /// Counts base types: object is 0, a class directly under it 1, its subclass 2.
    /// RecordProperties sorts by this to put base class properties first.
    /// </summary>
    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType)
            depth++;
        return depth;
    }

    private static bool IsInteger(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
        || type == typeof(sbyte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong);
}
