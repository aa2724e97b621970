namespace GameCore;

/// <summary>Base of the question records that generators and games build.</summary>
public class QuestionData
{
}
