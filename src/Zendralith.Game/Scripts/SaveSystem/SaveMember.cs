using System.Reflection;

namespace SaveSystem;

/// <summary>One stored member of a save class or record: its stored name, declared type and accessors.</summary>
public sealed class SaveMember
{
    internal SaveMember(FieldInfo field)
    {
        Field = field;
        var version = field.GetCustomAttribute<SaveVersionAttribute>();
        StoredName = version == null ? field.Name : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}@{1}", field.Name, version.Version);
    }

    public FieldInfo Field { get; }

    /// <summary>The key in the stored text: the member's name, or "name@version".</summary>
    public string StoredName { get; }

    public Type DeclaredType => Field.FieldType;

    public bool IsStatic => Field.IsStatic;

    /// <summary>The current value; <paramref name="owner"/> is ignored for a static member.</summary>
    public object? GetValue(object? owner) => Field.GetValue(Field.IsStatic ? null : owner);

    public void SetValue(object? owner, object? value) => Field.SetValue(Field.IsStatic ? null : owner, value);

    public override string ToString() => StoredName;
}
