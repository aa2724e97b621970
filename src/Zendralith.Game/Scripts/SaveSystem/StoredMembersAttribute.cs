namespace SaveSystem;

/// <summary>
/// The stored members of a save class, or of a record stored inside one, in their stored order. Reflection promises
/// no field order, so the stored order is written down beside the fields; a test holds the list equal to the
/// declarations and to what is stored.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false, AllowMultiple = false)]
public sealed class StoredMembersAttribute : Attribute
{
    public StoredMembersAttribute(params string[] names) => Names = names ?? [];

    /// <summary>The members' declared names, in stored order.</summary>
    public string[] Names { get; }
}
