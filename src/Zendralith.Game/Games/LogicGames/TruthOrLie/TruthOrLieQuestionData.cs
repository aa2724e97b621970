using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>One TruthOrLie question: statement i is spoken by person i.</summary>
public class TruthOrLieQuestionData : QuestionData
{
    public TruthOrLieStatement[] Statements = [];

    /// <summary>Whether the random answerer is on offer (three group tokens instead of two).</summary>
    public bool RandomAvailable;

    /// <summary>
    /// The fixed tutorial question, new on every read, with one consistent answer: truth teller, truth teller, liar.
    /// Boy1 says there are more truth tellers than liars, Girl1 that she and Boy1 are in the same group, Boy2 that
    /// Boy1 is a liar.
    /// </summary>
    public static TruthOrLieQuestionData TutorialQuestion => new()
    {
        RandomAvailable = false,
        Statements =
        [
            new TruthOrLieStatement
            {
                Person = TruthOrLiePerson.Boy1,
                StatementType = 1,
                Group1 = TruthOrLieStatementGroup.TruthTeller,
                Group2 = TruthOrLieStatementGroup.Liar,
                Comparison = TruthOrLieComparison.More,
                Group = TruthOrLieStatementGroup.TruthTeller,
            },
            new TruthOrLieStatement
            {
                Person = TruthOrLiePerson.Girl1,
                StatementType = 6,
                Person1 = TruthOrLiePerson.Boy1,
                Person2 = TruthOrLiePerson.Girl1,
                IsEqual = true,
                Group = TruthOrLieStatementGroup.TruthTeller,
            },
            new TruthOrLieStatement
            {
                Person = TruthOrLiePerson.Boy2,
                StatementType = 0,
                Person1 = TruthOrLiePerson.Boy1,
                Group1 = TruthOrLieStatementGroup.Liar,
                Group = TruthOrLieStatementGroup.Liar,
            },
        ],
    };
}
