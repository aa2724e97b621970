using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>One LetterBubbles question: the word to spell and the decoy letters.</summary>
public class LetterBubblesQuestionData : QuestionData
{
    /// <summary>A word of the current language's list, upper case.</summary>
    public string Word = "";

    public char[] ExtraLetters = [];

    /// <summary>The fixed tutorial question, new on every call: "STAR" and no extra letter.</summary>
    public static LetterBubblesQuestionData TutorialQuestion() => new()
    {
        Word = "STAR",
        ExtraLetters = [],
    };
}
