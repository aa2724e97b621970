using Common;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.VisualGames.Cube;
using Zendralith.Engine;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Cube questions: one painted cube shown in several distinct turns, and an odd cube made of the same digits with
/// new digit rotations and, where the level asks, another order of colours. The odd cube never looks like any
/// turn of the real cube.
/// </summary>
public class CubeQuestionGenerator : QuestionGenerator
{
    /// <exception cref="ArgumentException">The level neither changes colours nor shows digits, so no odd cube can look different.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The cube count is outside 2 to 17: the copies need distinct turns, of which there are 16.</exception>
    public override QuestionData GenerateQuestion(LevelData levelData)
    {
        var level = (CubeLevelData)levelData;
        if (level.CubeCount is < 2 or > 17)
            throw new ArgumentOutOfRangeException(nameof(levelData), level.CubeCount, "CubeCount must be 2 to 17.");
        if (!level.ChangeColor && !level.ShowDigits)
            throw new ArgumentException("A cube without digits needs changed colours to tell the odd one apart.", nameof(levelData));

        int[] colors = [0, 1, 2, 3, 4, 5];
        int[] digits = [1, 2, 3, 4, 5, 6];
        colors.Shuffle();
        digits.Shuffle();

        var fakeColors = (int[])colors.Clone();
        var fakeDigits = (int[])digits.Clone();
        if (level.ChangeColor)
            ShuffleUntilDifferent(fakeColors, colors);

        var rotations = RandomRotations();
        var copies = new CubeData[level.CubeCount - 1];
        var turns = new List<Vector3Int>(copies.Length);
        for (var k = 0; k < copies.Length; k++)
        {
            var turn = RandomTurns();
            while (turns.Contains(turn))
                turn = RandomTurns();
            turns.Add(turn);
            copies[k] = new CubeData(colors, digits, rotations);
            copies[k].Rotate(turn);
        }

        var orientations = Orientations(new CubeData(colors, digits, rotations));
        var fake = new CubeData(fakeColors, fakeDigits, RandomRotations());
        // An odd cube that some turn of the real cube shows alike would leave no right answer.
        while (orientations.Any(o => LooksAlike(o, fake, level.ShowDigits)))
        {
            if (level.ChangeColor)
                ShuffleUntilDifferent(fakeColors, colors);
            fake = new CubeData(fakeColors, fakeDigits, RandomRotations());
        }

        return new CubeQuestionData { CorrectCubeData = copies, FakeCubeData = fake, DigitEnabled = level.ShowDigits };
    }

    /// <summary>Six face rotations, each a quarter-turn count in 0 to 3.</summary>
    public int[] RandomRotations()
    {
        var rotations = new int[6];
        for (var i = 0; i < rotations.Length; i++)
            rotations[i] = GameRandom.Range(0, 4);
        return rotations;
    }

    /// <summary>A turn (x, y, 0): x drawn first, then y, each 0 to 3 quarter turns.</summary>
    public Vector3Int RandomTurns()
    {
        var x = GameRandom.Range(0, 4);
        var y = GameRandom.Range(0, 4);
        return new Vector3Int(x, y, 0);
    }

    /// <summary>One quarter-turn count in 0 to 3.</summary>
    public int RandomRotation() => GameRandom.Range(0, 4);

    /// <summary>
    /// The 24 orientations of a cube, reached by the turns the copies use: about the vertical axis, then the
    /// left-right axis, then the vertical axis again. (Turns about the front-back axis are left out: the copies never
    /// use them, and they do not carry the digit rotations the same way.)
    /// </summary>
    public static List<CubeData> Orientations(CubeData cube)
    {
        var all = new List<CubeData>(24);
        for (var x = 0; x < 4; x++)
        {
            for (var y = 0; y < 4; y++)
            {
                for (var x2 = 0; x2 < 4; x2++)
                {
                    var turned = cube;
                    turned.RotateX(x);
                    turned.RotateY(y);
                    turned.RotateX(x2);
                    if (!all.Contains(turned))
                        all.Add(turned);
                }
            }
        }
        return all;
    }

    /// <summary>Whether the faces a view shows (top, front, left) look the same: colour, and digit with its rotation when digits show.</summary>
    public static bool LooksAlike(CubeData a, CubeData b, bool showDigits)
        => FaceAlike(a.Top, b.Top, showDigits) && FaceAlike(a.Front, b.Front, showDigits) && FaceAlike(a.Left, b.Left, showDigits);

    private static bool FaceAlike(SurfaceData a, SurfaceData b, bool showDigits)
        => a.Color == b.Color && (!showDigits || (a.Digit == b.Digit && a.Rotation == b.Rotation));

    private static void ShuffleUntilDifferent(int[] order, int[] other)
    {
        do
            order.Shuffle();
        while (order.AsSpan().SequenceEqual(other));
    }
}
