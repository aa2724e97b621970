using System.Globalization;
using System.Text.RegularExpressions;

namespace Zendralith.Game.Tests.LocalizationHelpers;

/// <summary>
/// The words that docs/glossary.md says a row must not use, read from its table: one rule per word, for one
/// language, and for the rows of one game when the word says "(in Game)".
/// </summary>
public sealed record GlossaryRule(string Word, string Language, string? Game, Regex Pattern)
{
    public bool Applies(string key) => Game == null || key.StartsWith(Game + "/", StringComparison.Ordinal);

    /// <summary>The rules of the glossary next to the tests' sources.</summary>
    public static IReadOnlyList<GlossaryRule> Load()
    {
        var lines = File.ReadAllLines(GlossaryPath());
        var header = Array.FindIndex(lines, l => l.StartsWith("| Idea |", StringComparison.Ordinal));
        if (header < 0)
            throw new InvalidDataException("The glossary has no table of ideas.");
        var columns = Cells(lines[header]);
        var english = Array.IndexOf(columns, "Not in English");
        var turkish = Array.IndexOf(columns, "Not in Turkish");
        var rules = new List<GlossaryRule>();
        foreach (var line in lines.Skip(header + 2).TakeWhile(l => l.StartsWith('|')))
        {
            var cells = Cells(line);
            rules.AddRange(Parse(cells[english], "English"));
            rules.AddRange(Parse(cells[turkish], "Turkish"));
        }
        return rules;
    }

    /// <summary>Lower case by the language's rules (Turkish "I" is "ı").</summary>
    public static string Lower(string text, string language)
        => text.ToLower(language == "Turkish" ? CultureInfo.GetCultureInfo("tr-TR") : CultureInfo.InvariantCulture);

    private static IEnumerable<GlossaryRule> Parse(string cell, string language)
    {
        foreach (var item in cell.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var scope = Regex.Match(item, @"^(?<word>.+?)\s*\(in (?<game>\w+)\)$");
            var word = scope.Success ? scope.Groups["word"].Value : item;
            var body = Regex.Escape(Lower(word.Trim('*'), language));
            var pattern = (word.StartsWith('*') ? @"\p{L}*" : "") + body + (word.EndsWith('*') ? @"\p{L}*" : "");
            yield return new GlossaryRule(word, language, scope.Success ? scope.Groups["game"].Value : null,
                new Regex(@"(?<![\p{L}\p{N}-])" + pattern + @"(?![\p{L}\p{N}-])", RegexOptions.CultureInvariant));
        }
    }

    private static string[] Cells(string line) => line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();

    private static string GlossaryPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "docs", "glossary.md");
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException("docs/glossary.md is not above the test folder.");
    }
}
