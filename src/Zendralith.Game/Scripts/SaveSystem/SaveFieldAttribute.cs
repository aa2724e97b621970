namespace SaveSystem;

/// <summary>Stores a member that is not public; on a public member it changes nothing.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class SaveFieldAttribute : Attribute
{
}
