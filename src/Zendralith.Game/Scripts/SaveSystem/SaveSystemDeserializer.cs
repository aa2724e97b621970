/*
 * Turns stored JSON text into field values by reflection, led by the declared types in the code,
 * not by type names in the text. Deserialize parses the text, lets CreateRecord build an instance
 * through a constructor and, if that did not use up the object, has FillMembers set the fields
 * that SaveMembers finds. Read is the recursive centre: those two and the list and dictionary
 * readers call it for typed values, and it answers with a value or the sentinel none. A member
 * then stays as it is, while a list slot, dictionary entry or constructor argument takes its
 * type's default.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Zendralith.Engine;

namespace SaveSystem;

/// <summary>
/// Reads a stored text back into a save class's static members (or a record), member by member by stored name.
/// A value of the wrong kind leaves its member as it was; a bad enumerator name, a date that is not an integer or a
/// malformed text raises and ends the reading. The members of the top level are set only when every value read.
/// </summary>
public static class SaveSystemDeserializer
{
    /// <summary>
    /// Only a leading sign is allowed, so "-5" parses while "5.0", "1e3", "1,000" and " 5" do not.
    /// </summary>
    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingSign;

    // Sentinel for "the read gave no value": the member keeps what it holds.
    private static readonly object none = new();

    /// <summary>Fills the stored members of <paramref name="targetType"/> from the text; returns the record made by the reading.</summary>
    public static object? Deserialize(string jsonString, Type targetType)
    {
        ArgumentNullException.ThrowIfNull(jsonString);
        ArgumentNullException.ThrowIfNull(targetType);
        var node = SaveJsonReader.Parse(jsonString);
        // An array passes this check but FillMembers ignores it, so it sets no members.
        if (!node.IsObject && !node.IsArray)
            throw new ArgumentException("The stored text holds no JSON object or array.", nameof(node));
        // A static class is abstract to reflection and has no instance constructor, so its record
        // is null and FillMembers then works on static fields alone.
        var record = CreateRecord(targetType, node, out var finished);
        if (!finished)
            FillMembers(targetType, record, node);
        return record;
    }

    /// <summary>Reads one parsed value for a declared type; false when it gives no value.</summary>
    public static bool TryReadValue(SaveJsonNode node, Type type, object? existing, out object? value)
    {
        value = Read(node, type, existing);
        if (ReferenceEquals(value, none))
        {
            // The sentinel must not leave this class, since callers could not tell it from a real
            // object. JSON null also ends here and returns false.
            value = null;
            return false;
        }
        return true;
    }

    // Reads every value first and sets them afterwards, so a failure midway leaves the members unchanged.
    private static void FillMembers(Type type, object? owner, SaveJsonNode node)
    {
        if (!node.IsObject)
            return;
        var pending = new List<(SaveMember Member, object? Value)>();
        foreach (var (key, child) in node.Entries)
        {
            var member = SaveMembers.Find(type, key);
            // Unknown keys are skipped. The match includes the version: a field stored as "gold@2"
            // takes nothing from a text that holds "gold@1".
            if (member == null || (owner == null && !member.IsStatic))
                continue;
            // The current value is passed so that a nested object can be filled in place. That
            // happens during this call, so only this level's own fields wait for the loop below.
            var value = Read(child, member.DeclaredType, member.GetValue(owner));
            if (!ReferenceEquals(value, none))
                pending.Add((member, value));
        }
        foreach (var (member, value) in pending)
            member.SetValue(owner, value);
    }

    /// <summary>
    /// The order of the tests matters: string is itself enumerable and must come before the
    /// collection tests, and dictionaries and lists must be recognised before the general
    /// IEnumerable refusal. Whatever passes them all is treated as a record.
    /// </summary>
    private static object? Read(SaveJsonNode node, Type type, object? existing)
    {
        // A stored null never clears a member: a string field holding "a" still holds "a"
        // afterwards.
        if (node.IsNull)
            return none;
        // An int? is read as int; reflection accepts the boxed int for the nullable field.
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null)
            type = nullable;

        if (type == typeof(object))
            return ReadUntyped(node);
        if (type == typeof(string))
            return node.IsObject || node.IsArray ? none : node.Text;
        if (type == typeof(DateTime))
        {
            if (!long.TryParse(node.Text, IntegerStyle, CultureInfo.InvariantCulture, out var binary))
                throw new FormatException($"A stored date is not a 64-bit integer: '{node.Text}'.");
            // The integer is the DateTime.ToBinary form, which carries the kind (UTC, local or
            // unspecified) along with the ticks.
            return DateTime.FromBinary(binary);
        }
        if (type.IsEnum)
            return ReadEnum(node.Text, type);
        if (type == typeof(bool))
            return node.Kind == SaveJsonKind.Boolean ? node.Text == "true" : none;
        // The node's kind is not checked here, so a quoted "12" also reads as 12. Overflow counts
        // as no value: 3000000000 leaves an int member unchanged.
        if (type == typeof(int))
            return int.TryParse(node.Text, IntegerStyle, CultureInfo.InvariantCulture, out var i) ? i : none;
        if (type == typeof(long))
            return long.TryParse(node.Text, IntegerStyle, CultureInfo.InvariantCulture, out var l) ? l : none;
        if (type == typeof(byte))
            return byte.TryParse(node.Text, IntegerStyle, CultureInfo.InvariantCulture, out var by) ? by : none;
        if (type == typeof(float))
            return float.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : none;
        if (type == typeof(double))
            return double.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : none;
        // Stops short, uint, char and the other primitives without a reader. Further down, a short
        // would be built as a record and its member reset to 0.
        if (type.IsPrimitive)
            return none;
        if (TryReadEngineValue(node, type, out var engineValue))
            return engineValue;
        if (IsDictionaryType(type, out var keyType, out var valueType))
            return ReadDictionary(node, type, keyType, valueType);
        if (IsListType(type, out var elementType))
            return ReadList(node, type, elementType);
        if (typeof(IEnumerable).IsAssignableFrom(type))
            return none; // a collection of a form the format does not read back, such as a derived dictionary
        // Filling the existing instance keeps fields the text does not mention and keeps other
        // references to it valid. Its runtime type is used, so members of a derived class are
        // found.
        if (!type.IsValueType && node.IsObject && existing != null)
        {
            FillMembers(existing.GetType(), existing, node);
            return existing;
        }
        if (type.IsAbstract || type.IsInterface)
            return none;
        // A struct record is held boxed, and the field setters write into that box, so filling it
        // after construction works for structs too.
        var record = CreateRecord(type, node, out var finished);
        if (!finished)
            FillMembers(type, record, node);
        return record;
    }

    /// <summary>
    /// Names are matched without regard to case, then numbers are tried. A number need not be a
    /// defined value: 3 in a flags enum with members 1 and 2 gives both.
    /// </summary>
    private static object ReadEnum(string text, Type type)
    {
        foreach (var name in Enum.GetNames(type))
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
                return Enum.Parse(type, name);
        }
        if (long.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var number))
            return Enum.ToObject(type, number);
        var e = new ArgumentException($"Requested value '{text}' was not found in {type.Name}.");
        Log.Error(e.Message);
        throw e;
    }

    /// <summary>
    /// Builds plain objects where no type is declared. Numbers become double, so 5 returns as 5.0
    /// and integers beyond 2^53 may be rounded. Nulls inside arrays and objects are kept, unlike in
    /// Read.
    /// </summary>
    private static object? ReadUntyped(SaveJsonNode node) => node.Kind switch
    {
        SaveJsonKind.Array => node.Entries.Select(e => ReadUntyped(e.Value)).ToArray(),
        SaveJsonKind.Boolean => node.Text == "true",
        SaveJsonKind.Number => double.Parse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture),
        SaveJsonKind.Object => node.Entries.ToDictionary(e => e.Key, e => ReadUntyped(e.Value), StringComparer.Ordinal),
        SaveJsonKind.Null => null,
        _ => node.Text,
    };

    /// <summary>
    /// True means that the type is one of the engine types, not that a value was read; a node that
    /// is not an object gives true with the sentinel as value.
    /// </summary>
    private static bool TryReadEngineValue(SaveJsonNode node, Type type, out object? value)
    {
        value = null;
        if (type != typeof(Vector2) && type != typeof(Vector3) && type != typeof(Vector4) && type != typeof(Quaternion)
            && type != typeof(Color) && type != typeof(RectF))
            return false;
        if (!node.IsObject)
        {
            value = none;
            return true;
        }
        // A missing or unreadable component counts as 0: {"x":1} read as Vector3 gives (1, 0, 0).
        float C(string key) => node[key] is { } n && float.TryParse(n.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
        value = type == typeof(Vector2) ? new Vector2(C("x"), C("y"))
            : type == typeof(Vector3) ? new Vector3(C("x"), C("y"), C("z"))
            : type == typeof(Vector4) ? new Vector4(C("x"), C("y"), C("z"), C("w"))
            : type == typeof(Quaternion) ? new Quaternion(C("x"), C("y"), C("z"), C("w"))
            : type == typeof(Color) ? new Color(C("r"), C("g"), C("b"), C("a"))
            : new RectF(C("x"), C("y"), C("width"), C("height"));
        return true;
    }

    private static bool IsDictionaryType(Type type, out Type keyType, out Type valueType)
    {
        keyType = valueType = typeof(object);
        if (type == typeof(IDictionary) || type == typeof(Hashtable))
            return true;
        if (!type.IsGenericType)
            return false;
        var def = type.GetGenericTypeDefinition();
        // Exact generic definitions only. A SortedDictionary fails here and in IsListType, so Read
        // refuses it as an unsupported collection.
        if (def != typeof(Dictionary<,>) && def != typeof(IDictionary<,>) && def != typeof(IReadOnlyDictionary<,>))
            return false;
        var args = type.GetGenericArguments();
        keyType = args[0];
        valueType = args[1];
        return true;
    }

    private static object? ReadDictionary(SaveJsonNode node, Type type, Type keyType, Type valueType)
    {
        var untyped = !type.IsGenericType;
        var dictionary = untyped
            ? new Dictionary<string, object?>(StringComparer.Ordinal)
            : (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(keyType, valueType))!;
        if (!node.IsObject)
            return dictionary;
        foreach (var (key, child) in node.Entries)
        {
            object keyValue;
            if (keyType == typeof(int))
            {
                if (!int.TryParse(key, IntegerStyle, CultureInfo.InvariantCulture, out var k))
                    throw new FormatException($"A stored key '{key}' is not an integer.");
                keyValue = k;
            }
            else if (keyType == typeof(string) || untyped)
            {
                keyValue = key;
            }
            else
            {
                // Reached only when there is an entry, so an empty object still gives an empty
                // dictionary for other key types.
                return none; // only integer and string keys read back; the member keeps its value
            }
            var value = untyped ? ReadUntyped(child) : Read(child, valueType, null);
            // The indexer lets a later entry win where Add would raise, for example keys "1" and
            // "01" in a dictionary with int keys. An entry without a readable value stays, with
            // the default.
            dictionary[keyValue] = ReferenceEquals(value, none) ? Default(valueType) : value;
        }
        return dictionary;
    }

    private static bool IsListType(Type type, out Type elementType)
    {
        elementType = typeof(object);
        if (type.IsArray)
        {
            elementType = type.GetElementType()!;
            return true;
        }
        if (type == typeof(ArrayList) || type == typeof(IList))
            return true;
        if (!type.IsGenericType)
            return false;
        var def = type.GetGenericTypeDefinition();
        if (def != typeof(List<>) && def != typeof(IList<>) && def != typeof(ICollection<>) && def != typeof(IEnumerable<>)
            && def != typeof(IReadOnlyList<>) && def != typeof(IReadOnlyCollection<>))
            return false;
        elementType = type.GetGenericArguments()[0];
        return true;
    }

    private static object ReadList(SaveJsonNode node, Type type, Type elementType)
    {
        // A List of the element type satisfies each generic interface that IsListType accepts, so
        // one concrete type serves them all.
        var list = type == typeof(ArrayList) || type == typeof(IList)
            ? new ArrayList()
            : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        if (node.IsArray)
        {
            foreach (var (_, child) in node.Entries)
            {
                var value = Read(child, elementType, null);
                // The default holds the place so that later indexes do not shift: [1, null, 3] as
                // a list of int gives 1, 0, 3.
                list.Add(ReferenceEquals(value, none) ? Default(elementType) : value);
            }
        }
        if (!type.IsArray)
            return list;
        // An array's length is fixed at creation, so elements are gathered in a list first and
        // copied once the count is known.
        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    // The constructor with the most parameters, fed from same-named keys; it finishes the record when it takes
    // as many parameters as the object has keys.
    private static object? CreateRecord(Type type, SaveJsonNode node, out bool finished)
    {
        finished = false;
        ConstructorInfo? ctor = null;
        // Starting at -1 lets a constructor without parameters (count 0) be chosen.
        var most = -1;
        // The first of those with the most parameters.
        foreach (var candidate in type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
        {
            var count = candidate.GetParameters().Length;
            if (count > most)
                (ctor, most) = (candidate, count);
        }
        // Structs that declare no constructor come here and get their zeroed value.
        if (ctor == null)
            return type.IsAbstract ? null : Activator.CreateInstance(type);
        var parameters = ctor.GetParameters();
        var args = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            var child = node.IsObject && p.Name != null ? node[p.Name] : null;
            var value = child == null ? none : Read(child, p.ParameterType, null);
            // The type's default is used, not a default value declared on the parameter.
            args[i] = ReferenceEquals(value, none) ? Default(p.ParameterType) : value;
        }
        var record = ctor.Invoke(args);
        // With constructor (x, y), {"x":1,"y":2} has 2 keys for 2 parameters and is finished. A
        // third key "z" makes it unfinished, and FillMembers then goes through all three keys.
        finished = parameters.Length == node.Count && node.IsObject;
        return record;
    }

    /// <summary>
    /// Gives null for reference types and also for nullable ones, since Activator returns null for
    /// int?.
    /// </summary>
    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
