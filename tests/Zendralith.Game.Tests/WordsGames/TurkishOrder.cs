namespace Zendralith.Game.Tests.WordsGames;

/// <summary>
/// Turkish dictionary order, written apart from the generator: Ç, Ğ, İ, Ö, Ş, Ü read as C, G, I, O, S, U; of two
/// words that then read alike, the one with the plain letter at the first difference comes first.
/// </summary>
internal sealed class TurkishOrder : IComparer<string>
{
    public static readonly TurkishOrder Instance = new();

    private const string Marked = "ÇĞİÖŞÜ";
    private const string Plain = "CGIOSU";

    public int Compare(string? x, string? y)
    {
        var byFolded = string.CompareOrdinal(Fold(x!), Fold(y!));
        if (byFolded != 0)
            return byFolded;
        for (var i = 0; i < x!.Length; i++)
        {
            if (x[i] != y![i])
                return Marked.Contains(x[i]) ? 1 : -1;
        }
        return 0;
    }

    public static string Fold(string word)
    {
        var letters = word.ToCharArray();
        for (var i = 0; i < letters.Length; i++)
        {
            var at = Marked.IndexOf(letters[i]);
            if (at >= 0)
                letters[i] = Plain[at];
        }
        return new string(letters);
    }
}
