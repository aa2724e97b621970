namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>One lettered choice of a statement.</summary>
public class ChoicesChoice
{
    /// <summary>What the choice says: a letter, a statement number, a count, a pair "a-b" or a relation "X&lt;Y".</summary>
    public string ChoiceText = "";

    /// <summary>The choice's label by position: "A" to "E".</summary>
    public string ChoiceChar = "";

    public bool IsCorrect;
}
