using System.Text.RegularExpressions;

namespace Zendralith.Cloud.Documents;

/// <summary>Checks field names that reach queries and updates: plain identifiers written in code.</summary>
public static partial class FieldName
{
    /// <summary>Throws unless <paramref name="name"/> is a letter or "_" followed by letters, digits or "_" (at most 128).</summary>
    public static string Validate(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Identifier().IsMatch(name))
            throw new DocumentDatabaseException(DocumentErrorCode.InvalidArgument,
                $"Invalid field name \"{Shorten(name)}\": field names are identifiers (a letter or \"_\", then letters, digits or \"_\").");
        return name;
    }

    private static string Shorten(string s) =>
        new((s.Length > 80 ? s[..80] + "..." : s).Select(c => char.IsControl(c) ? '?' : c).ToArray());

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]{0,127}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex Identifier();
}
