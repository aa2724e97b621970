namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>
/// What makes a TruthOrLie assignment consistent with its statements, and what makes an answer right. An assignment
/// gives person i the group at index i; truth tellers say only true statements, liars only false ones, random
/// answerers either; a parity claim about an empty group fits no assignment at all.
/// </summary>
public static class TruthOrLieRules
{
    /// <summary>Groups on offer: truth teller and liar, and the random answerer when it is available.</summary>
    public static int GroupCount(bool randomAvailable) => randomAvailable ? 3 : 2;

    /// <summary>Whether the statement's claim holds for the assignment (a parity claim about an empty group holds neither way).</summary>
    public static bool IsTrue(TruthOrLieStatement statement, IReadOnlyList<TruthOrLieStatementGroup> groups)
        => IsTrue(statement, groups, depth: 0, statements: null);

    /// <summary>True when every statement fits its speaker's group in the assignment.</summary>
    public static bool IsConsistent(IReadOnlyList<TruthOrLieStatement> statements, IReadOnlyList<TruthOrLieStatementGroup> groups)
    {
        for (var i = 0; i < statements.Count; i++)
        {
            var statement = statements[i];
            if (statement.StatementType == 4 && Count(groups, statement.Group1) == 0)
                return false;
            var truth = IsTrue(statement, groups, 0, statements);
            var speaker = groups[(int)statement.Person];
            if (speaker == TruthOrLieStatementGroup.TruthTeller && !truth)
                return false;
            if (speaker == TruthOrLieStatementGroup.Liar && truth)
                return false;
        }
        return true;
    }

    /// <summary>Every assignment of the groups on offer that fits all the statements.</summary>
    public static List<TruthOrLieStatementGroup[]> ConsistentAssignments(TruthOrLieQuestionData question)
    {
        var n = question.Statements.Length;
        var g = GroupCount(question.RandomAvailable);
        var found = new List<TruthOrLieStatementGroup[]>();
        var total = 1;
        for (var i = 0; i < n; i++)
            total *= g;
        for (var code = 0; code < total; code++)
        {
            var groups = new TruthOrLieStatementGroup[n];
            var rest = code;
            for (var p = n - 1; p >= 0; p--)
            {
                groups[p] = (TruthOrLieStatementGroup)(rest % g);
                rest /= g;
            }
            if (IsConsistent(question.Statements, groups))
                found.Add(groups);
        }
        return found;
    }

    /// <summary>Right when every row's group is the stored group of its statement; the rules are not applied again.</summary>
    public static bool IsAnswerCorrect(IReadOnlyList<TruthOrLieStatement> statements, IReadOnlyList<TruthOrLieStatementGroup> answer)
    {
        for (var i = 0; i < statements.Count; i++)
        {
            if (answer[i] != statements[i].Group)
                return false;
        }
        return true;
    }

    private static bool IsTrue(TruthOrLieStatement s, IReadOnlyList<TruthOrLieStatementGroup> groups, int depth, IReadOnlyList<TruthOrLieStatement>? statements)
    {
        switch (s.StatementType)
        {
            case 0:
                return groups[(int)s.Person1] == s.Group1;
            case 1:
                return Compare(Count(groups, s.Group1), s.Comparison, Count(groups, s.Group2));
            case 2:
                return (Count(groups, s.Group1) == Count(groups, s.Group2)) == s.IsEqual;
            case 3:
                return Compare(Count(groups, s.Group1), s.Comparison, s.Count);
            case 4:
                var number = Count(groups, s.Group1);
                return number > 0 && number % 2 == 1 == s.IsOdd;
            case 5:
                return Count(groups, s.Group1) == s.Count;
            case 6:
                return (groups[(int)s.Person1] == groups[(int)s.Person2]) == s.IsEqual;
            default:
                // Never generated: "what Person1 says is true (or false)", about the first statement Person1 speaks.
                if (statements == null || depth > 0)
                    return s.Validity;
                foreach (var other in statements)
                {
                    if (other.Person == s.Person1)
                        return IsTrue(other, groups, depth + 1, statements) == s.Validity;
                }
                return s.Validity;
        }
    }

    private static bool Compare(int left, TruthOrLieComparison comparison, int right) => comparison switch
    {
        TruthOrLieComparison.AtLeast => left >= right,
        TruthOrLieComparison.AtMost => left <= right,
        TruthOrLieComparison.Equal => left == right,
        TruthOrLieComparison.NotEqual => left != right,
        TruthOrLieComparison.Less => left < right,
        _ => left > right,
    };

    private static int Count(IReadOnlyList<TruthOrLieStatementGroup> groups, TruthOrLieStatementGroup group)
    {
        var count = 0;
        foreach (var g in groups)
        {
            if (g == group)
                count++;
        }
        return count;
    }
}
