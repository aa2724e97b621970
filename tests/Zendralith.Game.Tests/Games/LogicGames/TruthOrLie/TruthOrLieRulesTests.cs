/*
 * Checks the rules that decide whether an assignment of groups fits the statements of a TruthOrLie
 * question. Assignments are written as strings such as TTL, with one letter for each person in
 * speaking order, and Groups and Letters convert them in both directions. The tests go from the
 * truth of a single claim, through the consistency of a whole board and the check of a player's
 * answer, to generated questions, which must have their stored groups as their only solution.
 */
using Game;
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.LogicGames.TruthOrLie;

/// <summary>The consistency rules, solved by trying every assignment; assignments are written one letter a person (T, L, R).</summary>
public class TruthOrLieRulesTests
{
    /// <summary>
    /// Any letter other than T or L becomes the random answerer, so a mistyped letter is not
    /// reported.
    /// </summary>
    private static TruthOrLieStatementGroup[] Groups(string letters)
        => letters.Select(c => c switch { 'T' => TruthOrLieStatementGroup.TruthTeller, 'L' => TruthOrLieStatementGroup.Liar, _ => TruthOrLieStatementGroup.RandomAnswerer }).ToArray();

    /// <summary>
    /// Uses the enumeration value as an index into TLR, which holds only while the groups are
    /// numbered 0, 1 and 2 in that order.
    /// </summary>
    private static string Letters(IEnumerable<TruthOrLieStatementGroup> groups) => string.Concat(groups.Select(g => "TLR"[(int)g]));

    /// <summary>
    /// The callback fills only the fields that the statement type reads; the rest keep their
    /// defaults.
    /// </summary>
    private static TruthOrLieStatement Says(TruthOrLiePerson speaker, int type, Action<TruthOrLieStatement> fields)
    {
        var statement = new TruthOrLieStatement { Person = speaker, StatementType = type };
        fields(statement);
        return statement;
    }

    [Fact]
    public void The_tutorial_question_has_exactly_one_consistent_answer_and_it_is_the_stored_one()
    {
        var question = TruthOrLieQuestionData.TutorialQuestion;

        var solutions = TruthOrLieRules.ConsistentAssignments(question);

        // In TTL, Boy1 truly says that truth tellers outnumber liars (2 to 1), Girl1 truly says
        // that she and Boy1 are alike, and Boy2 falsely calls Boy1 a liar, as a liar must.
        Assert.Equal(["TTL"], solutions.Select(Letters));
        Assert.Equal("TTL", Letters(question.Statements.Select(s => s.Group)));
        // The question once let all three be liars as well.
        Assert.False(TruthOrLieRules.IsConsistent(question.Statements, Groups("LLL")));
    }

