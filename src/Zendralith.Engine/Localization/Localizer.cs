using System.Globalization;
using System.Text;

namespace Zendralith.Engine;

/// <summary>
/// Translates terms into the current language. A term the table lacks shows as the term itself and is reported
/// once; a term with no text in the current language falls back to the first language that has one. Lookups and
/// comparisons are ordinal; only upper-casing of Turkish text uses the Turkish rules (i to İ).
/// </summary>
public sealed class Localizer
{
    private static readonly Lazy<Localizer> shared = new(LoadShared);
    private static readonly CultureInfo turkish = CultureInfo.GetCultureInfo("tr-TR");
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private int current;

    /// <summary>A localizer over a table; the language is the first column unless one is named.</summary>
    public Localizer(LocalizationTable table, string? language = null)
    {
        Table = table ?? throw new ArgumentNullException(nameof(table));
        if (table.Languages.Count == 0)
            throw new ArgumentException("The table has no language.", nameof(table));
        if (language != null)
            current = IndexOfLanguage(language);
    }

    /// <summary>The process-wide localizer over the table in the assets folder, made on first use.</summary>
    public static Localizer Shared => shared.Value;

    /// <summary>The localizer of the current engine when one is registered there, else <see cref="Shared"/>.</summary>
    public static Localizer Current => Engine.Current?.Services.Get<Localizer>() ?? Shared;

    public LocalizationTable Table { get; }

    /// <summary>Raised after the current language changed, with the new language's name.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>Names of the languages, such as "English" and "Turkish".</summary>
    public IReadOnlyList<string> Languages => Table.Languages;

    /// <summary>The current language by name ("English", "Turkish"); setting an unknown name throws.</summary>
    public string CurrentLanguage
    {
        get => Table.Languages[current];
        set => Select(IndexOfLanguage(value));
    }

    /// <summary>The current language by code ("en", "tr"); a regional code such as "tr-TR" selects its language.</summary>
    public string CurrentLanguageCode
    {
        get => Table.Codes[current];
        set => Select(IndexOfCode(value));
    }

    /// <summary>The culture whose text rules apply to the current language (invariant except for Turkish).</summary>
    public CultureInfo TextCulture => CurrentLanguageCode == "tr" ? turkish : CultureInfo.InvariantCulture;

    /// <summary>Preference key under which <see cref="RememberLanguageIn"/> keeps the language's name.</summary>
    public const string LanguagePreferenceKey = "Localization.CurrentLanguage";

