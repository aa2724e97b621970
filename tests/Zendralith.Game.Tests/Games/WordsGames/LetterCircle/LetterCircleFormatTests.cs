/*
 * Tests LetterCircleFormat.Check, which answers null for a question it accepts and a reason text
 * for one it refuses, and FixedQuestion.Read, which turns a stored dictionary into a question or
 * gives a reason. Question builds a valid English question whose parts a case can override, and
 * Refused lists the broken variants. The allowed letters depend on the current language, so each
 * test opens a LanguageScope before it calls a check.
 */
using Game;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Game.Tests.WordsGames;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterCircle;

/// <summary>The checks a LetterCircle question from a tournament passes before it is played.</summary>
public class LetterCircleFormatTests
{
    /// <summary>
    /// The defaults pass the check in English: one gap plus nine extra letters make the ten letters
    /// a tray must hold. A case that changes the number of gaps must change the extras too, so two
    /// gaps go with eight extras. Null gaps mean [2], while an empty array stays empty and gives a
    /// circle without a gap.
    /// </summary>
    private static LetterCircleQuestionData Question(string word = "STAR", string circle = "STAR", int[]? gaps = null, string extra = "YFZLCZOOR") => new()
    {
        Word = word,
        ShuffledWord = circle,
        MissingIndexes = [.. gaps ?? [2]],
        ExtraLetters = extra.ToCharArray(),
    };

    /// <summary>
    /// Each row pairs a broken question with a fragment of the expected reason. The row without a
    /// gap also has a tray of nine (0 + 9), yet its reason must speak of the gap.
    /// </summary>
    public static TheoryData<string, LetterCircleQuestionData, string> Refused => new()
    {
        { "a circle too short", Question("ABC", "ABC", extra: "YFZLCZOOR"), "the circle has 3 letters" },
        { "a circle too long", Question("ABCDEFGHIJ", "ABCDEFGHIJ"), "the circle has 10 letters" },
        { "markup in the circle", Question("ST<R", "ST<R"), "the circle holds '<'" },
        { "a lower-case letter", Question("STAR", "STaR"), "the circle holds 'a'" },
        { "a word of another length", Question("STARS", "STAR"), "the word has 5 letters for a circle of 4" },
        { "markup in the word", Question("<b>S", "STAR"), "the word holds '<'" },
        { "no gap", Question(gaps: []), "the circle has no gap" },
        { "a gap past the circle", Question(gaps: [4], extra: "YFZLCZOOR"), "a gap stands at position 4" },
        { "a gap before the circle", Question(gaps: [-1]), "a gap stands at position -1" },
        { "gaps out of order", Question(gaps: [2, 1], extra: "YFZLCZOO"), "not in ascending order" },
        { "the same gap twice", Question(gaps: [1, 1], extra: "YFZLCZOO"), "not in ascending order" },
        { "a tray of nine", Question(extra: "YFZLCZOO"), "the tray would hold 9 letters" },
        { "a tray of eleven", Question(extra: "YFZLCZOORR"), "the tray would hold 11 letters" },
        { "markup among the extras", Question(extra: "YFZLCZOO<"), "an extra letter is '<'" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_question_that_a_board_cannot_show_is_refused_with_its_reason(string name, LetterCircleQuestionData question, string reason)
    {
        using var scope = new LanguageScope("en");
        // Check returns null on acceptance, so the fallback text makes the assertion fail with the
        // name of the row that slipped through.
        Assert.Contains(reason, LetterCircleFormat.Check(question) ?? $"{name}: accepted", StringComparison.Ordinal);
    }

    [Fact]
    public void Letters_outside_the_current_alphabet_are_refused_in_either_language()
    {
        using (new LanguageScope("tr"))
        {
            Assert.Null(LetterCircleFormat.Check(Question("ADİL", "ADİL", extra: "ÇĞIÖŞÜİAB")));
            Assert.Contains("'Q'", LetterCircleFormat.Check(Question("QUIZ", "QUIZ")), StringComparison.Ordinal);
        }
        // The word that passed in Turkish is refused here for its dotted İ alone.
        using (new LanguageScope("en"))
            Assert.Contains("'İ'", LetterCircleFormat.Check(Question("ADİL", "ADİL")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void The_tutorial_question_and_every_generated_question_pass(string language)
    {
        using var scope = new LanguageScope(language);
        Assert.Null(LetterCircleFormat.Check(LetterCircleQuestionData.TutorialQuestion()));
        for (var level = 1; level <= LetterCircleLevelDataController.GetMaxLevel(); level++)
        {
            var question = (LetterCircleQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.LetterCircle, LetterCircleLevelDataController.GetLevelData(level))!;
            Assert.Null(LetterCircleFormat.Check(question));
        }
    }

    [Fact]
    public void A_record_stored_as_the_developer_tool_writes_it_is_read_and_one_with_markup_is_refused()
    {
        using var scope = new LanguageScope("en");
        // Numbers arrive as long and letters as one-character strings inside object lists, so Read
        // has to convert both. One gap and nine extras again fill the tray of ten.
        var stored = new Dictionary<string, object?>
        {
            ["Word"] = "HELLO",
            ["ShuffledWord"] = "HLELO",
            ["MissingIndexes"] = new List<object?> { 2L },
            ["ExtraLetters"] = new List<object?> { "Y", "F", "Z", "L", "C", "Z", "O", "O", "R" },
        };
        var question = Assert.IsType<LetterCircleQuestionData>(LetterCircleFormat.FixedQuestion.Read(stored, out var reason));
        Assert.Null(reason);
        Assert.Equal(("HLELO", 2, 9), (question.ShuffledWord, question.MissingIndexes[0], question.ExtraLetters.Length));

        // Just the word changes in the same dictionary, so the refusal can come from nothing but
        // the '<'.
        stored["Word"] = "HE<LO";
        Assert.Null(LetterCircleFormat.FixedQuestion.Read(stored, out reason));
        Assert.Contains("'<'", reason, StringComparison.Ordinal);
    }
}
