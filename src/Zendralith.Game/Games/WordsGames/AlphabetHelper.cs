using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames;

/// <summary>The capital letters of the current language, in alphabetical order, for filler letters and wheels.</summary>
public static class AlphabetHelper
{
    public const string AlphabetEnglish = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Turkish order: Ç after C, Ğ after G, dotless I before dotted İ, Ö after O, Ş after S, Ü after U.</summary>
    public const string AlphabetTurkish = "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ";

    /// <summary>The alphabet of the current language; any code but "tr" and "en" is out of range.</summary>
    public static string GetAlphabet() => WordsLanguage.CurrentCode switch
    {
        "tr" => AlphabetTurkish,
        "en" => AlphabetEnglish,
        _ => throw new ArgumentOutOfRangeException(),
    };

    /// <summary>The letter at <paramref name="index"/>, wrapping round: -1 is the last letter, the length the first.</summary>
    public static char GetLetter(int index) => LetterAt(GetAlphabet(), index);

    /// <summary><paramref name="count"/> consecutive letters from <paramref name="index"/>, wrapping past the last.</summary>
    public static char[] GetLetters(int index, int count)
    {
        var alphabet = GetAlphabet();
        var letters = new char[count];
        for (var i = 0; i < count; i++)
            letters[i] = LetterAt(alphabet, index + i);
        return letters;
    }

    /// <summary>The position of <paramref name="letter"/> in the current alphabet, or -1 when it is not one of its letters.</summary>
    public static int GetLetterIndex(char letter) => GetAlphabet().IndexOf(letter);

    /// <summary>A letter of the current alphabet, each equally likely, from the shared random source.</summary>
    public static char GetRandomLetter()
    {
        var alphabet = GetAlphabet();
        return alphabet[GameRandom.Range(0, alphabet.Length)];
    }

    // One wrap for negative indexes only: callers never go further below zero than one alphabet length, and an
    // index below that fails on the string's bounds rather than being silently folded.
    private static char LetterAt(string alphabet, int index)
    {
        if (index < 0)
            index += alphabet.Length;
        return alphabet[index % alphabet.Length];
    }
}
