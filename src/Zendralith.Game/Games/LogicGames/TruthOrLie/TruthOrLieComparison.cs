namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>The comparison of a counting claim; questions use only Less and More.</summary>
public enum TruthOrLieComparison
{
    AtLeast = 0,
    AtMost = 1,
    Equal = 2,
    NotEqual = 3,
    Less = 4,
    More = 5,
}
