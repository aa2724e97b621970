/*
 * Checks that each generated truth-or-lie puzzle has exactly one way to assign people to groups
 * and that the question records that assignment. Claim works out whether a statement is true for a
 * given assignment, Fits applies the speaker rules to all statements, and Solutions tries every
 * assignment through Fits. This solver is separate from the generator, whose own CheckSolution is
 * tested with hand-made cases. An assignment is an array indexed by person, holding 0 for a truth
 * teller, 1 for a liar and 2 for a random answerer.
 */
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class TruthOrLieQuestionGeneratorTests
{
    // Reads the claims from the finished statements, not from the generator's table.
    private static bool Claim(TruthOrLieStatement s, int[] groupOf, int n)
    {
        // Counts the members of a group among the first n people, the speaker included.
        int Size(TruthOrLieStatementGroup g) => groupOf.Take(n).Count(x => x == (int)g);
        return s.StatementType switch
        {
            0 => groupOf[(int)s.Person1] == (int)s.Group1,
            1 => s.Comparison switch
            {
                TruthOrLieComparison.Less => Size(s.Group1) < Size(s.Group2),
                TruthOrLieComparison.More => Size(s.Group1) > Size(s.Group2),
                _ => throw new InvalidOperationException($"comparison {s.Comparison}"),
            },
            2 => s.IsEqual == (Size(s.Group1) == Size(s.Group2)),
            3 => s.Comparison switch
            {
                TruthOrLieComparison.Less => Size(s.Group1) < s.Count,
                TruthOrLieComparison.More => Size(s.Group1) > s.Count,
                _ => throw new InvalidOperationException($"comparison {s.Comparison}"),
            },
            4 => s.IsOdd == (Size(s.Group1) % 2 == 1),
            5 => Size(s.Group1) == s.Count,
            6 => s.IsEqual == (groupOf[(int)s.Person1] == groupOf[(int)s.Person2]),
            _ => throw new InvalidOperationException($"kind {s.StatementType}"),
        };
    }

    /// <summary>
    /// An assignment fits when truth tellers make true claims and liars make false ones. One broken
    /// statement is enough to reject it.
    /// </summary>
    private static bool Fits(TruthOrLieStatement[] statements, int[] groupOf)
    {
        var n = statements.Length;
        foreach (var s in statements)
        {
            // An odd or even claim about an empty group rules out the assignment, whoever speaks.
            // Without this check, a liar could say that an empty group has an odd number of
            // members and still fit.
            if (s.StatementType == 4 && groupOf.Take(n).All(x => x != (int)s.Group1))
                return false;
            var speaker = (TruthOrLieStatementGroup)groupOf[(int)s.Person];
            var truth = Claim(s, groupOf, n);
            // A random answerer matches neither half of the condition, so that person's claim puts
            // no limit on the assignment.
            if ((speaker == TruthOrLieStatementGroup.TruthTeller && !truth) || (speaker == TruthOrLieStatementGroup.Liar && truth))
                return false;
        }
        return true;
    }

    /// <summary>Every assignment that fits, by brute force over all g^n.</summary>
    private static List<int[]> Solutions(TruthOrLieQuestionData q)
    {
        var n = q.Statements.Length;
        // Without random answerers only groups 0 and 1 are tried, which gives 2^n assignments
        // instead of 3^n.
        var g = q.RandomAvailable ? 3 : 2;
        var found = new List<int[]>();
        var total = (int)Math.Pow(g, n);
        for (var code = 0; code < total; code++)
        {
            var groupOf = new int[n];
            // Reads code as a number in base g, with person 0 as the lowest digit. With two groups
            // and three people, code 6 gives 0, 1, 1.
            for (int p = 0, rest = code; p < n; p++, rest /= g)
                groupOf[p] = rest % g;
            if (Fits(q.Statements, groupOf))
                found.Add(groupOf);
        }
        return found;
    }

    [Theory, InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    public void Every_question_has_one_solution_and_records_it(int level)
    {
        var data = TruthOrLieLevelDataController.GetLevelData(level);
        // The seeds run in parallel, so each run builds its own generator and only the level data
        // is shared.
        var questions = Seeds.Generate(1000, () => (TruthOrLieQuestionData)new TruthOrLieQuestionGenerator().GenerateQuestion(data));

        Seeds.All(questions, q =>
        {
            Assert.Equal(data.PeopleCount, q.Statements.Length);
            Assert.Equal(data.RandomAvailable, q.RandomAvailable);
            // No kind of statement appears twice in a question. With kinds 0 to 6, that allows at
            // most seven people.
            Assert.Equal(q.Statements.Length, q.Statements.Select(s => s.StatementType).Distinct().Count());
            for (var j = 0; j < q.Statements.Length; j++)
            {
                var s = q.Statements[j];
                Assert.Equal((TruthOrLiePerson)j, s.Person);
                Assert.InRange(s.StatementType, 0, 6);
                // Nobody makes a claim about their own group in this kind of statement.
                if (s.StatementType == 0)
                    Assert.NotEqual(s.Person, s.Person1);
                // Comparing a group with itself would give a claim whose truth does not depend on
                // the assignment.
                if (s.StatementType is 1 or 2)
                    Assert.NotEqual(s.Group1, s.Group2);
                if (s.StatementType == 6)
                    Assert.NotEqual(s.Person1, s.Person2);
                // A question without random answerers must not mention that group, not even in a
                // field its kind of statement does not use.
                if (!data.RandomAvailable)
                    Assert.True(s.Group1 != TruthOrLieStatementGroup.RandomAnswerer && s.Group2 != TruthOrLieStatementGroup.RandomAnswerer);
            }

            // Single fails both when no assignment fits and when several do, and otherwise returns
            // the one found.
            var solution = Assert.Single(Solutions(q));
            Assert.Equal(solution, q.Statements.Select(s => (int)s.Group));
        });
    }

    /// <summary>
    /// The meaning of p1 to p3 depends on the kind. In kinds 1 and 3 the values 4 and 5 stand for
    /// fewer and more, held in p3 for kind 1 and in p2 for kind 3. In kinds 2 and 6 a p3 of 0
    /// claims equality and 1 denies it. In kind 4 a p2 of 1 means odd and 0 means even.
    /// </summary>
    public static TheoryData<int, int, int, int, int[], bool> Cases => new()
    {
        // kind, p1, p2, p3, everyone's group (person 0 speaks), whether the claim holds for those groups
        { 0, 1, 1, 0, [0, 1, 0], true },      // "person 1 is a liar"
        { 0, 2, 1, 0, [1, 1, 0], false },
        { 1, 0, 1, 4, [1, 1, 0], true },      // "fewer truth tellers than liars"
        { 1, 0, 1, 5, [0, 1, 1], false },
        { 2, 0, 1, 0, [2, 1, 0], true },      // "as many truth tellers as liars"
        { 2, 0, 1, 1, [0, 1, 2], false },
        { 3, 1, 4, 2, [0, 1, 0], true },      // "fewer than 2 liars"
        { 3, 1, 5, 1, [1, 0, 0], false },     // "more than 1 liar"
        { 4, 0, 1, 0, [1, 0, 1], true },      // "an odd number of truth tellers"
        { 4, 0, 0, 0, [0, 1, 0], true },      // "an even number of truth tellers"
        { 4, 1, 0, 0, [2, 0, 0], false },     // "an even number of liars": none, which never holds
        { 5, 1, 1, 0, [1, 1, 0], false },     // "exactly 1 liar"
        { 5, 1, 1, 0, [2, 1, 0], true },
        { 6, 1, 2, 0, [0, 1, 1], true },      // "persons 1 and 2 are in the same group"
        { 6, 1, 2, 1, [1, 1, 0], true },      // "... in different groups"
        { 6, 0, 2, 0, [1, 1, 0], false },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_truth_teller_must_say_the_truth_a_liar_must_not_and_a_random_answerer_may_say_anything(int kind, int p1, int p2, int p3, int[] groups, bool claim)
    {
        // Each row of the table is one speaker's statement, and only row 0 is filled because only
        // person 0 is checked.
        var param = new int[7, 4];
        (param[0, 0], param[0, 1], param[0, 2], param[0, 3]) = (kind, p1, p2, p3);
        // Members per group: the groups 1, 1, 0 give the counts 1, 2, 0.
        var gr = new int[3];
        foreach (var g in groups)
            gr[g]++;
        // In the row with groups 2, 0, 0 there is no liar, so the claim about liars fails even
        // though a random answerer speaks.
        var emptyOddEven = kind == 4 && gr[p1] == 0;
        // For a liar the claim is turned round. With groups 1, 1, 0 the claim that person 2 is a
        // liar is false, so the check must pass.
        var expected = !emptyOddEven && groups[0] switch { 0 => claim, 1 => !claim, _ => true };

        // Only the first person's statement is checked; the counts cover all three.
        Assert.Equal(expected, TruthOrLieQuestionGenerator.CheckSolution(groups, 1, gr, param));
    }

    [Fact]
    public void A_question_comes_from_the_seeded_shared_source()
    {
        var data = TruthOrLieLevelDataController.GetLevelData(4);
        string Make()
        {
            // Seeding inside the helper puts both calls at the start of the same stream. Seeding
            // once outside would let the second question continue where the first one stopped.
            GameRandom.Seed(42);
            var q = (TruthOrLieQuestionData)new TruthOrLieQuestionGenerator().GenerateQuestion(data);
            return string.Join(";", q.Statements.Select(s => $"{s.StatementType}{s.Group1}{s.Group2}{s.Person1}{s.Person2}{s.Count}{s.IsEqual}{s.IsOdd}{s.Group}"));
        }

        Assert.Equal(Make(), Make());
    }
}
