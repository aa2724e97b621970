namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>The group a person belongs to: truth tellers say only true statements, liars only false ones.</summary>
public enum TruthOrLieStatementGroup
{
    TruthTeller = 0,
    Liar = 1,
    RandomAnswerer = 2,
}
