using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>One Choices question: statement k is shown with the number k + 1.</summary>
public class ChoicesQuestionData : QuestionData
{
    public ChoicesStatement[] Statements = [];

    /// <summary>The fixed tutorial question, new on every read: three statements of two choices, answers B, A, B.</summary>
    public static ChoicesQuestionData TutorialQuestion => new()
    {
        Statements =
        [
            Statement(0, "2", ("B", false), ("A", true)),
            Statement(3, null, ("B", true), ("A", false)),
            Statement(5, null, ("1-2", false), ("1-3", true)),
        ],
    };

    private static ChoicesStatement Statement(int kind, string? parameter, params (string Text, bool IsCorrect)[] choices) => new()
    {
        StatementIndex = kind,
        Parameter = parameter,
        Choices = choices
            .Select((c, i) => new ChoicesChoice { ChoiceText = c.Text, ChoiceChar = ((char)('A' + i)).ToString(), IsCorrect = c.IsCorrect })
            .ToArray(),
    };
}
