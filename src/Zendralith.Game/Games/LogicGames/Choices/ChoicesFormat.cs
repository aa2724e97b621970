using System.Globalization;
using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>
/// The checks a Choices question read from a tournament must pass before it reaches the board: no more statements
/// or choices than the board has rows and buttons, a statement kind that has a text, one right choice per statement,
/// labels by position and short plain texts. Whether the statements are true of their answers is not checked: the
/// board judges by the marked choices alone.
/// </summary>
public static class ChoicesFormat
{
    /// <summary>Most statements and most choices per statement the board shows.</summary>
    public const int MaxStatements = 5;

    public const int MaxChoices = 5;

    /// <summary>Kinds of statement, 0 to this minus 1.</summary>
    public const int KindCount = 9;

    /// <summary>Longest choice text a button shows.</summary>
    public const int MaxChoiceTextLength = 8;

    public const string Labels = "ABCDE";

    public static FixedQuestionFormat FixedQuestion { get; } = FixedQuestionFormat.Of<ChoicesQuestionData>(Check);

    /// <summary>Why the question cannot be played, or null.</summary>
    public static string? Check(ChoicesQuestionData question)
    {
        var statements = question.Statements;
        if (statements.Length is 0 or > MaxStatements)
            return $"it has {statements.Length} statements";
        for (var i = 0; i < statements.Length; i++)
        {
            if (Statement(statements[i], statements.Length) is { } reason)
                return $"statement {i + 1} {reason}";
        }
        return null;
    }

    private static string? Statement(ChoicesStatement statement, int statementCount)
    {
        if (statement.StatementIndex is < 0 or >= KindCount)
            return $"is of kind {statement.StatementIndex}";
        if (!IsParameter(statement.Parameter, statementCount))
            return $"has the parameter \"{statement.Parameter}\"";
        var choices = statement.Choices;
        if (choices.Length is 0 or > MaxChoices)
            return $"has {choices.Length} choices";
        var correct = 0;
        for (var j = 0; j < choices.Length; j++)
        {
            var choice = choices[j];
            if (choice.ChoiceChar != Labels[j].ToString())
                return $"labels choice {j + 1} \"{choice.ChoiceChar}\"";
            if (choice.ChoiceText.Length is 0 or > MaxChoiceTextLength || HasControl(choice.ChoiceText))
                return $"has the choice text \"{choice.ChoiceText}\"";
            if (choice.IsCorrect)
                correct++;
        }
        return correct == 1 ? null : $"marks {correct} choices right";
    }

    // Absent, empty, a statement's number or a label letter.
    private static bool IsParameter(string? parameter, int statementCount)
    {
        if (string.IsNullOrEmpty(parameter))
            return true;
        if (parameter.Length == 1 && Labels.Contains(parameter[0]))
            return true;
        return int.TryParse(parameter, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1 && number <= statementCount
            && parameter == number.ToString(CultureInfo.InvariantCulture);
    }

    private static bool HasControl(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c))
                return true;
        }
        return false;
    }
}
