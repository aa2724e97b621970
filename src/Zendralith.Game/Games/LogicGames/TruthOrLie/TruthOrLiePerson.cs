namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>The people of a question; a question with n people uses the first n.</summary>
public enum TruthOrLiePerson
{
    Boy1 = 0,
    Girl1 = 1,
    Boy2 = 2,
    Girl2 = 3,
}
