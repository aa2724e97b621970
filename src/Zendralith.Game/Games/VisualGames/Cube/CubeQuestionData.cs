using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>One Cube question: turned copies of one cube, and the cube that differs.</summary>
public class CubeQuestionData : QuestionData
{
    /// <summary>The same cube after different turns; one fewer than the cubes shown.</summary>
    public CubeData[] CorrectCubeData = [];

    /// <summary>The cube that differs: the right answer.</summary>
    public CubeData FakeCubeData;

    /// <summary>Whether the faces show their digits.</summary>
    public bool DigitEnabled;
}
