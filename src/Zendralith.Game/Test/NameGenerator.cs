/*
 * Turns an index into a fixed first name, last name and e-mail address, so the same index gives
 * the same names on every call while the lists are unchanged. The address is built by lowercasing
 * and joining both names, swapping Turkish letters for plain ones and appending EmailDomain, which
 * is read at each call. Index 14, for example, gives Çağrı Çetin and the local part cagricetin.
 */
using System.Globalization;
using Zendralith.Engine;

/// <summary>Fixed Turkish name pairs and e-mail addresses made from them, for fake player documents.</summary>
public class NameGenerator : Component
{
    /// <summary>Domain of the generated addresses (a reserved example domain, so no mail can reach anyone).</summary>
    public static string EmailDomain { get; set; } = "zendralith.example";

    /// <summary>
    /// Paired by position with lastNames: inserting or removing an entry in one list shifts every
    /// later pair and its address.
    /// </summary>
    public static readonly List<string> firstNames = new()
    {
        "Ahmet", "Ayşe", "Mehmet", "Fatma", "Mustafa", "Zeynep", "Ali", "Elif", "Hüseyin", "Emine",
        "Hasan", "Hatice", "İbrahim", "Merve", "Çağrı", "Büşra", "Ömer", "Şule", "Yusuf", "Gül",
        "Murat", "Esra", "Emre", "Özge", "Burak", "Gözde", "Serkan", "Tuğba", "Kemal", "Derya",
        "Oğuz", "İrem", "Can", "Selin", "Deniz", "Ebru", "Barış", "Aslı", "Umut", "Sevgi",
    };

    public static readonly List<string> lastNames = new()
    {
        "Yılmaz", "Kaya", "Demir", "Şahin", "Çelik", "Yıldız", "Yıldırım", "Öztürk", "Aydın", "Özdemir",
        "Arslan", "Doğan", "Kılıç", "Aslan", "Çetin", "Kara", "Koç", "Kurt", "Özkan", "Şimşek",
        "Polat", "Korkmaz", "Erdoğan", "Güneş", "Akın", "Aktaş", "Bulut", "Güler", "Tekin", "Uçar",
        "Ünal", "Kaplan", "Turan", "Acar", "Taş", "Eren", "Bozkurt", "Keskin", "Avcı", "Sarı",
    };

    /// <summary>
    /// Capitals are covered too, for any that lowercasing under the current culture leaves as they
    /// were.
    /// </summary>
    private static readonly Dictionary<char, char> TurkishLetters = new()
    {
        ['ç'] = 'c', ['ğ'] = 'g', ['ı'] = 'i', ['ö'] = 'o', ['ş'] = 's', ['ü'] = 'u',
        ['Ç'] = 'C', ['Ğ'] = 'G', ['İ'] = 'I', ['Ö'] = 'O', ['Ş'] = 'S', ['Ü'] = 'U',
    };

    /// <summary>Name pair <paramref name="index"/> (0 to 39) and its address; another index raises out of range.</summary>
    public static (string FirstName, string LastName, string Email) GenerateRandomNameAndEmail(int index)
    {
        // Checks both lists, so if their lengths differ the shorter one sets the limit.
        if (index < 0 || index >= firstNames.Count || index >= lastNames.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A name pair index is 0 to {Math.Min(firstNames.Count, lastNames.Count) - 1}.");
        var first = firstNames[index];
        var last = lastNames[index];
        var email = GenerateEmail(first, last);
        Log.Info("Generated Name: " + first + " " + last);
        Log.Info("Generated Email: " + email);
        return (first, last, email);
    }

    /// <summary>
    /// Lowercasing follows the current culture, so it runs before the letter swap, which also turns
    /// a resulting ı into i.
    /// </summary>
    private static string GenerateEmail(string firstName, string lastName) =>
        ReplaceTurkishCharacters(firstName.ToLower(CultureInfo.CurrentCulture) + lastName.ToLower(CultureInfo.CurrentCulture)) + "@" + EmailDomain;

    /// <summary>
    /// Each letter is replaced by exactly one other, so the result has the input's length and can
    /// be filled in place.
    /// </summary>
    internal static string ReplaceTurkishCharacters(string input) =>
        string.Create(input.Length, input, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
                span[i] = TurkishLetters.TryGetValue(source[i], out var plain) ? plain : source[i];
        });
}
