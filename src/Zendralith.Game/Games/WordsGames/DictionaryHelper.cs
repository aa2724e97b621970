using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames;

/// <summary>
/// The built-in English and Turkish word lists and the queries of the word games over the current language's list.
/// Both lists are built together on the first use of the class and never change afterwards.
/// </summary>
public static partial class DictionaryHelper
{
    /// <summary>5,866 English words in capitals A to Z, alphabetical.</summary>
    public static readonly List<string> WordListEnglish;

    /// <summary>2,652 Turkish words in the 29 Turkish capitals, in Turkish alphabetical order.</summary>
    public static readonly List<string> WordListTurkish;

    // An explicit static constructor keeps the build at the first query rather than at an earlier moment the
    // runtime may pick for field initialisers.
    static DictionaryHelper()
    {
        WordListEnglish = Build(WordsEnglish);
        WordListTurkish = Build(WordsTurkish);
        WordListBuilds.Count++;
    }

    /// <summary>The current language's list itself (not a copy); any code but "tr" and "en" is out of range.</summary>
    public static List<string> GetWordList() => WordsLanguage.CurrentCode switch
    {
        "tr" => WordListTurkish,
        "en" => WordListEnglish,
        _ => throw new ArgumentOutOfRangeException(),
    };

    /// <summary>An entry of the current list, each equally likely.</summary>
    public static string GetRandomWord()
    {
        var list = GetWordList();
        return list[GameRandom.Range(0, list.Count)];
    }

    /// <summary>A random word of exactly <paramref name="length"/> letters; fails at once when the list has none.</summary>
    public static string GetRandomWord(int length)
    {
        var list = GetWordList();
        if (!HasWordOfLength(list, length, length))
            throw new ArgumentOutOfRangeException(nameof(length), length,
                $"The word list has no word of {length} letters.");
        return DrawUntilLengthFits(list, length, length);
    }

    /// <summary>A random word of <paramref name="minLength"/> to <paramref name="maxLength"/> letters (both included).</summary>
    public static string GetRandomWord(int minLength, int maxLength)
    {
        var list = GetWordList();
        if (!HasWordOfLength(list, minLength, maxLength))
            throw new ArgumentOutOfRangeException(nameof(minLength), minLength,
                $"The word list has no word of {minLength} to {maxLength} letters.");
        return DrawUntilLengthFits(list, minLength, maxLength);
    }

    /// <summary>True when the current list holds exactly this word: ordinal, case-sensitive, no letter folding.</summary>
    public static bool IsWordValid(string word) => GetWordList().Contains(word);

    private static List<string> Build(string words)
    {
        var list = new List<string>();
        foreach (var line in words.AsSpan().EnumerateLines())
        {
            if (!line.IsEmpty)
                list.Add(line.ToString());
        }
        return list;
    }

    // Drawing from the whole list until the length fits is a uniform choice among the fitting entries. The check
    // before it is what makes the loop end: the lists mix lengths, so a length that exists is found in a few steps.
    private static bool HasWordOfLength(List<string> list, int minLength, int maxLength)
    {
        foreach (var word in list)
        {
            if (word.Length >= minLength && word.Length <= maxLength)
                return true;
        }
        return false;
    }

    private static string DrawUntilLengthFits(List<string> list, int minLength, int maxLength)
    {
        while (true)
        {
            var word = list[GameRandom.Range(0, list.Count)];
            if (word.Length >= minLength && word.Length <= maxLength)
                return word;
        }
    }
}

/// <summary>How many times the word lists were built in this run: once at most (read by tests).</summary>
internal static class WordListBuilds
{
    internal static int Count;
}
