using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

/// <summary>One LetterCircle question: the word as written around the circle, its gaps and the extra letters.</summary>
public class LetterCircleQuestionData : QuestionData
{
    /// <summary>The word the question was built from, upper case.</summary>
    public string Word = "";

    /// <summary>The letters around the circle from position 0: the word rotated and possibly reversed.</summary>
    public string ShuffledWord = "";

    /// <summary>Positions of <see cref="ShuffledWord"/> that are gaps, ascending.</summary>
    public List<int> MissingIndexes = [];

    /// <summary>Loose letters offered besides the missing ones; together they number ten.</summary>
    public char[] ExtraLetters = [];

    /// <summary>The fixed tutorial question, new on every call: "STAR" with the A missing and nine extra letters.</summary>
    public static LetterCircleQuestionData TutorialQuestion() => new()
    {
        Word = "STAR",
        ShuffledWord = "STAR",
        MissingIndexes = [2],
        ExtraLetters = ['Y', 'F', 'Z', 'L', 'C', 'Z', 'O', 'O', 'R'],
    };
}
