namespace Game.Zendralith.GameCore;

/// <summary>
/// How a game reads the fixed question of a tournament: the question record's type and the game's own check of a
/// record read from the cloud (a word of the right letters, a statement kind the board knows).
/// </summary>
public sealed class FixedQuestionFormat
{
    private readonly Func<QuestionData, string?> _check;

    private FixedQuestionFormat(Type questionType, Func<QuestionData, string?> check)
    {
        QuestionType = questionType;
        _check = check;
    }

    public Type QuestionType { get; }

    /// <summary>A format for <typeparamref name="TQuestion"/>; <paramref name="check"/> returns why a record cannot be played, or null.</summary>
    public static FixedQuestionFormat Of<TQuestion>(Func<TQuestion, string?> check) where TQuestion : QuestionData
        => new(typeof(TQuestion), q => check((TQuestion)q));

    /// <summary>The question the stored map holds, or null with the reason it is refused.</summary>
    public QuestionData? Read(IReadOnlyDictionary<string, object?>? stored, out string? reason)
    {
        if (stored == null)
        {
            reason = "The question has no data.";
            return null;
        }
        try
        {
            var question = (QuestionData)QuestionDocumentReader.Read(QuestionType, stored);
            reason = _check(question);
            return reason == null ? question : null;
        }
        catch (FormatException e)
        {
            reason = e.Message;
            return null;
        }
    }
}
