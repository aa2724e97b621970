using System.Globalization;
using CsvHelper;
using CsvHelper.Configuration;

namespace Zendralith.Engine;

/// <summary>
/// The terms of the game with their text in each language, read from a CSV table whose first column is "Key" and
/// whose other columns are named after the languages ("English", "Turkish"). Terms are case-sensitive.
/// </summary>
public sealed class LocalizationTable
{
    private static readonly Dictionary<string, string> knownCodes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["English"] = "en",
        ["Turkish"] = "tr",
    };

    private readonly Dictionary<string, string[]> texts;

    private LocalizationTable(IReadOnlyList<string> languages, IReadOnlyList<string> codes, Dictionary<string, string[]> texts)
    {
        Languages = languages;
        Codes = codes;
        this.texts = texts;
    }

    /// <summary>Folder and file of the table next to the programs: assets/localization/terms.csv.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "localization", "terms.csv");

    /// <summary>Language names in column order.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>Two-letter codes of the languages, in the same order ("" where none is known).</summary>
    public IReadOnlyList<string> Codes { get; }

    public int TermCount => texts.Count;

    public IEnumerable<string> Terms => texts.Keys;

    /// <summary>A table with the given languages and no terms.</summary>
    public static LocalizationTable Empty(params string[] languages)
        => new(languages, languages.Select(CodeOf).ToArray(), new Dictionary<string, string[]>(StringComparer.Ordinal));

    /// <summary>Reads the table from a file (UTF-8).</summary>
    public static LocalizationTable Load(string path)
    {
        using var reader = new StreamReader(path, System.Text.Encoding.UTF8);
        return Read(reader, path);
    }

    /// <summary>Reads the table from CSV text; a bad header is an error, a row with an empty key is skipped.</summary>
    public static LocalizationTable Read(TextReader reader, string source = "terms")
    {
        var config = new CsvConfiguration(CultureInfo.InvariantCulture)
        {
            DetectColumnCountChanges = false,
            MissingFieldFound = null,
            BadDataFound = null,
            TrimOptions = TrimOptions.None,
        };
        using var csv = new CsvReader(reader, config);
        if (!csv.Read() || !csv.ReadHeader() || csv.HeaderRecord is not { Length: >= 2 } header || header[0] != "Key")
            throw new InvalidDataException($"The localisation table {source} must start with a header \"Key,<language>,...\".");
        var languages = header.Skip(1).Select(h => h.Trim()).ToArray();
        if (languages.Any(string.IsNullOrEmpty) || languages.Distinct(StringComparer.OrdinalIgnoreCase).Count() != languages.Length)
            throw new InvalidDataException($"The localisation table {source} has an empty or repeated language column.");

        var texts = new Dictionary<string, string[]>(StringComparer.Ordinal);
        while (csv.Read())
        {
            var key = csv.GetField(0);
            if (string.IsNullOrEmpty(key))
                continue;
            var row = new string[languages.Length];
            for (var i = 0; i < row.Length; i++)
                row[i] = csv.GetField(i + 1) ?? "";
            if (!texts.TryAdd(key, row))
            {
                Log.Warning($"[Localization] The term '{key}' appears twice in {source}; the later row is used.");
                texts[key] = row;
            }
        }
        return new LocalizationTable(languages, languages.Select(CodeOf).ToArray(), texts);
    }

    /// <summary>The texts of a term in column order, or null when the table lacks it.</summary>
    public IReadOnlyList<string>? Get(string term) => texts.TryGetValue(term, out var row) ? row : null;

    private static string CodeOf(string language)
    {
        if (knownCodes.TryGetValue(language, out var code))
            return code;
        var culture = CultureInfo.GetCultures(CultureTypes.NeutralCultures)
            .FirstOrDefault(c => string.Equals(c.EnglishName, language, StringComparison.OrdinalIgnoreCase));
        return culture?.TwoLetterISOLanguageName ?? "";
    }
}
