/*
 * Tests the gate that a stored Cube question passes before it is played. CubeFormat.Check returns
 * null for a question the board can show and otherwise a text naming the cube, the face and the
 * value at fault. CubeFormat.FixedQuestion.Read builds the question from nested dictionaries and
 * applies the same rules, returning null together with the reason.
 */
using Game.Zendralith.Games.VisualGames.Cube;

namespace Zendralith.Game.Tests.Games.VisualGames.Cube;

public class CubeFormatTests
{
    /// <summary>
    /// Only the top face varies, which is why the expected reasons name face 0. The parameters run
    /// digit, rotation, colour, but the constructor wants colours first.
    /// </summary>
    private static CubeData Cube(int digit = 1, int rotation = 0, int color = 0)
        => new([color, 1, 2, 3, 4, 5], [digit, 2, 3, 4, 5, 6], [rotation, 0, 0, 0, 0, 0]);

    /// <summary>
    /// The board's count is the correct cubes plus the odd one, so four entries make five cubes and
    /// three are refused as 4. Cubes are numbered from 0 in the reasons, and the fake is called
    /// "the odd cube".
    /// </summary>
    public static TheoryData<string, CubeQuestionData, string?> Questions => new()
    {
        { "five cubes", new CubeQuestionData { CorrectCubeData = [Cube(), Cube(), Cube(), Cube()], FakeCubeData = Cube() }, null },
        { "six cubes", new CubeQuestionData { CorrectCubeData = [Cube(), Cube(), Cube(), Cube(), Cube()], FakeCubeData = Cube() }, null },
        { "four cubes", new CubeQuestionData { CorrectCubeData = [Cube(), Cube(), Cube()], FakeCubeData = Cube() }, "the board shows five or six cubes, not 4" },
        { "seven cubes", new CubeQuestionData { CorrectCubeData = [Cube(), Cube(), Cube(), Cube(), Cube(), Cube()], FakeCubeData = Cube() }, "the board shows five or six cubes, not 7" },
        { "a colour past the list", new CubeQuestionData { CorrectCubeData = [Cube(), Cube(color: 6), Cube(), Cube()], FakeCubeData = Cube() }, "cube 1: face 0 has the colour 6" },
        { "a negative colour", new CubeQuestionData { CorrectCubeData = [Cube(), Cube(), Cube(), Cube()], FakeCubeData = Cube(color: -1) }, "the odd cube: face 0 has the colour -1" },
        { "a digit of two places", new CubeQuestionData { CorrectCubeData = [Cube(digit: 12), Cube(), Cube(), Cube()], FakeCubeData = Cube() }, "cube 0: face 0 has the digit 12" },
        { "a fifth quarter turn", new CubeQuestionData { CorrectCubeData = [Cube(), Cube(), Cube(), Cube(rotation: 4)], FakeCubeData = Cube() }, "cube 3: face 0 is turned 4 quarters" },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void A_tournament_question_is_played_only_when_the_board_can_show_it(string what, CubeQuestionData question, string? reason)
    {
        // A null reason means accepted. Assert.True is used so that a failure prints the case's
        // name and the reason actually given.
        Assert.True(reason == CubeFormat.Check(question), $"{what}: {CubeFormat.Check(question)}");
    }

    [Fact]
    public void A_stored_question_is_read_back_into_its_cubes()
    {
        // The numbers are boxed as long, so the reader has to convert them to the int fields of a
        // face.
        static Dictionary<string, object?> Face(int digit, int rotation, int color) => new() { ["Digit"] = (long)digit, ["Rotation"] = (long)rotation, ["Color"] = (long)color };
        static Dictionary<string, object?> Map(int first) => new()
        {
            ["Top"] = Face(first, 1, 0), ["Bottom"] = Face(2, 0, 1), ["Left"] = Face(3, 0, 2),
            ["Right"] = Face(4, 0, 3), ["Front"] = Face(5, 0, 4), ["Back"] = Face(6, 0, 5),
        };
        var stored = new Dictionary<string, object?>
        {
            ["CorrectCubeData"] = new List<object?> { Map(1), Map(1), Map(1), Map(1) },
            ["FakeCubeData"] = Map(1),
            ["DigitEnabled"] = true,
        };

        var question = (CubeQuestionData?)CubeFormat.FixedQuestion.Read(stored, out var reason);
        Assert.Null(reason);
        Assert.Equal(4, question!.CorrectCubeData.Length);
        // Map(1) gives the top digit 1, one quarter turn and colour 0.
        Assert.Equal((1, 1, 0), (question.FakeCubeData.Top.Digit, question.FakeCubeData.Top.Rotation, question.FakeCubeData.Top.Color));

        // Only the odd cube is spoiled, so the refusal shows that Read checks it as well as the
        // correct cubes.
        stored["FakeCubeData"] = Map(11);
        Assert.Null(CubeFormat.FixedQuestion.Read(stored, out reason));
        Assert.Equal("the odd cube: face 0 has the digit 11", reason);
    }
}
