namespace Game.Zendralith.GameCore;

/// <summary>Base of the question records that generators, tutorials and tournament data build.</summary>
public class QuestionData
{
}