    /// <summary>
    /// Keeps the current language across runs: takes the language stored in the preferences now (an unknown one is
    /// ignored with a warning) and stores and saves every later change.
    /// </summary>
    public void RememberLanguageIn(PreferenceStore preferences, string key = LanguagePreferenceKey)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var stored = preferences.GetString(key);
        if (stored.Length > 0)
        {
            var index = Find(stored);
            if (index >= 0)
                Select(index);
            else
                Log.Warning($"[Localization] The stored language '{stored}' is not in the table; {CurrentLanguage} is kept.");
        }
        LanguageChanged += language =>
        {
            preferences.SetString(key, language);
            preferences.Save();
        };
    }

    /// <summary>True when the table has the language, by name or code.</summary>
    public bool HasLanguage(string nameOrCode) => Find(nameOrCode) >= 0;

    /// <summary>The text of a term in the current language; placeholders inside it stay as they are.</summary>
    public string Translate(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        var row = Table.Get(term);
        if (row == null)
        {
            WarnOnce(term, $"[Localization] Missing term '{term}'.");
            return term;
        }
        if (row[current].Length > 0)
            return row[current];
        for (var i = 0; i < row.Count; i++)
        {
            if (row[i].Length == 0)
                continue;
            WarnOnce(term + "\n" + current, $"[Localization] The term '{term}' has no {CurrentLanguage} text; {Table.Languages[i]} is shown.");
            return row[i];
        }
        return "";
    }

    /// <summary>The text of a term with "{[NAME]}" placeholders filled from the parameters.</summary>
    public string Translate(string term, IReadOnlyDictionary<string, string?> parameters)
        => ApplyParameters(Translate(term), parameters);

    /// <summary>True when the table has the term (its text may still be empty).</summary>
    public bool HasTerm(string term) => Table.Get(term) != null;

    /// <summary>Upper-cases text by the current language's rules: Turkish "i" becomes "İ", elsewhere "I".</summary>
    public string ToUpper(string text) => TextCulture.TextInfo.ToUpper(text);

    /// <summary>Lower-cases text by the current language's rules.</summary>
    public string ToLower(string text) => TextCulture.TextInfo.ToLower(text);

    /// <summary>
    /// Replaces each "{[NAME]}" whose name is a parameter by its value (null gives empty text); other
    /// placeholders stay. Names match exactly.
    /// </summary>
    public static string ApplyParameters(string text, IReadOnlyDictionary<string, string?> parameters)
    {
        if (parameters.Count == 0 || !text.Contains("{[", StringComparison.Ordinal))
            return text;
        var sb = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf("{[", i, StringComparison.Ordinal);
            var close = open < 0 ? -1 : text.IndexOf("]}", open + 2, StringComparison.Ordinal);
            if (close < 0)
            {
                sb.Append(text, i, text.Length - i);
                break;
            }
            var name = text.Substring(open + 2, close - open - 2);
            sb.Append(text, i, open - i);
            if (parameters.TryGetValue(name, out var value))
                sb.Append(value);
            else
                sb.Append(text, open, close + 2 - open);
            i = close + 2;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Replaces "{0}", "{1}" ... by the arguments, formatted in the invariant culture; braces that are not such a
    /// placeholder stay as they are, so a stray brace in a translation is harmless.
    /// </summary>
    public static string ApplyArguments(string text, params object?[] args)
    {
        var result = text;
        for (var i = 0; i < args.Length; i++)
            result = result.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", Convert.ToString(args[i], CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return result;
    }

    private void Select(int index)
    {
        if (index == current)
            return;
        current = index;
        LanguageChanged?.Invoke(CurrentLanguage);
    }

    private int IndexOfLanguage(string name)
    {
        for (var i = 0; i < Table.Languages.Count; i++)
        {
            if (string.Equals(Table.Languages[i], name, StringComparison.OrdinalIgnoreCase))
                return i;
        }
        throw new ArgumentException($"The language '{name}' is not in the localisation table (it has {string.Join(", ", Table.Languages)}).", nameof(name));
    }

    private int IndexOfCode(string code)
    {
        var language = code.Split('-', '_')[0];
        for (var i = 0; i < Table.Codes.Count; i++)
        {
            if (Table.Codes[i].Length > 0 && string.Equals(Table.Codes[i], language, StringComparison.OrdinalIgnoreCase))
                return i;
        }
        throw new ArgumentException($"No language of the localisation table has the code '{code}'.", nameof(code));
    }

    private int Find(string nameOrCode)
    {
        var code = nameOrCode.Split('-', '_')[0];
        for (var i = 0; i < Table.Languages.Count; i++)
        {
            if (string.Equals(Table.Languages[i], nameOrCode, StringComparison.OrdinalIgnoreCase)
                || (Table.Codes[i].Length > 0 && string.Equals(Table.Codes[i], code, StringComparison.OrdinalIgnoreCase)))
                return i;
        }
        return -1;
    }

    private void WarnOnce(string key, string message)
    {
        lock (warned)
        {
            if (!warned.Add(key))
                return;
        }
        Log.Warning(message);
    }

    private static Localizer LoadShared()
    {
        LocalizationTable table;
        try
        {
            table = LocalizationTable.Load(LocalizationTable.DefaultPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"[Localization] Could not read {LocalizationTable.DefaultPath}: {e.Message}. Terms show as they are.");
            table = LocalizationTable.Empty("English", "Turkish");
        }
        var localizer = new Localizer(table);
        // Start in the system's language when the table has it.
        var system = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        if (localizer.Find(system) >= 0)
            localizer.current = localizer.Find(system);
        return localizer;
    }
}
