/*
 * Ties the cube's data to what is drawn, in three layers. CubeFaces gives each face a normal,
 * right and up direction in space, and the data's turns are compared with real rotations of those
 * vectors. CubeArt.SetLinearMap is then checked to place a square face on a slanted outline. Last,
 * a CubePiece is initialised with cubes and its colours, digits and angles are read back, which
 * shows whether the odd cube can be told from the real one by sight.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.VisualGames.Cube;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;
using Zendralith.Game.Tests.QuestionGeneration;

namespace Zendralith.Game.Tests.Games.VisualGames.Cube;

/// <summary>
/// The cube as drawn: each face's place and digit direction on a real cube, the turns the questions use as true turns
/// of it, the isometric faces, and the odd cube's view unlike the view of any turn of the real one.
/// </summary>
public sealed class CubeViewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// One view serves a whole test, and each Initialize overwrites what it showed before.
    /// </summary>
    private readonly CubePiece view;

    public CubeViewTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        var canvas = Canvas.Create(host.Scene);
        var root = canvas.RectTransform.CreateUiChild("Root");
        root.Stretch();
        view = CubeArt.Piece(root);
        view.SetTransform(Vector2.Zero, new Vector2(500f, 460f));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static Vector3 Turn(Vector3 v, int x, int y)
    {
        // A turn about the vertical axis takes the front (+z) to the left (-x); one about the left-right axis the front to the top.
        var m = Matrix4x4.Identity;
        // Vector3.Transform multiplies the vector from the left, so the first factor acts first:
        // the x turns come before the y turns, in the same order as CubeData.Rotate.
        for (var i = 0; i < x; i++)
            m *= Matrix4x4.CreateRotationY(-MathF.PI / 2f);
        for (var i = 0; i < y; i++)
            m *= Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        return Vector3.Transform(v, m);
    }

    /// <summary>
    /// The tolerance absorbs the rounding of quarter turns computed with MathF.PI.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, drawn {actual}");

    [Theory, InlineData(0), InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5)]
    public void Every_face_seen_from_outside_has_its_right_then_its_up_turning_about_its_normal(int face)
    {
        var (normal, right, up) = CubeFaces.Frame(face);
        // Right x up must give the outward normal; a frame that fails this would draw its face
        // mirrored.
        Near(normal, Vector3.Cross(right, up), "right x up");
        // One quarter takes the digit's up to the face's left, so positive rotations run
        // counterclockwise as seen from outside.
        Near(-right, CubeFaces.DigitUp(face, 1), "a quarter turn");
        Near(-up, CubeFaces.DigitUp(face, 2), "a half turn");
        Near(right, CubeFaces.DigitUp(face, -1), "a quarter back");
    }

    /// <summary>
    /// Sixteen pairs of x and y turns from 0 to 3; z stays 0 in this test.
    /// </summary>
    public static TheoryData<int, int> Turns()
    {
        var data = new TheoryData<int, int>();
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 4; y++)
                data.Add(x, y);
        return data;
    }

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_turns_of_the_questions_move_every_face_and_its_digit_as_the_cube_itself_turns(int x, int y)
    {
        // Six different digits identify the faces after the turn, and the mixed rotations make
        // errors in the digits' directions visible.
        var start = new CubeData([0, 1, 2, 3, 4, 5], [1, 2, 3, 4, 5, 6], [1, 3, 0, 2, 1, 3]);
        var turned = start;
        turned.Rotate(new Vector3Int(x, y, 0));

        for (var face = 0; face < 6; face++)
        {
            var now = CubeFaces.Surface(turned, face);
            var from = Enumerable.Range(0, 6).Single(f => CubeFaces.Surface(start, f).Digit == now.Digit);
            // The normal of the digit's old face, turned in space, must be the normal of its new
            // one. With x = 1 digit 5 starts on the front, +z turns to -x, and the data must have
            // it on the left.
            Near(Turn(CubeFaces.Frame(from).Normal, x, y), CubeFaces.Frame(face).Normal, $"where digit {now.Digit} lies");
            // The place alone is not enough: the digit's up direction has to follow the same
            // rotation.
            Near(Turn(CubeFaces.DigitUp(from, CubeFaces.Surface(start, from).Rotation), x, y), CubeFaces.DigitUp(face, now.Rotation),
                $"where digit {now.Digit} points");
        }
    }

    [Fact]
    public void The_faces_are_the_corner_view_of_a_cube_the_top_above_the_front_on_the_right_and_the_left_on_the_left()
    {
        // (-1, 1, 1) is the left, top, front corner, nearest to the viewer. It projects to the
        // origin, so the three visible faces meet at the centre of the view.
        var corner = CubeFaces.Project(new Vector3(-1f, 1f, 1f));
        Assert.Equal(Vector2.Zero, corner);
        Assert.True(CubeFaces.Project(Vector3.UnitY).Y > 0.5f);
        Assert.True(CubeFaces.Project(Vector3.UnitZ).X > 0.5f);
        Assert.True(CubeFaces.Project(-Vector3.UnitX).X < -0.5f);
        // The three faces meet along the near edges without a gap: their corners at the near corner coincide.
        foreach (var face in CubeArt.VisibleFaces)
        {
            var (normal, right, up) = CubeFaces.Frame(face);
            // The cube reaches from -1 to 1 on each axis, so a face's corners are its normal plus
            // or minus right and up.
            var corners = new[] { normal + right + up, normal + right - up, normal - right + up, normal - right - up };
            Assert.Contains(corners, c => Vector3.Distance(c, new Vector3(-1f, 1f, 1f)) < 1e-5f);
        }
    }

    /// <summary>
    /// Each row holds the images of the x and y unit vectors. Besides slanted faces there are a
    /// plain stretch (2 and 3), a plain quarter turn and an uneven skew.
    /// </summary>
    public static TheoryData<float, float, float, float> Maps => new()
    {
        { 0.707f, 0.408f, 0f, 0.816f },
        { 0.707f, -0.408f, 0f, 0.816f },
        { 0.707f, 0.408f, -0.707f, 0.408f },
        { 2f, 0f, 0f, 3f },
        { 0f, 1f, -1f, 0f },
        { 1f, 0.5f, 0.2f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_turn_a_stretch_and_a_turn_put_a_face_square_on_any_parallelogram(float ax, float ay, float bx, float by)
    {
        // A single object with a rotation and a scale cannot produce a skew, but a rotated child
        // inside a scaled and rotated parent can.
        var outer = host.Scene.CreateObject("Outer").RectTransform();
        var inner = outer.CreateUiChild("Inner");
        CubeArt.SetLinearMap(outer, inner, new Vector2(ax, ay), new Vector2(bx, by));

        var m = inner.WorldMatrix;
        var origin = Vector2.Transform(Vector2.Zero, m);
        // Subtracting the image of the origin removes any offset and leaves only the linear part
        // to compare.
        var x = Vector2.Transform(Vector2.UnitX, m) - origin;
        var y = Vector2.Transform(Vector2.UnitY, m) - origin;
        Assert.Equal(ax, x.X, 4);
        Assert.Equal(ay, x.Y, 4);
        Assert.Equal(bx, y.X, 4);
        Assert.Equal(by, y.Y, 4);
    }

    [Theory, InlineData(true), InlineData(false)]
    public void A_view_shows_the_top_front_and_left_faces_lit_with_their_digits_turned(bool digits)
    {
        var cube = new CubeData([5, 4, 3, 2, 1, 0], [6, 5, 4, 3, 2, 1], [1, 2, 3, 0, 2, 1]);
        view.Initialize(cube, digits);

        foreach (var (surface, face, value) in new[] { (view.topSurface, CubeFaces.Top, cube.Top), (view.frontSurface, CubeFaces.Front, cube.Front), (view.leftSurface, CubeFaces.Left, cube.Left) })
        {
            Assert.Equal(CubeArt.Lit(CubeArt.FaceColors[value.Color], face), surface.image.Color);
            Assert.Equal(digits, surface.digitText.GameObject.ActiveSelf);
            // The digit is written even when its text object is hidden, so this holds for both
            // cases.
            Assert.Equal(value.Digit.ToString(System.Globalization.CultureInfo.InvariantCulture), surface.digitText.Value);
            // A quarter is 90 degrees, so the left face's rotation 3 reads 270.
            Assert.Equal(value.Rotation * 90f, surface.digitText.RectTransform.LocalEulerAngles.Z);
        }
    }

    // What the player sees of a view: each visible tile's colour and, when digits show, its digit and the digit's turn.
    private string Seen(CubeData cube, bool digits)
    {
        // The shared view is redrawn here and must be read into the string before the next call.
        view.Initialize(cube, digits);
        return string.Join(" | ", new[] { view.topSurface, view.frontSurface, view.leftSurface }.Select(s =>
            digits ? $"{s.image.Color} {s.digitText.Value} {s.digitText.RectTransform.LocalEulerAngles.Z}" : $"{s.image.Color}"));
    }

    [Theory, InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    public void The_odd_cube_never_looks_like_any_turn_of_the_real_cube(int level)
    {
        var data = CubeLevelDataController.GetLevelData(level);
        var questions = Seeds.Generate(150, () => (CubeQuestionData)new CubeQuestionGenerator().GenerateQuestion(data));

        Seeds.All(questions, q =>
        {
            var odd = Seen(q.FakeCubeData, q.DigitEnabled);
            // ToList draws the turns once. Left lazy, the query would redraw them for each of the
            // comparisons below.
            var turns = CubeQuestionGenerator.Orientations(q.CorrectCubeData[0]).Select(o => Seen(o, q.DigitEnabled)).ToList();
            // Appearance is compared, not data: two cubes that differ only on hidden faces would
            // look alike and make the question unanswerable.
            Assert.DoesNotContain(odd, turns);
            // The correct cubes must each look like some turn of the first one, or there would be
            // more than one odd cube.
            Assert.All(q.CorrectCubeData, c => Assert.Contains(Seen(c, q.DigitEnabled), turns));
        });
    }
}
