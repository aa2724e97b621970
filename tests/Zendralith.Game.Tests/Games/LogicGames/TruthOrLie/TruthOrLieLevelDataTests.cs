/*
 * Pins fixed data of the TruthOrLie game as literal values: the defaults of a level record, the
 * enumeration numbers and the tutorial question. The three tests share no state and need no host.
 * The numbers matter because rule tests and widgets turn them into enumeration values, letters or
 * indexes, so a reordered enumeration would change their meaning without a compile error.
 */
using Game;
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.LogicGames.TruthOrLie;

public class TruthOrLieLevelDataTests
{
    [Fact]
    public void A_record_made_outside_the_table_has_four_people_and_the_random_answerer()
    {
        // No level is passed in, so the values checked below are the record's own defaults and not
        // a row of the level table.
        var data = new TruthOrLieLevelData();

        LevelTables.AssertBase(data, 1, 120);
        Assert.Equal((4, true, 4), (data.PeopleCount, data.RandomAvailable, data.GetMaxLevel()));
    }

    [Fact]
    public void The_enumerations_keep_their_numbers()
    {
        Assert.Equal([0, 1, 2], Enum.GetValues<TruthOrLieStatementGroup>().Select(v => (int)v));
        Assert.Equal(["Boy1", "Girl1", "Boy2", "Girl2"], Enum.GetNames<TruthOrLiePerson>());
        Assert.Equal(["AtLeast", "AtMost", "Equal", "NotEqual", "Less", "More"], Enum.GetNames<TruthOrLieComparison>());
        // GetNames returns names in ascending order of value, so with More at 5 the six names, if
        // their values are distinct, must run from 0 to 5.
        Assert.Equal(5, (int)TruthOrLieComparison.More);
    }

    [Fact]
    public void The_tutorial_question_is_three_statements_answered_truth_truth_liar_and_new_on_every_read()
    {
        var question = TruthOrLieQuestionData.TutorialQuestion;

        Assert.False(question.RandomAvailable);
        Assert.Equal(3, question.Statements.Length);

        var more = question.Statements[0];
        Assert.Equal((TruthOrLiePerson.Boy1, 1, TruthOrLieStatementGroup.TruthTeller), (more.Person, more.StatementType, more.Group));
        Assert.Equal((TruthOrLieStatementGroup.TruthTeller, TruthOrLieStatementGroup.Liar, TruthOrLieComparison.More), (more.Group1, more.Group2, more.Comparison));

        var same = question.Statements[1];
        Assert.Equal((TruthOrLiePerson.Girl1, 6, TruthOrLieStatementGroup.TruthTeller), (same.Person, same.StatementType, same.Group));
        Assert.Equal((TruthOrLiePerson.Boy1, TruthOrLiePerson.Girl1, true), (same.Person1, same.Person2, same.IsEqual));

        var isLiar = question.Statements[2];
        Assert.Equal((TruthOrLiePerson.Boy2, 0, TruthOrLieStatementGroup.Liar), (isLiar.Person, isLiar.StatementType, isLiar.Group));
        Assert.Equal((TruthOrLiePerson.Boy1, TruthOrLieStatementGroup.Liar), (isLiar.Person1, isLiar.Group1));

        // Statement types 1, 6 and 0 use none of these three fields, so they must keep their
        // default values.
        foreach (var statement in question.Statements)
            Assert.Equal((false, false, 0), (statement.IsOdd, statement.Validity, statement.Count));

        // Spoils one copy to show that the next read builds new statements too; a shared array
        // would return Liar in the last assertion.
        question.Statements[0].Group = TruthOrLieStatementGroup.Liar;
        Assert.NotSame(question, TruthOrLieQuestionData.TutorialQuestion);
        Assert.Equal(TruthOrLieStatementGroup.TruthTeller, TruthOrLieQuestionData.TutorialQuestion.Statements[0].Group);
    }
}
