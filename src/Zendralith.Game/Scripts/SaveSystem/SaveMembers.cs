using System.Collections.Concurrent;
using System.Reflection;

namespace SaveSystem;

/// <summary>
/// The stored members of a type, in their stored order. Types of the save classes and of the records inside them
/// list their members explicitly (<see cref="StoredMembersAttribute"/>), because reflection does not promise declaration
/// order; any other type falls back to the declaration rule in metadata order.
/// </summary>
public static class SaveMembers
{
    private const BindingFlags AllDeclared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, SaveMember[]> _cache = new();

    /// <summary>The stored members of the type, in order.</summary>
    public static IReadOnlyList<SaveMember> Of(Type type) => _cache.GetOrAdd(type, Build);

    /// <summary>The member with the stored name (ordinal match), or null.</summary>
    public static SaveMember? Find(Type type, string storedName)
    {
        foreach (var m in Of(type))
        {
            if (string.Equals(m.StoredName, storedName, StringComparison.Ordinal))
                return m;
        }
        return null;
    }

    /// <summary>The members chosen by the declaration rule: fields that are public or marked, constants dropped.</summary>
    public static IReadOnlyList<FieldInfo> ByDeclarationRule(Type type)
        => type.GetFields(AllDeclared)
            .Where(f => !f.IsLiteral && (f.IsPublic || f.IsDefined(typeof(SaveFieldAttribute), false)))
            .OrderBy(f => f.MetadataToken)
            .ToArray();

    private static SaveMember[] Build(Type type)
    {
        var names = SaveClassRegistry.ExplicitMembersOf(type);
        if (names == null)
            return ByDeclarationRule(type).Select(f => new SaveMember(f)).ToArray();
        return names.Select(n => new SaveMember(type.GetField(n, AllDeclared)
            ?? throw new InvalidOperationException($"{type.FullName} has no field '{n}' listed in its [StoredMembers]."))).ToArray();
    }
}
