namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>One numbered statement: its kind (0 to 8), the kind's parameter and its choices in display order.</summary>
public class ChoicesStatement
{
    public int StatementIndex;

    /// <summary>A statement number for kind 0, a letter for kinds 1, 4, 6 and 7; empty or null for the others.</summary>
    public string? Parameter;

    public ChoicesChoice[] Choices = [];
}
