using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>One TruthOrLie question: statement i is spoken by person i.</summary>
public class TruthOrLieQuestionData : QuestionData
{
    public TruthOrLieStatement[] Statements = [];

    /// <summary>Whether the random answerer is on offer (three group tokens instead of two).</summary>
    public bool RandomAvailable;

    /// <summary>
    /// The fixed tutorial question, new on every read; its stored answer is truth teller, truth teller, liar
    /// (all three liars is consistent too, but the stored groups decide).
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
                StatementType = 0,
                Person1 = TruthOrLiePerson.Boy1,
                Group1 = TruthOrLieStatementGroup.TruthTeller,
                Group = TruthOrLieStatementGroup.TruthTeller,
            },
            new TruthOrLieStatement
            {
                Person = TruthOrLiePerson.Boy2,
                StatementType = 6,
                Person1 = TruthOrLiePerson.Boy1,
                Person2 = TruthOrLiePerson.Girl1,
                IsEqual = false,
                Group = TruthOrLieStatementGroup.Liar,
            },
        ],
    };
}
