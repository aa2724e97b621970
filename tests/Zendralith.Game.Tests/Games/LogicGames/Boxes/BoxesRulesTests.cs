/*
 * Checks the Boxes rules without opening a window: which ball placements fit a question, when an
 * opened chest settles the answer, and when a statement is true. Generated questions are solved
 * again by BoxesRules.Solutions, which ties the generator to the solver. The text tests need a
 * Localizer in the engine's services, so the constructor registers one built from a small table,
 * and Dispose closes the host that holds it. Placements are compared as strings such as ".o...",
 * one character per chest with 'o' for a ball.
 */
using Game;
using Game.Zendralith.Games.LogicGames.Boxes;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.LogicGames.Boxes;

public sealed class BoxesRulesTests : IDisposable
{
    /// <summary>
    /// The English lies line holds the placeholder twice and the Turkish one once, so the tests see
    /// that each occurrence is filled.
    /// </summary>
    private const string Csv = """
        Key,English,Turkish
        Boxes/NumberOfLies,{[PARAM]} lie(s) ({[PARAM]}),{[PARAM]} yalan
        Boxes/NumberOfBalls,{[PARAM]} ball(s),{[PARAM]} top
        Boxes/Statement_1,Empty,Boş
        Boxes/Statement_4,Ball in {[PARAM]},{[PARAM]} dolu
        """;

    private readonly HeadlessHost host = new();
    private readonly Localizer localizer = new(LocalizationTable.Read(new StringReader(Csv)), "English");

    public BoxesRulesTests() => host.Engine.Services.Set(localizer);

    public void Dispose() => host.Dispose();

    private static string Chests(IEnumerable<bool> balls) => string.Concat(balls.Select(b => b ? 'o' : '.'));

    [Fact]
    public void The_tutorial_question_has_one_placement_the_ball_in_chest_2_with_the_lie_on_chest_4()
    {
        var question = BoxesQuestionData.TutorialQuestion;

        var placements = BoxesRules.Solutions(question);

        Assert.Equal([".o..."], placements.Select(Chests));
        // IsTrue takes the zero-based position of the chest that carries the statement. Chest 4
        // claims a ball beside it, but chests 3 and 5 are empty, so only index 3 comes out as a
        // lie.
        Assert.Equal([false, false, false, true, false], question.Statements.Select((s, i) => !BoxesRules.IsTrue(s, i, placements[0])));
    }

    /// <summary>
    /// The found count already includes the chest just opened: a ball with 1 of 1 wins, while 1 of
    /// 2 gives null and play goes on. An empty chest loses whatever was found before.
    /// </summary>
    [Theory]
    // the chest just opened held a ball?, ball chests opened so far, balls in the question, verdict (null: goes on)
    [InlineData(false, 0, 1, false)]
    [InlineData(false, 1, 2, false)]
    [InlineData(true, 1, 2, null)]
    [InlineData(true, 2, 2, true)]
    [InlineData(true, 1, 1, true)]
    public void An_answer_is_lost_at_the_first_empty_chest_and_won_when_the_last_ball_is_found(bool openedBall, int ballsFound, int ballCount, bool? expected)
    {
        Assert.Equal(expected, BoxesRules.Verdict(openedBall, ballsFound, ballCount));
    }

    /// <summary>
    /// Types 0 and 1 speak of the chest itself (ball, empty), 2 and 3 of its neighbours (a ball
    /// beside it, none beside it), and 4 of a named chest. End chests have one neighbour: for chest
    /// 4 in "...o." only index 3 counts. The named chest counts from 1, so 3 means index 2 in
    /// "..o..".
    /// </summary>
    [Theory]
    // statement type, chest named, chest (0-based), balls, true?
    [InlineData(0, 0, 1, ".o...", true)]
    [InlineData(1, 0, 1, ".o...", false)]
    [InlineData(2, 0, 0, ".o...", true)]
    [InlineData(2, 0, 4, "...o.", true)]
    [InlineData(2, 0, 2, "o...o", false)]
    [InlineData(3, 0, 0, "..o..", true)]
    [InlineData(3, 0, 4, "...o.", false)]
    [InlineData(4, 3, 2, "..o..", true)]
    [InlineData(4, 3, 0, "...o.", false)]
    public void A_statement_is_true_by_its_type_and_the_chests_beside_it(int type, int named, int chest, string balls, bool expected)
    {
        var statement = new BoxesStatement { StatementType = type, BoxIndex = named };

        Assert.Equal(expected, BoxesRules.IsTrue(statement, chest, balls.Select(c => c == 'o').ToArray()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_generated_question_has_one_placement_with_its_lies_and_the_chests_with_balls_are_it(int level)
    {
        var data = BoxesLevelDataController.GetLevelData(level);
        for (var run = 0; run < 5; run++)
        {
            var question = Assert.IsType<BoxesQuestionData>(QuestionGeneratorController.GenerateQuestion(GameType.Boxes, data));

            // Comparing whole lists fails on no placement, on a second one, and on a single one
            // that differs from the balls stored in the statements.
            Assert.Equal([Chests(question.Statements.Select(s => s.HasBall))], BoxesRules.Solutions(question).Select(Chests));
        }
    }

    [Fact]
    public void The_rules_text_puts_the_lies_line_first_with_bold_counts_and_no_newline_at_the_end()
    {
        var question = BoxesQuestionData.TutorialQuestion;
        // With two balls and one lie the counts differ, so swapped numbers would show up in the
        // text.
        question.BallCount = 2;

        Assert.Equal("<b>1</b> lie(s) (<b>1</b>)\n<b>2</b> ball(s)", BoxesLocalizationHelper.GetRulesString(question));
        // The same question gives the new text after the switch, so the helper must look up the
        // language at each call.
        localizer.CurrentLanguage = "Turkish";
        Assert.Equal("<b>1</b> yalan\n<b>2</b> top", BoxesLocalizationHelper.GetRulesString(question));
    }

    [Theory]
    [InlineData(4, 2, "Ball in <b>#2</b>")]
    [InlineData(1, 0, "Empty")]
    public void A_statement_names_its_chest_as_a_bold_number_sign_and_number(int type, int named, string expected)
    {
        // BoxIndex goes into the text unchanged, as it already counts from 1. The template of type
        // 1 has no placeholder, so its 0 does not appear.
        Assert.Equal(expected, BoxesLocalizationHelper.GetStatementString(new BoxesStatement { StatementType = type, BoxIndex = named }));
    }
}
