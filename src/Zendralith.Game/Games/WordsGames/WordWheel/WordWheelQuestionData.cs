using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.WordsGames.WordWheel;

/// <summary>One WordWheel question: the word and, per turning position, the run of letters its wheel offers.</summary>
public class WordWheelQuestionData : QuestionData
{
    /// <summary>The word the question was built from, upper case.</summary>
    public string Word = "";

    /// <summary>Positions of <see cref="Word"/> that are turning wheels.</summary>
    public List<int> DifferentIndexes = [];

    /// <summary>The letters of the wheel at DifferentIndexes[k], top to bottom.</summary>
    public List<char[]> DifferentLetterWheels = [];

    /// <summary>The fixed tutorial question, new on every call: "STAR" with a five-letter wheel N to R on the last letter.</summary>
    public static WordWheelQuestionData TutorialQuestion() => new()
    {
        Word = "STAR",
        DifferentIndexes = [3],
        DifferentLetterWheels = [['N', 'O', 'P', 'Q', 'R']],
    };
}
