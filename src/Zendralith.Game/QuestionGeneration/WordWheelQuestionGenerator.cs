using Common;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.Games.WordsGames.WordWheel;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// WordWheel questions: a word with some positions turned into wheels, each a run of consecutive alphabet letters
/// (wrapping round) that holds the word's own letter at a random place.
/// </summary>
public class WordWheelQuestionGenerator : QuestionGenerator
{
    private readonly Random _rnd;

    public WordWheelQuestionGenerator() : this(QuestionRandom.Create())
    {
    }

    /// <summary>A generator drawing each wheel's offset from <paramref name="rnd"/>.</summary>
    public WordWheelQuestionGenerator(Random rnd) => _rnd = rnd;

    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (WordWheelLevelData)levelData;
        var word = DictionaryHelper.GetRandomWord(level.Length);
        var differentIndexes = level.Length.GetRandomIndexes(level.DifferentLettersCount, true);

        var wheelSize = 2 * level.Difference + 1;
        var wheels = new List<char[]>(differentIndexes.Count);
        foreach (var position in differentIndexes)
        {
            var letterIndex = AlphabetHelper.GetLetterIndex(word[position]);
            // The word's letter lands at place -offset of the wheel, anywhere from the top to the bottom.
            var offset = _rnd.Next(-2 * level.Difference, 1);
            wheels.Add(AlphabetHelper.GetLetters(letterIndex + offset, wheelSize));
        }

        return new WordWheelQuestionData
        {
            Word = word,
            DifferentIndexes = differentIndexes,
            DifferentLetterWheels = wheels,
        };
    }
}