    /// <summary>
    /// The numbers in the field strings are enumeration values: groups 0, 1, 2 are T, L, R, and
    /// comparisons 4 and 5 are Less and More. For example, type 3 with group1=1, comparison=4 and
    /// count=2 claims fewer than two liars; TLT has one, so it is true. With comparison=5 and
    /// count=1 it claims more than one liar, which is false.
    /// </summary>
    [Theory]
    // statement type, its fields, assignment of three people, true?
    [InlineData(0, "person1=1 group1=1", "TLT", true)]
    [InlineData(0, "person1=1 group1=1", "TTT", false)]
    [InlineData(1, "group1=0 group2=1 comparison=5", "TTL", true)]
    [InlineData(1, "group1=0 group2=1 comparison=4", "TTL", false)]
    [InlineData(2, "group1=0 group2=2 equal=1", "TRL", true)]
    [InlineData(2, "group1=0 group2=2 equal=0", "TRL", false)]
    [InlineData(3, "group1=1 comparison=4 count=2", "TLT", true)]
    [InlineData(3, "group1=1 comparison=5 count=1", "TLT", false)]
    [InlineData(4, "group1=0 odd=1", "TLT", false)]
    [InlineData(4, "group1=0 odd=0", "TLT", true)]
    [InlineData(5, "group1=2 count=1", "RLT", true)]
    [InlineData(6, "person1=0 person2=2 equal=1", "TLT", true)]
    [InlineData(6, "person1=0 person2=1 equal=1", "TLT", false)]
    public void A_claim_is_true_by_its_type(int type, string fields, string assignment, bool expected)
    {
        // No speaker is set, because IsTrue judges the claim alone; whether the speaker may make
        // it is a matter for IsConsistent.
        var statement = new TruthOrLieStatement { StatementType = type };
        foreach (var pair in fields.Split(' '))
        {
            var (name, value) = (pair.Split('=')[0], int.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            switch (name)
            {
                case "person1": statement.Person1 = (TruthOrLiePerson)value; break;
                case "person2": statement.Person2 = (TruthOrLiePerson)value; break;
                case "group1": statement.Group1 = (TruthOrLieStatementGroup)value; break;
                case "group2": statement.Group2 = (TruthOrLieStatementGroup)value; break;
                case "comparison": statement.Comparison = (TruthOrLieComparison)value; break;
                case "count": statement.Count = value; break;
                case "odd": statement.IsOdd = value == 1; break;
                // The default case stands for the key equal, but it also takes any misspelt key,
                // so new field names need a case of their own.
                default: statement.IsEqual = value == 1; break;
            }
        }

        Assert.Equal(expected, TruthOrLieRules.IsTrue(statement, Groups(assignment)));
    }

    [Theory]
    [InlineData("TRT")]
    [InlineData("RTT")]
    [InlineData("TTT")]
    public void With_three_people_a_parity_claim_about_liars_rules_out_every_assignment_without_a_liar(string assignment)
    {
        // The random answerer may say anything, yet a parity claim about an empty group fits no assignment.
        TruthOrLieStatement[] statements =
        [
            Says(TruthOrLiePerson.Boy1, 4, s => { s.Group1 = TruthOrLieStatementGroup.Liar; s.IsOdd = true; }),
            Says(TruthOrLiePerson.Girl1, 6, s => { s.Person1 = TruthOrLiePerson.Boy1; s.Person2 = TruthOrLiePerson.Girl1; s.IsEqual = true; }),
            Says(TruthOrLiePerson.Boy2, 0, s => { s.Person1 = TruthOrLiePerson.Boy1; s.Group1 = TruthOrLieStatementGroup.TruthTeller; }),
        ];

        Assert.False(TruthOrLieRules.IsConsistent(statements, Groups(assignment)));
        // In RRL there is one liar, so the parity claim has a group to speak of. Boy1 and Girl1
        // answer at random, and Boy2 lies when he calls Boy1 a truth teller. It also shows that
        // two people may be random answerers at once.
        Assert.True(TruthOrLieRules.IsConsistent(statements, Groups("RRL")));
    }

    [Fact]
    public void An_answer_that_fits_the_statements_but_is_not_the_stored_one_is_wrong()
    {
        // Boy1: "Girl1 and I are in the same group"; Girl1: "Boy1 is a liar"; Boy2: "there is one liar". Both
        // LTT and LTL fit; the stored answer is LTT.
        TruthOrLieStatement[] statements =
        [
            Says(TruthOrLiePerson.Boy1, 6, s => { s.Person1 = TruthOrLiePerson.Boy1; s.Person2 = TruthOrLiePerson.Girl1; s.IsEqual = true; s.Group = TruthOrLieStatementGroup.Liar; }),
            Says(TruthOrLiePerson.Girl1, 0, s => { s.Person1 = TruthOrLiePerson.Boy1; s.Group1 = TruthOrLieStatementGroup.Liar; s.Group = TruthOrLieStatementGroup.TruthTeller; }),
            Says(TruthOrLiePerson.Boy2, 5, s => { s.Group1 = TruthOrLieStatementGroup.Liar; s.Count = 1; s.Group = TruthOrLieStatementGroup.TruthTeller; }),
        ];
        // RandomAvailable is left unset, and the expected list below has no R. RLT would fit these
        // statements too if the random answerer were tried.
        var question = new TruthOrLieQuestionData { Statements = statements };

        // With LTT there is one liar, so Boy2 tells the truth; with LTL there are two, so his
        // claim of one is a lie. Boy1's lie and Girl1's truth hold in both. The comparison is
        // ordered, so the solutions must come with T tried before L.
        Assert.Equal(["LTT", "LTL"], TruthOrLieRules.ConsistentAssignments(question).Select(Letters));
        Assert.True(TruthOrLieRules.IsAnswerCorrect(statements, Groups("LTT")));
        Assert.False(TruthOrLieRules.IsAnswerCorrect(statements, Groups("LTL")));
        // TLL does not even fit: Boy1, as a truth teller, would claim to share a group with Girl1,
        // who is a liar.
        Assert.False(TruthOrLieRules.IsAnswerCorrect(statements, Groups("TLL")));
    }

    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 4, 2)]
    [InlineData(4, 4, 3)]
    public void A_generated_question_has_one_consistent_answer_its_stored_groups_and_the_level_s_tokens(int level, int people, int groups)
    {
        // Seeding with the level makes the five questions of a row repeatable, so a failure can be
        // reproduced.
        GameRandom.Seed(level);
        var levelData = GameLevelDataControllerFor(level);
        for (var run = 0; run < 5; run++)
        {
            var question = Assert.IsType<TruthOrLieQuestionData>(QuestionGeneratorController.GenerateQuestion(GameType.TruthOrLie, levelData));

            Assert.Equal(people, question.Statements.Length);
            Assert.Equal(groups, TruthOrLieRules.GroupCount(question.RandomAvailable));
            var solutions = TruthOrLieRules.ConsistentAssignments(question);
            // Comparing with a one-element list checks two things at once: there is exactly one
            // solution, and it is the stored one.
            Assert.Equal([Letters(question.Statements.Select(s => s.Group))], solutions.Select(Letters));
        }
    }

    private static TruthOrLieLevelData GameLevelDataControllerFor(int level)
        => (TruthOrLieLevelData)global::Game.Zendralith.GameCore.GameLevelDataController.GetLevelData(GameType.TruthOrLie, level);
}
