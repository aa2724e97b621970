using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>The checks a Cube question read from a tournament must pass before it reaches the board.</summary>
public static class CubeFormat
{
    public static FixedQuestionFormat FixedQuestion { get; } = FixedQuestionFormat.Of<CubeQuestionData>(Check);

    /// <summary>Why the question cannot be played, or null: five or six cubes in all, each face a digit, a turn and a colour the view has.</summary>
    public static string? Check(CubeQuestionData question)
    {
        if (question.CorrectCubeData is not { Length: 4 or 5 })
            return $"the board shows five or six cubes, not {(question.CorrectCubeData?.Length ?? 0) + 1}";
        for (var i = 0; i < question.CorrectCubeData.Length; i++)
            if (Cube(question.CorrectCubeData[i]) is { } reason)
                return $"cube {i}: {reason}";
        return Cube(question.FakeCubeData) is { } fake ? "the odd cube: " + fake : null;
    }

    private static string? Cube(in CubeData cube)
    {
        for (var face = 0; face < 6; face++)
        {
            var surface = CubeFaces.Surface(cube, face);
            if (surface.Digit is < 0 or > 9)
                return $"face {face} has the digit {surface.Digit}";
            if (surface.Rotation is < 0 or > 3)
                return $"face {face} is turned {surface.Rotation} quarters";
            if (surface.Color < 0 || surface.Color >= CubeArt.FaceColors.Count)
                return $"face {face} has the colour {surface.Color}";
        }
        return null;
    }
}
