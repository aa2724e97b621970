using Common;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.Games.WordsGames.LetterBubbles;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>LetterBubbles questions: a word of the level's length and random decoy letters to fill the bubbles.</summary>
public class LetterBubblesQuestionGenerator : QuestionGenerator
{
    // Kept like the other word generators' source; this generator draws only from the shared source.
    private readonly Random _rnd;

    public LetterBubblesQuestionGenerator() => _rnd = QuestionRandom.Create();

    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (LetterBubblesLevelData)levelData;
        var word = DictionaryHelper.GetRandomWord(level.Length);

        // Decoys are independent draws: repeats and letters of the word itself are allowed.
        var alphabet = AlphabetHelper.GetAlphabet();
        var extraLetters = new char[level.LetterCount - level.Length];
        for (var i = 0; i < extraLetters.Length; i++)
            extraLetters[i] = alphabet.Random();

        return new LetterBubblesQuestionData { Word = word, ExtraLetters = extraLetters };
    }
}
