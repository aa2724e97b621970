namespace Zendralith.Engine;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Letters a to z, digits, one "@", the special characters of addresses, and no two dots in a row.</summary>
    EmailAddress,

    /// <summary>Any printable character, shown masked; copying and cutting are refused.</summary>
    Password,
}
