/*
 * Covers the gate between a stored tournament record and the Choices board:
 * ChoicesFormat.FixedQuestion.Read returns a question, or null with a reason. Stored builds
 * records from nested dictionaries and lists, and the tests bend one detail at a time to see it
 * refused. A missing field and a value the board cannot show are both refused through the same
 * call, while Check judges a question that is already built. ChoicesGameTests uses Stored as well,
 * so a change to its layout reaches the played games too.
 */
using Game.Zendralith.Games.LogicGames.Choices;

namespace Zendralith.Game.Tests.Games.LogicGames.Choices;

/// <summary>A Choices question as a tournament stores it, read and checked before it reaches the board.</summary>
public class ChoicesFormatTests
{
    // The stored layout the developer tool writes: the tool's own sample, three two-choice statements.
    internal static Dictionary<string, object?> Stored(params (long Kind, string? Parameter, (string Text, string Label, bool Right)[] Choices)[] statements) => new()
    {
        ["Statements"] = statements.Select(s => (object?)new Dictionary<string, object?>
        {
            // StatementIndex is the kind of statement, not its place. The place comes from the
            // order of the list, and a kind may stand anywhere in it.
            ["StatementIndex"] = s.Kind,
            ["Parameter"] = s.Parameter,
            ["Choices"] = s.Choices.Select(c => (object?)new Dictionary<string, object?>
            {
                // ChoiceText is what the choice says and ChoiceChar the label of its position. In
                // ("B", "A", false) the first choice, labelled A, says "B".
                ["ChoiceText"] = c.Text,
                ["ChoiceChar"] = c.Label,
                ["IsCorrect"] = c.Right,
            }).ToList(),
        }).ToList(),
    };

    /// <summary>
    /// The right choices sit at positions 2, 1 and 2. The parameter "2" names a statement and is
    /// accepted because the record has three of them.
    /// </summary>
    internal static Dictionary<string, object?> ToolSample() => Stored(
        (0, "2", [("B", "A", false), ("A", "B", true)]),
        (3, null, [("B", "A", true), ("A", "B", false)]),
        (1, null, [("B", "A", false), ("A", "B", true)]));

    /// <summary>
    /// A valid pair of choices, so that a refused row using it can only fail for its kind,
    /// parameter or number of statements.
    /// </summary>
    private static readonly (string, string, bool)[] TwoChoices = [("A", "A", true), ("B", "B", false)];

    /// <summary>
    /// Each row pairs a record with a piece of the expected reason. Reasons count statements and
    /// choices from 1: a kind of -1 in second place is reported as statement 2. Zero and six are
    /// refused for both statements and choices. A parameter must fit the record itself, so "4"
    /// fails with two statements.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object?>, string> Refused => new()
    {
        { "no statement", Stored(), "0 statements" },
        { "six statements", Stored(Enumerable.Repeat((3L, (string?)null, TwoChoices), 6).ToArray()), "6 statements" },
        { "an unknown kind", Stored((9, null, TwoChoices)), "statement 1 is of kind 9" },
        { "a negative kind", Stored((3, null, TwoChoices), (-1, null, TwoChoices)), "statement 2 is of kind -1" },
        { "no choice", Stored((3, null, [])), "has 0 choices" },
        { "six choices", Stored((3, null, [("A", "A", true), ("B", "B", false), ("C", "C", false), ("D", "D", false), ("E", "E", false), ("F", "F", false)])), "has 6 choices" },
        { "two right choices", Stored((3, null, [("A", "A", true), ("B", "B", true)])), "marks 2 choices right" },
        { "no right choice", Stored((3, null, [("A", "A", false), ("B", "B", false)])), "marks 0 choices right" },
        { "a label out of place", Stored((3, null, [("A", "B", true), ("B", "A", false)])), "labels choice 1 \"B\"" },
        { "an empty choice", Stored((3, null, [("", "A", true), ("B", "B", false)])), "choice text \"\"" },
        { "a long choice", Stored((3, null, [("ABCDEFGHIJ", "A", true), ("B", "B", false)])), "choice text" },
        { "markup for a parameter", Stored((0, "<b>", TwoChoices)), "parameter \"<b>\"" },
        { "a statement number past the last", Stored((0, "4", TwoChoices), (3, null, TwoChoices)), "parameter \"4\"" },
        { "a word for a parameter", Stored((1, "AB", TwoChoices)), "parameter \"AB\"" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_record_the_board_cannot_show_is_refused_with_its_reason(string name, Dictionary<string, object?> stored, string reason)
    {
        var question = ChoicesFormat.FixedQuestion.Read(stored, out var why);

        Assert.Null(question);
        // The row's name and the full reason go into the failure message, since the stored
        // dictionary alone would not tell which case broke.
        Assert.True(why != null && why.Contains(reason, StringComparison.Ordinal), $"{name}: {why}");
    }

    [Fact]
    public void A_record_missing_a_field_is_refused_by_the_reader()
    {
        // The casts rely on Stored building plain dictionaries and List<object?>. Index 1 is the
        // second statement.
        var stored = ToolSample();
        ((Dictionary<string, object?>)((List<object?>)stored["Statements"]!)[1]!).Remove("Choices");

        Assert.Null(ChoicesFormat.FixedQuestion.Read(stored, out var why));
        // A missing field is reported by its path with a zero-based index, unlike the statement
        // numbers in the reasons above, which start at 1.
        Assert.Contains("Statements[1].Choices", why, StringComparison.Ordinal);
    }

    [Fact]
    public void The_tool_s_sample_and_the_tutorial_question_are_played_and_a_comparison_with_a_less_than_sign_is_a_choice_text()
    {
        var sample = Assert.IsType<ChoicesQuestionData>(ChoicesFormat.FixedQuestion.Read(ToolSample(), out var why));
        Assert.Null(why);
        Assert.Equal([0, 3, 1], sample.Statements.Select(s => s.StatementIndex));
        // A null from Check means there is nothing to object to, so the built-in question obeys
        // the same limits as stored ones.
        Assert.Null(ChoicesFormat.Check(ChoicesQuestionData.TutorialQuestion));

        // The sign "<" is allowed in a choice text, while "<b>" as a parameter is refused. An
        // empty parameter passes for this kind.
        var comparison = Stored((8, "", [("A<B", "A", true), ("A=B", "B", false), ("B>A", "C", false)]));
        Assert.NotNull(ChoicesFormat.FixedQuestion.Read(comparison, out why));
        Assert.Null(why);
    }
}
