namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>
/// One person's statement. <see cref="StatementType"/> picks the claim (0 person in group, 1 group count compared
/// with another, 2 two group counts same or different, 3 group count compared with a number, 4 group count odd or
/// even, 5 group count equals a number, 6 two people in the same or different groups, 7 a truth value about a
/// person); each type reads only its own fields.
/// </summary>
public class TruthOrLieStatement
{
    public int StatementType;

    /// <summary>The speaker's group in the solution: what the board compares the player's answer with.</summary>
    public TruthOrLieStatementGroup Group;

    public TruthOrLieStatementGroup Group1;
    public TruthOrLieStatementGroup Group2;

    /// <summary>The speaker.</summary>
    public TruthOrLiePerson Person;

    public TruthOrLiePerson Person1;
    public TruthOrLiePerson Person2;
    public TruthOrLieComparison Comparison;
    public bool IsOdd;
    public bool IsEqual;
    public bool Validity;
    public int Count;
}
