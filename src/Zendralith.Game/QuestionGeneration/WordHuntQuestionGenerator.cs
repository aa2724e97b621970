using Common;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.Games.WordsGames.WordHunt;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// WordHunt grids: dictionary words hidden in the square corner of side min(Columns, Rows) in any of eight
/// directions, random letters everywhere else, and the list of every dictionary word that can be read in the square.
/// </summary>
public partial class WordHuntQuestionGenerator : QuestionGenerator
{
    private const char Empty = '.';
    private const int MinHiddenWordLength = 4;

    /// <summary>The eight reading directions as (step of the first index, step of the second index).</summary>
    private readonly int[,] _directions;

    private readonly Random _rnd;

    public WordHuntQuestionGenerator() : this(QuestionRandom.Create())
    {
    }

    /// <summary>A generator drawing its placements from <paramref name="rnd"/>.</summary>
    public WordHuntQuestionGenerator(Random rnd)
    {
        _directions = new[,] { { 1, 0 }, { -1, 0 }, { 0, 1 }, { 0, -1 }, { 1, 1 }, { -1, 1 }, { -1, -1 }, { 1, -1 } };
        _rnd = rnd;
    }

    /// <summary>Placement tries for one word before it gives way to another.</summary>
    internal int AttemptsBeforeReplacement { get; set; } = 10_000;

    /// <summary>Word replacements in one grid before the grid is started again: a full grid may admit no word at all.</summary>
    internal int ReplacementsBeforeRestart { get; set; } = 40;

    /// <summary>Fresh starts of one call before it gives up; the level sizes need one start in all but rare cases.</summary>
    internal int RestartsBeforeFailure { get; set; } = 50;

    /// <summary>The words hidden by the last call, in the order placed (read by tests).</summary>
    internal IReadOnlyList<string> LastHiddenWords { get; private set; } = [];

    /// <summary>How many times the last call started its grid again (read by tests).</summary>
    internal int LastRestartCount { get; private set; }

    /// <exception cref="InvalidOperationException">No grid could be filled within the bounds on replacements and restarts.</exception>
    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (WordHuntLevelData)levelData;
        var n = Math.Min(level.Rows, level.Columns);
        var letters = new char[level.Columns, level.Rows];

        var restarts = 0;
        List<string>? hidden;
        while ((hidden = TryHideWords(letters, n)) == null)
        {
            if (++restarts > RestartsBeforeFailure)
                throw new InvalidOperationException(
                    $"Could not hide {n} words in a {n} x {n} square after {RestartsBeforeFailure} fresh starts.");
        }
        LastHiddenWords = hidden;
        LastRestartCount = restarts;

        Fill(letters);
        var (words, positions) = Scan(letters, n, level.MinWordLen);
        return new WordHuntQuestionData { Letters = letters, PossibleWords = words, CorrectWordPositions = positions };
    }

    // Hides n distinct words in an emptied grid; null once the replacements run past their bound.
    private List<string>? TryHideWords(char[,] letters, int n)
    {
        for (var x = 0; x < letters.GetLength(0); x++)
            for (var y = 0; y < letters.GetLength(1); y++)
                letters[x, y] = Empty;

        var words = new List<string>(n);
        var replacements = 0;
        for (var i = 0; i < n; i++)
        {
            var word = DrawNewWord(words, n);
            words.Add(word);
            var counter = 0;
            while (true)
            {
                counter++;
                if (counter >= AttemptsBeforeReplacement)
                {
                    if (replacements == ReplacementsBeforeRestart)
                        return null;
                    replacements++;
                    words.RemoveAt(i);
                    word = DrawNewWord(words, n);
                    words.Add(word);
                    counter = 0;
                }
                if (TryPlace(letters, word, n))
                    break;
            }
        }
        return words;
    }

    private static string DrawNewWord(List<string> chosen, int n)
    {
        string word;
        do
        {
            word = DictionaryHelper.GetRandomWord(MinHiddenWordLength, n);
        } while (chosen.Contains(word));
        return word;
    }

    // One try: a direction, then a start on each index that keeps the whole word inside the square.
    private bool TryPlace(char[,] letters, string word, int n)
    {
        var d = _rnd.Next(8);
        int dx = _directions[d, 0], dy = _directions[d, 1];
        var a = DrawStart(dx, word.Length, n);
        var b = DrawStart(dy, word.Length, n);

        for (var k = 0; k < word.Length; k++)
        {
            var cell = letters[a + k * dx, b + k * dy];
            if (cell != Empty && cell != word[k])
                return false;
        }
        for (var k = 0; k < word.Length; k++)
            letters[a + k * dx, b + k * dy] = word[k];
        return true;
    }

    private int DrawStart(int step, int length, int n) => step switch
    {
        < 0 => _rnd.Next(length - 1, n),
        > 0 => _rnd.Next(0, n - length + 1),
        _ => _rnd.Next(0, n),
    };

    // Filler letters from the shared source, first index outer.
    private static void Fill(char[,] letters)
    {
        var alphabet = AlphabetHelper.GetAlphabet();
        for (var x = 0; x < letters.GetLength(0); x++)
            for (var y = 0; y < letters.GetLength(1); y++)
                if (letters[x, y] == Empty)
                    letters[x, y] = alphabet.Random();
    }
}
