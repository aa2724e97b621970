namespace Common;

/// <summary>Second payload of <see cref="GameplayFinished"/>; carries nothing.</summary>
public class GameplayResultData
{
}
