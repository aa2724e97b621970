using System.Globalization;

namespace SaveSystem;

/// <summary>Stores a member under "name@version", so a value stored under another version is not read back.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class SaveVersionAttribute : Attribute
{
    public SaveVersionAttribute(string version) => Version = version ?? "";

    public SaveVersionAttribute(int version) => Version = version.ToString(CultureInfo.InvariantCulture);

    /// <summary>The version text of the member.</summary>
    public string Version { get; }
}
