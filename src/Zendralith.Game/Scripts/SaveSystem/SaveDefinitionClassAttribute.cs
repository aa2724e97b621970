namespace SaveSystem;

/// <summary>Marks a class as a save class; it is stored under <see cref="CustomKeyName"/>, or its full name when that is empty.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SaveDefinitionClassAttribute : Attribute
{
    public SaveDefinitionClassAttribute(string customKeyName) => CustomKeyName = customKeyName ?? "";

    /// <summary>The storage key to use instead of the full type name; empty selects the full name.</summary>
    public string CustomKeyName { get; }
}
