using System.Numerics;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>
/// Where each face of a <see cref="CubeData"/> lies on a real cube, and which way its digit points. Space: x to the
/// right, y up, z towards the viewer; the cube is seen from its front-left-top corner. A face's digit stands upright
/// along the face's "up" when its rotation is 0 and turns a quarter counter-clockwise (seen from outside) per step.
/// The side faces' up is the world's up; the top's and the bottom's up points to the back. With these the turns
/// about the vertical axis and the left-right axis are true turns of the cube, digits included.
/// </summary>
public static class CubeFaces
{
    public const int Top = 0;
    public const int Bottom = 1;
    public const int Left = 2;
    public const int Right = 3;
    public const int Front = 4;
    public const int Back = 5;

    /// <summary>The outward normal, the face's right and the face's up, as seen from outside, for face index 0 to 5.</summary>
    public static (Vector3 Normal, Vector3 Right, Vector3 Up) Frame(int face) => face switch
    {
        Top => (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        Bottom => (-Vector3.UnitY, -Vector3.UnitX, -Vector3.UnitZ),
        Left => (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        Right => (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        Front => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        Back => (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        _ => throw new ArgumentOutOfRangeException(nameof(face), face, "Faces run from 0 (top) to 5 (back)."),
    };

    /// <summary>The direction the top of the digit points to on the face, for a rotation of quarter turns.</summary>
    public static Vector3 DigitUp(int face, int rotation)
    {
        var (_, right, up) = Frame(face);
        // A quarter turn counter-clockwise takes up to left, left to down, down to right.
        return (((rotation % 4) + 4) % 4) switch
        {
            0 => up,
            1 => -right,
            2 => -up,
            _ => right,
        };
    }

    /// <summary>The surface at face index 0 to 5 of the cube.</summary>
    public static SurfaceData Surface(in CubeData cube, int face) => face switch
    {
        Top => cube.Top,
        Bottom => cube.Bottom,
        Left => cube.Left,
        Right => cube.Right,
        Front => cube.Front,
        Back => cube.Back,
        _ => throw new ArgumentOutOfRangeException(nameof(face), face, "Faces run from 0 (top) to 5 (back)."),
    };

    /// <summary>A point of the cube's space on the screen: the isometric view from the front-left-top corner, y up.</summary>
    public static Vector2 Project(Vector3 point)
        => new((point.X + point.Z) / MathF.Sqrt(2f), (point.X + 2f * point.Y - point.Z) / MathF.Sqrt(6f));
}
