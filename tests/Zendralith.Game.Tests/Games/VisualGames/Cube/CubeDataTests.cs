/*
 * Pins down how CubeData stores and turns a cube. The constructor takes colours, digits and
 * rotations, in that order, with one entry per face; the turn methods move faces between places
 * and add quarter turns to their digits. Faces prints the six faces as digit/rotation/colour, so
 * one string comparison covers the whole state.
 */
using Game.Zendralith.Games.VisualGames.Cube;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.VisualGames.Cube;

public class CubeDataTests
{
    // Face i (Top, Bottom, Left, Right, Front, Back) with digit i + 1, rotation 0 and colour i.
    private static CubeData Start() => new([0, 1, 2, 3, 4, 5], [1, 2, 3, 4, 5, 6], [0, 0, 0, 0, 0, 0]);

    /// <summary>
    /// "5/0/4" in the first place means that the top shows digit 5, unturned, in colour 4.
    /// </summary>
    private static string Faces(CubeData c) =>
        string.Join(" ", new[] { c.Top, c.Bottom, c.Left, c.Right, c.Front, c.Back }.Select(f => $"{f.Digit}/{f.Rotation}/{f.Color}"));

    /// <summary>
    /// Digit and colour travel together, so a row shows where each face went. For X by 1 the
    /// front's 5 lands on the left and the right's 4 on the front, while top and bottom stay and
    /// turn by 3 and 1 quarters.
    /// </summary>
    [Theory]
    [InlineData("none", 0, 0, 0, "1/0/0 2/0/1 3/0/2 4/0/3 5/0/4 6/0/5")]
    [InlineData("X", 1, 0, 0, "1/3/0 2/1/1 5/0/4 6/0/5 4/0/3 3/0/2")]
    [InlineData("X", 2, 0, 0, "1/2/0 2/2/1 4/0/3 3/0/2 6/0/5 5/0/4")]
    [InlineData("Y", 0, 1, 0, "5/0/4 6/0/5 3/1/2 4/3/3 2/2/1 1/2/0")]
    [InlineData("Y", 0, 2, 0, "2/2/1 1/2/0 3/2/2 4/2/3 6/2/5 5/2/4")]
    [InlineData("Z", 0, 0, 1, "4/0/3 3/0/2 1/0/0 2/0/1 5/3/4 6/1/5")]
    [InlineData("Rotate", 1, 2, 0, "2/3/1 1/1/0 5/2/4 6/2/5 3/2/2 4/2/3")]
    public void The_worked_rotation_table(string operation, int x, int y, int z, string expected)
    {
        var cube = Start();
        switch (operation)
        {
            case "X": cube.RotateX(x); break;
            case "Y": cube.RotateY(y); break;
            case "Z": cube.RotateZ(z); break;
            // The x turns come before the y turns: x = 1 gives the top rotation 3 and the bottom
            // 1, then y = 2 swaps them and adds 2, so digit 2 is on top with 3 and digit 1 below
            // with 5 mod 4 = 1. The other order would leave the top at 1.
            case "Rotate": cube.Rotate(new Vector3Int(x, y, z)); break;
        }

        Assert.Equal(expected, Faces(cube));
    }

    [Fact]
    public void The_constructor_takes_face_i_from_entry_i_and_ignores_later_entries()
    {
        var cube = new CubeData([5, 4, 3, 2, 1, 0, 9], [6, 5, 4, 3, 2, 1, 9], [1, 2, 3, 0, 1, 2, 9]);

        Assert.Equal("6/1/5 5/2/4 4/3/3 3/0/2 2/1/1 1/2/0", Faces(cube));
    }

    [Fact]
    public void Short_or_missing_arrays_fail()
    {
        // Just the colours are one entry short here, which is enough to fail.
        Assert.Throws<IndexOutOfRangeException>(() => new CubeData([0, 1, 2, 3, 4], [1, 2, 3, 4, 5, 6], [0, 0, 0, 0, 0, 0]));
        Assert.Throws<NullReferenceException>(() => new CubeData(null!, [1, 2, 3, 4, 5, 6], [0, 0, 0, 0, 0, 0]));
    }

    [Theory]
    [InlineData('X')]
    [InlineData('Y')]
    [InlineData('Z')]
    public void Turns_about_one_axis_add_up_and_four_give_the_start_back(char axis)
    {
        var start = new CubeData([0, 1, 2, 3, 4, 5], [1, 2, 3, 4, 5, 6], [0, 1, 2, 3, 0, 1]);
        // CubeData is a value type, so without ref the turn would change a copy and be lost.
        void Turn(ref CubeData c, int t)
        {
            if (axis == 'X') c.RotateX(t);
            else if (axis == 'Y') c.RotateY(t);
            else c.RotateZ(t);
        }

        var atOnce = start;
        Turn(ref atOnce, 2);
        var oneByOne = start;
        Turn(ref oneByOne, 1);
        Turn(ref oneByOne, 1);
        Assert.Equal(atOnce, oneByOne);

        var fourTimes = start;
        Turn(ref fourTimes, 4);
        Assert.Equal(start, fourTimes);

        var none = start;
        Turn(ref none, 0);
        Assert.Equal(start, none);
    }

    [Fact]
    public void A_negative_turn_only_changes_the_axis_faces_rotation_by_the_truncated_remainder()
    {
        var cube = Start();
        // A turn of -1 is not taken as three turns forward, which would also move the side faces.
        cube.RotateX(-1);

        // Top: (0 + 3 * -1) rem 4 = -3; Bottom: (0 - 1) rem 4 = -1; no face moves.
        Assert.Equal("1/-3/0 2/-1/1 3/0/2 4/0/3 5/0/4 6/0/5", Faces(cube));
    }

    [Fact]
    public void A_cube_is_copied_on_assignment_and_when_read_from_an_array()
    {
        var stored = new[] { Start() };
        // Reading the element copies the struct, so turning the copy leaves the array's cube as it
        // was.
        var copy = stored[0];
        copy.Rotate(new Vector3Int(1, 1, 1));

        Assert.Equal(Faces(Start()), Faces(stored[0]));
        Assert.NotEqual(Faces(stored[0]), Faces(copy));
    }
}
