using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.NumbersGames.Equalize;

/// <summary>The checks an Equalize question read from a tournament must pass before it reaches the board.</summary>
public static class EqualizeFormat
{
    /// <summary>Longest side a board shows.</summary>
    public const int MaxSideLength = 24;

    public static FixedQuestionFormat FixedQuestion { get; } = FixedQuestionFormat.Of<EqualizeQuestionData>(Check);

    /// <summary>Why the question cannot be played, or null: digits and operators only, extra positions on the side.</summary>
    public static string? Check(EqualizeQuestionData question) => Side("left", question.LeftEquation) ?? Side("right", question.RightEquation);

    private static string? Side(string name, EqualizeEquationData side)
    {
        if (side.Equation.Length is 0 or > MaxSideLength)
            return $"the {name} side has {side.Equation.Length} characters";
        foreach (var c in side.Equation)
            if (c is not (>= '0' and <= '9' or '+' or '-' or '*' or '/'))
                return $"the {name} side holds '{c}'";
        foreach (var k in side.ExtraIndexes)
            if (k < 0 || k >= side.Equation.Length)
                return $"the {name} side names position {k}";
        return null;
    }
}
