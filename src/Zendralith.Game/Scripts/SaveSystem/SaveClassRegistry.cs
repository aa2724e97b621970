using System.Reflection;
using Zendralith.Engine;

namespace SaveSystem;

/// <summary>
/// The save classes in load and save order, with each class's stored members in order, and the stored members of the
/// records kept inside them. Each class carries its place in the order (<see cref="SaveOrderAttribute"/>) and its
/// stored members (<see cref="StoredMembersAttribute"/>), and the registry finds them by their marks, so the save
/// system names no class of the layers that own them. Reflection promises neither type nor field order, so the
/// marks are the source of truth; a test holds them equal to the declarations and to what is stored.
/// </summary>
public static partial class SaveClassRegistry
{
    /// <summary>One save class: its type, stored members in order, and what runs right after it was read.</summary>
    public sealed record Entry(Type Type, string[] Members, Action? AfterLoad = null);

    /// <summary>What the marks of a set of types say: the save classes in order, and those kept out of the debug log.</summary>
    internal sealed record Table(IReadOnlyList<Entry> Classes, IReadOnlySet<Type> Private);

    // The game's types that carry a mark, found once from its metadata (see MarkedTypes).
    private static readonly Lazy<IReadOnlyList<Type>> _marked = new(() => MarkedTypes(typeof(SaveClassRegistry).Assembly));

    private static readonly Lazy<Table> _game = new(() => Read(_marked.Value));

    // Apart from the classes: loading needs no list of the records (each lists its own members).
    private static readonly Lazy<IReadOnlyDictionary<Type, string[]>> _records = new(() => RecordsAmong(_marked.Value));

    /// <summary>The save classes of the game, in load and save order.</summary>
    public static IReadOnlyList<Entry> Classes => _game.Value.Classes;

    /// <summary>Records stored inside the save classes, with their stored members in order.</summary>
    public static IReadOnlyDictionary<Type, string[]> Records => _records.Value;

    /// <summary>Save classes whose stored text is never written to the debug log: they hold account data.</summary>
    public static IReadOnlySet<Type> Private => _game.Value.Private;

    /// <summary>The listed members of a save class or stored record, or null for a type that lists none.</summary>
    public static string[]? ExplicitMembersOf(Type type)
        => type.GetCustomAttribute<StoredMembersAttribute>(inherit: false)?.Names;

    /// <summary>The entry of a registered save class, or null.</summary>
    public static Entry? EntryOf(Type type) => Classes.FirstOrDefault(e => e.Type == type);

    /// <summary>
    /// Reads the marks of the types: every save class with its place in the order, its stored members and its load
    /// hook. A save class without a place or without its members, two classes in one place and a hook that names no
    /// method are refused here, at the first use, rather than leaving a class unsaved or saved in another order.
    /// </summary>
    internal static Table Read(IEnumerable<Type> types)
    {
        // By place in the save order; plain collections of references and ints, which the ahead-compiled framework
        // carries (the start reads them before the first frame).
        var classes = new Dictionary<int, Entry>();
        var privateClasses = new HashSet<Type>();
        foreach (var type in types)
        {
            if (!IsSaveClass(type))
                continue;
            var members = ExplicitMembersOf(type);
            var place = type.GetCustomAttribute<SaveOrderAttribute>(inherit: false)
                ?? throw new InvalidOperationException($"The save class {type.FullName} has no place in the save order ([SaveOrder]).");
            if (members == null)
                throw new InvalidOperationException($"The save class {type.FullName} does not list its stored members ([StoredMembers]).");
            if (classes.TryGetValue(place.Order, out var taken))
                throw new InvalidOperationException($"The save classes {taken.Type.FullName} and {type.FullName} share the place {place.Order} in the save order.");
            classes.Add(place.Order, new Entry(type, members, AfterLoadOf(type, place.AfterLoad)));
            if (place.IsPrivate)
                privateClasses.Add(type);
        }
        var order = new int[classes.Count];
        classes.Keys.CopyTo(order, 0);
        Array.Sort(order);
        var entries = new Entry[order.Length];
        for (var i = 0; i < order.Length; i++)
            entries[i] = classes[order[i]];
        return new Table(entries, privateClasses);
    }

    /// <summary>The types other than save classes that list their stored members: the records stored inside save classes.</summary>
    internal static Dictionary<Type, string[]> RecordsAmong(IEnumerable<Type> types)
        => types.Where(t => !IsSaveClass(t) && t.IsDefined(typeof(StoredMembersAttribute), inherit: false)).ToDictionary(t => t, t => ExplicitMembersOf(t)!);

    /// <summary>
    /// Keeps, in order, the candidates that are save classes (marked, directly or by inheritance; public; not nested).
    /// A repeated non-empty custom key is logged and still listed, so both classes share one stored entry.
    /// </summary>
    public static List<Type> Discover(IEnumerable<Type> candidates)
    {
        var list = new List<Type>();
        var customKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in candidates)
        {
            if (!type.IsClass || !type.IsPublic || type.IsNested)
                continue;
            var mark = MarkOf(type);
            if (mark == null)
                continue;
            if (mark.CustomKeyName.Length > 0 && !customKeys.Add(mark.CustomKeyName))
                Log.Error("Duplicated CustomKeyName at SaveDefinitionClassAttribute is : " + mark.CustomKeyName);
            list.Add(type);
        }
        return list;
    }

    /// <summary>The storage key: the custom key when not empty, else the full type name.</summary>
    public static string StorageKeyOf(Type type)
    {
        var mark = MarkOf(type);
        return mark is { CustomKeyName.Length: > 0 } ? mark.CustomKeyName : type.FullName ?? type.Name;
    }

    // A marked class that is not public, or nested in another, is no save class.
    private static bool IsSaveClass(Type type) => type.IsClass && type.IsPublic && !type.IsNested && IsMarked(type);

    // Marked directly or through a base class. The walk stops at the first base that is neither of the class's own
    // assembly nor of the game's: the assemblies below the game (the engine's deep component classes, the
    // framework) cannot carry the mark, and walking them made the first load's search twice as slow.
    private static bool IsMarked(Type type)
    {
        var game = typeof(SaveDefinitionClassAttribute).Assembly;
        for (var t = type; t != null && (t.Assembly == type.Assembly || t.Assembly == game); t = t.BaseType)
        {
            if (t.IsDefined(typeof(SaveDefinitionClassAttribute), inherit: false))
                return true;
        }
        return false;
    }

    private static Action? AfterLoadOf(Type type, string name)
    {
        if (name.Length == 0)
            return null;
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"The save class {type.FullName} names {name} to run after loading, but has no static method {name}() of that name.");
        return method.CreateDelegate<Action>();
    }

    private static SaveDefinitionClassAttribute? MarkOf(Type type)
        => (SaveDefinitionClassAttribute?)Attribute.GetCustomAttribute(type, typeof(SaveDefinitionClassAttribute), inherit: true);
}
