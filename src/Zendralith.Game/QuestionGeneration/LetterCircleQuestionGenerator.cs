using Common;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.Games.WordsGames.LetterCircle;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// LetterCircle questions: a word written around a circle from a random start, maybe reversed, with some positions
/// left empty and decoys that make the player's tray ten letters.
/// </summary>
public class LetterCircleQuestionGenerator : QuestionGenerator
{
    /// <summary>Letters in the player's tray: the missing ones plus decoys.</summary>
    public const int TrayLetterCount = 10;

    private readonly Random _rnd;

    public LetterCircleQuestionGenerator() : this(QuestionRandom.Create())
    {
    }

    /// <summary>A generator drawing its circle start and direction from <paramref name="rnd"/>.</summary>
    public LetterCircleQuestionGenerator(Random rnd) => _rnd = rnd;

    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (LetterCircleLevelData)levelData;
        var length = level.Length;

        // Shared-source draws first (word, gaps, decoys), then this generator's own two draws.
        var word = DictionaryHelper.GetRandomWord(length);
        var missingIndexes = length.GetRandomIndexes(level.MissingLetterCount, true);
        var alphabet = AlphabetHelper.GetAlphabet();
        var extraLetters = new char[TrayLetterCount - level.MissingLetterCount];
        for (var i = 0; i < extraLetters.Length; i++)
            extraLetters[i] = alphabet.Random();

        var reverse = _rnd.Next(0, 2);
        var start = _rnd.Next(0, length);

        return new LetterCircleQuestionData
        {
            Word = word,
            ShuffledWord = AroundTheCircle(word, start, reverse == 1),
            MissingIndexes = missingIndexes,
            ExtraLetters = extraLetters,
        };
    }

    /// <summary>The word rotated to begin at <paramref name="start"/>, then reversed when asked.</summary>
    internal static string AroundTheCircle(string word, int start, bool reverse)
    {
        var letters = new char[word.Length];
        for (var i = 0; i < word.Length; i++)
            letters[i] = word[(start + i) % word.Length];
        if (reverse)
            Array.Reverse(letters);
        return new string(letters);
    }
}
