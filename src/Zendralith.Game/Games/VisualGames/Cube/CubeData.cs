using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>
/// A dice-like cube as a value: six faces in the index order Top, Bottom, Left, Right, Front, Back. The views show
/// Top, Front and Left. The turns change the value in place; a moving face carries digit, rotation and colour.
/// </summary>
public struct CubeData
{
    public SurfaceData Top;
    public SurfaceData Bottom;
    public SurfaceData Left;
    public SurfaceData Right;
    public SurfaceData Front;
    public SurfaceData Back;

    /// <summary>Face i of (Top, Bottom, Left, Right, Front, Back) takes entry i of each array; entries past the sixth are ignored.</summary>
    /// <exception cref="IndexOutOfRangeException">An array has fewer than six entries.</exception>
    /// <exception cref="NullReferenceException">An array is missing.</exception>
    public CubeData(int[] colors, int[] digits, int[] rotations)
    {
        Top = Face(0);
        Bottom = Face(1);
        Left = Face(2);
        Right = Face(3);
        Front = Face(4);
        Back = Face(5);

        SurfaceData Face(int i) => new() { Digit = digits[i], Rotation = rotations[i], Color = colors[i] };
    }

    /// <summary>Turns about the vertical axis, bringing the front face to the left, <paramref name="times"/> quarter turns.</summary>
    public void RotateX(int times)
    {
        Top.Rotation = (Top.Rotation + 3 * times) % 4;
        Bottom.Rotation = (Bottom.Rotation + times) % 4;
        for (var i = 0; i < times; i++)
            (Left, Front, Right, Back) = (Front, Right, Back, Left);
    }

    /// <summary>Turns about the left-right axis, bringing the front face to the top, <paramref name="times"/> quarter turns.</summary>
    public void RotateY(int times)
    {
        Left.Rotation = (Left.Rotation + times) % 4;
        Right.Rotation = (Right.Rotation + 3 * times) % 4;
        for (var i = 0; i < times; i++)
            (Top, Front, Bottom, Back) = (Front, HalfTurned(Bottom), Back, HalfTurned(Top));
    }

    /// <summary>Turns about the front-back axis, bringing the right face to the top, <paramref name="times"/> quarter turns.</summary>
    public void RotateZ(int times)
    {
        Front.Rotation = (Front.Rotation + 3 * times) % 4;
        Back.Rotation = (Back.Rotation + times) % 4;
        for (var i = 0; i < times; i++)
            (Top, Right, Bottom, Left) = (Right, Bottom, Left, Top);
    }

    /// <summary>RotateX(turns.X), then RotateY(turns.Y), then RotateZ(turns.Z); the turns do not commute.</summary>
    public void Rotate(Vector3Int turns)
    {
        RotateX(turns.X);
        RotateY(turns.Y);
        RotateZ(turns.Z);
    }

    // A face carried over the top or under the bottom arrives upside down.
    private static SurfaceData HalfTurned(SurfaceData face) => face with { Rotation = (face.Rotation + 2) % 4 };
}
